/*
 * Checks how NudgeHaptics turns haptic types into small offsets of the interface or the camera.
 * Time comes only from Advance, which takes the current time in seconds rather than a step, so the
 * tests choose the moments at which they read the offsets.
 */
using System.Numerics;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Haptics;

namespace Lugnut.Desktop.Tests.Window;

public class NudgeHapticsTests
{
    [Fact]
    public void A_selection_ticks_the_interface_one_pixel_down_and_back()
    {
        var haptics = new NudgeHaptics();
        // Sets the clock before Play, so the nudge is timed from 10: still showing at 10.03, over
        // by 10.2.
        haptics.Advance(10);
        haptics.Play(HapticTypes.Selection);

        haptics.Advance(10.03);
        Assert.Equal(new Vector2(0, 1), haptics.InterfaceOffset);
        Assert.Equal(Vector3.Zero, haptics.CameraOffset);

        haptics.Advance(10.2);
        Assert.Equal(Vector2.Zero, haptics.InterfaceOffset);
    }

    [Fact]
    public void A_heavy_impact_shakes_the_camera_and_a_tap_during_it_does_not_cut_it_short()
    {
        var haptics = new NudgeHaptics();
        haptics.Play(HapticTypes.HeavyImpact);
        haptics.Advance(0.05);
        // This lighter haptic arrives mid-shake and must not replace it, so the camera is still
        // displaced at 0.1.
        haptics.Play(HapticTypes.Selection);

        haptics.Advance(0.1);
        Assert.NotEqual(Vector3.Zero, haptics.CameraOffset);
        haptics.Advance(1);
        Assert.Equal(Vector3.Zero, haptics.CameraOffset);
    }

    [Fact]
    public void A_warning_shakes_sideways()
    {
        var haptics = new NudgeHaptics();
        haptics.Play(HapticTypes.Warning);
        // ToList runs the query once; left lazy, each assertion would advance the haptics again,
        // with time jumping back.
        var sideways = Enumerable.Range(1, 20).Select(i =>
        {
            haptics.Advance(i * 0.01);
            return haptics.InterfaceOffset;
        }).ToList();

        Assert.All(sideways, o => Assert.Equal(0, o.Y));
        Assert.Contains(sideways, o => o.X > 0);
        Assert.Contains(sideways, o => o.X < 0);
    }

    [Fact]
    public void Switched_off_nothing_moves()
    {
        var haptics = new NudgeHaptics { Enabled = false };
        haptics.Play(HapticTypes.HeavyImpact);
        haptics.Advance(0.1);

        Assert.Equal(Vector2.Zero, haptics.InterfaceOffset);
        Assert.Equal(Vector3.Zero, haptics.CameraOffset);
        // A haptic refused while disabled is not counted either.
        Assert.Equal(0, haptics.Played);
    }
}
