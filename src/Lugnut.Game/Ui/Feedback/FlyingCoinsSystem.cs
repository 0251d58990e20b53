/*
 * Animates payouts as coins flying from a world position to the icon of the coins panel. OnAwake
 * builds a fixed pool of hidden coin elements, and needs the position event assigned beforehand.
 * Each drawn frame, every published position is projected to the window and claims pool slots with
 * staggered start times; then all claimed slots advance along their curves in unscaled time. A
 * landing frees its slot and restarts the panel icon's bump. The icon found by the latest launch
 * is the one that bumps, whichever payout the coin belongs to.
 */
using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Mechanics;

namespace Lugnut.Game.Ui.Feedback;

/// <summary>
/// Coins paid fly from where the repair was to the coins panel: a few coin sprites on a curve, one after
/// another, and the panel's coin gives a small bump as each lands. The sprites are made once and reused,
/// so a payout costs no allocation.
/// </summary>
public sealed class FlyingCoinsSystem : UpdateSystem
{
    public const string CanvasName = "FlyingCoins";
    public const string TargetPath = "CoinsPanel/Icon";
    public const int CoinsPerPayout = 5;
    public const float FlightSeconds = 0.7f;
    private const float Stagger = 0.07f;
    private const float Size = 30;
    private const int MaxCoins = 30;

    public GlobalEventVector3 coinsFlyFrom = null!;

    private readonly UiContext _ui;
    private readonly SceneManager _scenes;
    private readonly IFrameTime _time;
    private readonly Flight[] _flights = new Flight[MaxCoins];
    /// <summary>
    /// The seed is fixed, so scatter and bows follow the same random sequence in each run.
    /// </summary>
    private readonly Random _scatter = new(7);
    private Canvas _canvas = null!;
    private float _bump;
    private UiElement? _target;
    private Node? _camera;

    public FlyingCoinsSystem(UiContext ui, SceneManager scenes, IFrameTime time)
    {
        _ui = ui;
        _scenes = scenes;
        _time = time;
    }

    /// <summary>Coins in the air now.</summary>
    public int InFlight { get; private set; }

    public override void OnAwake()
    {
        // Checked at set-up because OnUpdate reads the event without a null check.
        if (coinsFlyFrom is null)
        {
            throw new InvalidOperationException($"{nameof(FlyingCoinsSystem)}.{nameof(coinsFlyFrom)} is not bound to a position event.");
        }

        _canvas = ScreenParts.Canvas(_ui, CanvasName, 15);
        for (var i = 0; i < MaxCoins; i++)
        {
            var element = _canvas.CreateChild("Coin");
            element.Transform.SetTopLeftRect(0, 0, Size, Size);
            // With a centred pivot, a position places the middle of the coin, and scaling in
            // flight keeps it there.
            element.Transform.Pivot = new Vector2(0.5f);
            var image = element.AddComponent<Image>();
            image.Sprite = "coin";
            image.RaycastTarget = false;
            element.SetActive(false);
            // Free takes a slot only when its element is inactive, its age is below zero and it is
            // not Waiting, so the pool must start this way.
            _flights[i] = new Flight { Element = element, Age = -1 };
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        // Nobody sees the coins when nothing is drawn (headless): moving them would only make layout work.
        if (!_scenes.DrawsFrames)
        {
            return;
        }

        if (coinsFlyFrom.IsPublished)
        {
            foreach (var at in coinsFlyFrom.BatchedChanges)
            {
                Launch(at);
            }
        }

        // Runs after the launches, so the first coin of a new payout starts moving in the same
        // frame.
        Fly(_time.UnscaledDeltaTime);
    }

    /// <summary>Where a world point shows in the window, in pixels; null when the camera does not see it.</summary>
    public static Vector2? Project(Vector3 point, Node camera, float fieldOfView, Vector2 screen)
    {
        var d = point - camera.Position;
        var rotation = camera.Rotation;
        // Depth along the camera's forward axis, +Z. Points behind the camera or nearer than 0.01
        // are rejected before the division by z; points off to the side still get a position,
        // outside the window.
        var z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        if (z <= 0.01f || screen.X <= 0 || screen.Y <= 0)
        {
            return null;
        }

        var aspect = screen.X / screen.Y;
        // Dividing by 360 instead of 180 gives half the angle in radians, which the tangent needs.
        var tanV = MathF.Tan(ViewAspect.VerticalFieldOfView(fieldOfView, aspect) * MathF.PI / 360f);
        var x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)) / (z * tanV * aspect);
        var y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation)) / (z * tanV);
        // Both x and y run from -1 to 1 across the view, and y is flipped because pixels count
        // downward. A point straight ahead in a 1920 by 1080 window gives (960, 540).
        return new Vector2((x + 1) / 2 * screen.X, (1 - y) / 2 * screen.Y);
    }

    private void Launch(Vector3 at)
    {
        // The camera node is cached between payouts and looked up again only when it no longer
        // passes as the main camera.
        if (!CameraFacing.IsMainCamera(_camera))
        {
            _camera = _scenes.FindWithTag(CameraFacing.MainCameraTag);
        }

        if (_camera is not { } node || node.GetBehaviour<Camera>() is not { } camera
            || _ui.FindCanvas(ScreenParts.HudCanvas)?.Root.Find(TargetPath) is not { ActiveInHierarchy: true } target)
        {
            return;
        }

        var scale = _canvas.ScaleFactor;
        if (Project(at, node, camera.FieldOfView, _ui.ScreenSize) is not { } start)
        {
            return;
        }

        _target = target;
        var goal = target.Transform.WorldRect;
        // Both ends of the flight are in window pixels; dividing by the scale factor gives canvas
        // units, so pixel 800 at scale 2 becomes 400.
        var end = new Vector2(goal.X + (goal.Width / 2), goal.Y + (goal.Height / 2)) / scale;
        start /= scale;
        for (var n = 0; n < CoinsPerPayout; n++)
        {
            var slot = Free();
            if (slot < 0)
            {
                // The 30 slots hold six full payouts at once; beyond that, the remaining coins of
                // this payout are dropped.
                return;
            }

            ref var flight = ref _flights[slot];
            var scatter = new Vector2((float)(_scatter.NextDouble() - 0.5) * 60, (float)(_scatter.NextDouble() - 0.5) * 30);
            flight.From = start + scatter;
            flight.To = end;

            // A bow up and toward the panel's side, different for each coin.
            var mid = (flight.From + end) / 2;
            flight.Via = mid + new Vector2((float)(_scatter.NextDouble() - 0.5) * 160, -120 - ((float)_scatter.NextDouble() * 80));
            // A negative age is the wait before take-off: the five coins start at 0, -0.07, -0.14,
            // -0.21 and -0.28 s.
            flight.Age = -n * Stagger;
            flight.Element.SetActive(false);
            InFlight++;
        }
    }

    /// <summary>
    /// Finds and claims a slot in one step, or returns -1 when none is left. Waiting stays true
    /// through both the delay and the flight, until Fly lands the coin, so the next call cannot
    /// hand out the same slot.
    /// </summary>
    private int Free()
    {
        for (var i = 0; i < _flights.Length; i++)
        {
            if (_flights[i].Age < 0 && !_flights[i].Element.ActiveSelf && _flights[i].Waiting == false)
            {
                _flights[i].Waiting = true;
                return i;
            }
        }

        return -1;
    }

    private void Fly(float dt)
    {
        for (var i = 0; i < _flights.Length; i++)
        {
            ref var flight = ref _flights[i];
            if (!flight.Waiting)
            {
                continue;
            }

            flight.Age += dt;
            if (flight.Age < 0)
            {
                continue;
            }

            var t = flight.Age / FlightSeconds;
            if (t >= 1)
            {
                flight.Element.SetActive(false);
                flight.Waiting = false;
                flight.Age = -1;
                InFlight--;
                _bump = 1;
                continue;
            }

            // Quadratic curve, eased in: the coin lifts off slowly and speeds into the panel.
            var e = t * t;
            // Halfway in time, at t = 0.5, e is only 0.25, and the weights are 0.5625 for From,
            // 0.375 for Via and 0.0625 for To.
            var p = ((1 - e) * (1 - e) * flight.From) + (2 * (1 - e) * e * flight.Via) + (e * e * flight.To);
            var element = flight.Element;
            element.SetActive(true);
            element.Transform.AnchoredPosition = p;
            element.Transform.LocalScale = new Vector2(1.1f - (0.4f * t));
        }

        Bump(dt);
    }

    private void Bump(float dt)
    {
        if (_bump <= 0 || _target is not { } target)
        {
            return;
        }

        // The bump fades from 1 to 0 in about a sixth of a second, taking the icon's scale from
        // 1.18 back to 1. Clamping at 0 makes the last write exactly 1, so no leftover scale
        // remains.
        _bump = MathF.Max(0, _bump - (dt * 6));
        target.Transform.LocalScale = new Vector2(1 + (0.18f * _bump));
    }

    private struct Flight
    {
        public UiElement Element;
        public Vector2 From;
        public Vector2 Via;
        public Vector2 To;
        public float Age;
        public bool Waiting;
    }
}
