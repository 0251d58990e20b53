/*
 * Checks that the camera follows the count in PlacesCount: it starts on the framing of the current
 * count, eases to each new one, and is left alone when its controller lacks the parameter. The
 * constructor wires one world, clock, log and systems runner, and the tests drive
 * CameraControlSystem by writing to the shared _places variable. LoadCamera builds the scene and
 * Frames steps it: pending scenes, behaviours, systems, then animators. Errors from the log and
 * from systems both collect in _failures, which each test expects to be empty at its end.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Game.Gameplay.Mediation;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

// The camera on a loaded scene, stepped as the frame does: systems, then scene behaviours and animators.
public sealed class PlacesCameraTests : IDisposable
{
    private const float Step = 0.05f;

    private readonly World _world = new();
    private readonly EngineLog _log = new();
    private readonly FrameClock _clock = new();
    private readonly GlobalsContext _globals;
    private readonly SceneManager _scenes;
    private readonly SystemsRunner _runner;
    private readonly AnimatorStep _animators = new();
    private readonly List<string> _failures = [];
    private readonly GlobalVariableInt _places;

    public PlacesCameraTests()
    {
        // Subscribed before the globals and scenes are built, so errors logged while they are
        // being set up are collected too.
        _log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                _failures.Add(m.Text);
            }
        };
        _globals = new GlobalsContext(_world, new MemoryKeyValueStore(), _log);
        _scenes = new SceneManager(_log, _world, _clock);
        _runner = new SystemsRunner(_world, (e, _) => _failures.Add(e.ToString()));
        _places = _globals.Register(new GlobalVariableInt("PlacesCount", 1));
        _runner.Add(new CameraControlSystem { PlacesCount = _places });
        // The runner starts while no scene is loaded, so the system has to pick up a camera that
        // arrives later.
        _runner.Start();
    }

    public void Dispose()
    {
        _runner.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Each count gets a distinct pose, so a wrong framing can't pass for the right one: count 3
    /// gives position (30, 20, -30), a turn of 0.3 radians and a field of view of 43.
    /// </summary>
    private static CameraFraming Framing(int count) =>
        new(new Vector3(count * 10f, 20f, -30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, count * 0.1f), 40f + count);

    [Fact]
    public void The_camera_takes_the_framing_of_the_current_count_at_once_then_eases_to_each_new_one()
    {
        // The count is set before the camera exists, so the first framing must come from the
        // current value and not from a change seen while running.
        _places.Value = 3;
        var (camera, animator) = LoadCamera();
        Frames(2);
        Assert.Equal(3, animator.Parameters.GetInteger(PlacesCameraAnimator.PlacesCountParameter));
        AssertAt(camera, Framing(3));

        Frames(1, () => _places.Value = 5);
        Frames(2);
        Assert.True(camera.IsFraming, "A new count eases the camera over.");
        var moving = camera.CurrentFraming.Position.X;
        // X runs from 30 (count 3) to 50 (count 5); a value strictly between them proves the
        // camera has left the old framing without jumping to the new one.
        Assert.InRange(moving, 30.01f, 49.99f);

        // About 1.3 seconds of frames, enough for the ease to finish and IsFraming to drop.
        Frames((int)(1.3f / Step));
        Assert.False(camera.IsFraming);
        AssertAt(camera, Framing(5));

        // A count without an authored framing keeps the last one.
        Frames(1, () => _places.Value = 8);
        Frames((int)(1.3f / Step));
        AssertAt(camera, Framing(5));
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_camera_whose_controller_has_no_place_count_is_left_alone()
    {
        var node = new Node("Camera");
        var animator = new Animator(new AnimatorControllerBuilder("Other").AddInteger("Zoom").State("Idle", "Idle", 1f).Build());
        node.AddBehaviour(new CameraAnimatorProvider(animator));
        _scenes.Register("Other", () => Scene("Other", node));
        _scenes.LoadAdditive("Other");

        Frames(1, () => _places.Value = 4);

        // Zoom is the only parameter this controller has, so it would show a count of 4 written to
        // the wrong place.
        Assert.Equal(0, animator.Parameters.GetInteger("Zoom"));
        Assert.Empty(_failures);
    }

    /// <summary>
    /// Builds a camera node with six framings, for counts 1 to 6, and queues its scene. The node
    /// starts at (0, 50, 0), which matches none of the framings. The scene goes live only at the
    /// next ApplyPending, so call Frames before checking the camera.
    /// </summary>
    private (Camera Camera, Animator Animator) LoadCamera()
    {
        var node = new Node("Camera") { Position = new Vector3(0, 50, 0) };
        var camera = node.AddBehaviour(new Camera());
        var animator = new Animator(PlacesCameraAnimator.Build(6)) { UseUnscaledTime = true };
        node.AddBehaviour(new AnimatorBehaviour(_animators, animator));
        node.AddBehaviour(new CameraAnimatorProvider(animator));
        node.AddBehaviour(new PlacesCameraFraming(animator, camera, [.. Enumerable.Range(1, 6).Select(Framing)]));
        _scenes.Register("Field", () => Scene("Field", node));
        _scenes.LoadAdditive("Field");
        return (camera, animator);
    }

    private static Scene Scene(string name, Node root)
    {
        var scene = new Scene(name);
        scene.AddRoot(root);
        return scene;
    }

    /// <summary>
    /// Runs whole frames; the optional action runs once, in the first of them. It comes after
    /// BeginFrame, so a value it sets belongs to that frame, and before the systems that read it.
    /// The commits let each later stage see entities and components changed by the one before.
    /// </summary>
    private void Frames(int count, Action? before = null)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(Step);
            _globals.BeginFrame();
            if (i == 0)
            {
                before?.Invoke();
            }

            _scenes.ApplyPending();
            _world.Commit();
            _scenes.UpdateBehaviours();
            _world.Commit();
            _runner.RunUpdate(Step);
            _animators.Run(_clock);
        }
    }

    private static void AssertAt(Camera camera, CameraFraming expected)
    {
        var now = camera.CurrentFraming;
        Assert.True(Vector3.Distance(expected.Position, now.Position) < 1e-3f, $"camera at {now.Position}, expected {expected.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, now.Rotation)) > 0.9999f);
        Assert.Equal(expected.FieldOfView, now.FieldOfView, 3);
    }
}
