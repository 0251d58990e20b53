/*
 * Checks how the neon repair drives the alpha of both tubes over its work. The first test samples
 * the alpha after every frame as a share of the work and then checks windows of that curve: dark,
 * flash, half-lit, flicker, steady. The second repeats the repair after Undo to show that the
 * alpha recorded at set-up survives being faded to zero.
 */
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class InstallNeonTests
{
    // Long enough that each 0.5 % flash spans many frames.
    private const float Work = 64f;

    [Fact]
    public void The_tubes_stay_dark_for_71_percent_of_the_work_then_flicker_on_and_stay_lit()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var neon = RepairAssets.Create(rig, "InstallNeon", Work).Initialize(car.Neon, 0, 0);
        neon.Undo();
        var colour = car.LeftTube.Material.Color;

        neon.Execute(car.Mechanic, car.Hand);
        Assert.True(car.Neon.ActiveSelf);

        var samples = new List<(double Share, float Left, float Right)>();
        var start = rig.Now;
        // Runs 5 % past the work so that the steady light is sampled after completion too. One
        // frame is 1/4096 of the work, so a 1 % window holds about 41 samples.
        while (rig.Now - start < Work * 1.05)
        {
            rig.Frame();
            samples.Add(((rig.Now - start) / Work, car.LeftTube.Material.Alpha, car.RightTube.Material.Alpha));
            Assert.Equal((colour.R, colour.G, colour.B), (car.LeftTube.Material.Color.R, car.LeftTube.Material.Color.G, car.LeftTube.Material.Color.B));
        }

        const float lit = CarTree.NeonAlpha;
        Assert.All(samples, s => Assert.Equal(s.Left, s.Right));
        Assert.All(samples.Where(s => s.Share <= 0.71), s => Assert.Equal(0f, s.Left));
        Assert.True(Peak(samples, 0.71, 0.72) > 0.95f * lit);
        // Half of 0.8 is 0.4. The bounds stay 0.001 inside the plateau, about four frames, to keep
        // the flash edges out.
        Assert.All(samples.Where(s => s.Share is > 0.721 and < 0.779), s => Assert.Equal(lit / 2, s.Left, 5));
        Assert.True(Peak(samples, 0.78, 0.80) > 0.95f * lit);
        Assert.True(samples.Where(s => s.Share is > 0.785 and < 0.80).Min(s => s.Left) < 0.05f * lit);
        Assert.All(samples.Where(s => s.Share > 0.801), s => Assert.Equal(lit, s.Left, 5));
    }

    [Fact]
    public void A_second_visit_fits_the_tubes_dark_again_and_lights_them_to_the_alpha_set_up()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var neon = (InstallNeon)RepairAssets.Create(rig, "InstallNeon", 1).Initialize(car.Neon, 0, 0);
        neon.Execute(car.Mechanic, car.Hand);
        rig.Run(1.5);
        neon.Undo();

        neon.Execute(car.Mechanic, car.Hand);
        // No frame has run since Execute, so the tubes must go dark within the calls themselves.
        Assert.Equal(0f, car.RightTube.Material.Alpha);
        rig.Run(1.5);
        Assert.Equal(CarTree.NeonAlpha, car.RightTube.Material.Alpha, 5);
    }

    /// <summary>
    /// Both bounds are exclusive, and Max throws if no sample falls between them. Reading the left
    /// tube is enough because the two were compared beforehand.
    /// </summary>
    private static float Peak(List<(double Share, float Left, float Right)> samples, double from, double to) =>
        samples.Where(s => s.Share > from && s.Share < to).Max(s => s.Left);
}
