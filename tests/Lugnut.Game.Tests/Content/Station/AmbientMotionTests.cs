/*
 * A full session is stepped on the shipped content, and the swaying nodes of the first station are
 * watched for three seconds. Their rotations are compared with a pose recorded at the start, to
 * show that they lean slightly, stay in place and do not move in unison.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Content.Station;

/// <summary>The shipped first field: its scenery moves a little, and only a little.</summary>
public class AmbientMotionTests
{
    [Fact]
    public void Trees_sway_a_few_degrees_about_where_they_stand_out_of_step_with_each_other()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
            SplashSeconds = 0,
        });
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);
        var scene = session.Scenes.LoadedScenes.Single(s => s.Name == "Station_1");
        var sways = new List<Sway>();
        scene.GetBehaviours(sways);
        // More than five are required so that the Take(6) below really yields six trees to
        // compare.
        Assert.True(sways.Count > 5, $"{sways.Count} swaying things");
        var trees = sways.Select(s => s.Node).Take(6).ToList();
        // Values are copied out here, so later steps cannot change the recorded pose.
        var rest = trees.Select(t => (t.Position, t.LocalRotation)).ToList();

        var largest = 0f;
        var angles = new List<float>();
        // 180 steps of 1/60 s make three seconds, long enough for a slow sway to show.
        for (var i = 0; i < 60 * 3; i++)
        {
            session.Step(1 / 60.0);
            angles.Clear();
            for (var k = 0; k < trees.Count; k++)
            {
                Assert.Equal(rest[k].Position, trees[k].Position);
                // The angle between two rotations is twice the arc cosine of their dot product;
                // 0.9998, for example, gives about 2.3 degrees. The absolute value is needed
                // because q and -q are the same rotation, and the clamp keeps rounding just above
                // 1 from making Acos return NaN.
                var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(rest[k].LocalRotation, trees[k].LocalRotation)), 0, 1)) * 180 / MathF.PI;
                angles.Add(angle);
                largest = MathF.Max(largest, angle);
            }
        }

        // Measured from a frame already leaning: at most twice the lean either way.
        Assert.InRange(largest, 0.3f, 4f);
        // The list is cleared at each step, so it holds the angles of the last frame only, and
        // they must not all be equal.
        Assert.True(angles.Distinct().Count() > 1, "every tree leans the same way at once");
        Assert.Equal(0, session.StepFailures);
    }
}
