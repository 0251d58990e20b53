using System.Numerics;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Rewards;

namespace Lugnut.Game.Ui.Templates.Advertising;

/// <summary>
/// A burst of gold sparkles on the interface: a fixed set of star images thrown out from the middle of
/// <see cref="Root"/>, slowing and fading over <see cref="Seconds"/> of real time. Plays again from the
/// start when asked while running; allocates nothing while it runs.
/// </summary>
public sealed class UiBurst : IParticlePlayer, IFrameStep
{
    public const float Seconds = 0.8f;

    private readonly Image[] _sparks;
    private readonly Vector2[] _directions;
    private readonly float[] _speeds;
    private readonly Vector2 _centre;
    private float _t = -1;

    public UiBurst(UiElement parent, string name, float x, float y, float width, float height, int count = 14)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Root = parent.CreateChild(name);
        Root.Transform.SetTopLeftRect(x, y, width, height);
        _centre = new Vector2(width / 2, height / 2);
        _sparks = new Image[count];
        _directions = new Vector2[count];
        _speeds = new float[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (i / (float)count * MathF.Tau) + (0.37f * (i % 3));
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f);
            _speeds[i] = 160 + (70 * (i % 4));
            var spark = Root.CreateChild("Spark" + i).AddComponent<Image>();
            spark.Sprite = "star";
            spark.RaycastTarget = false;
            spark.Color = new UiColor(1, 1, 1, 0);
            _sparks[i] = spark;
        }

        // Off the tree while idle: nothing to lay out, draw or hit.
        Root.SetActive(false);
    }

    public UiElement Root { get; }

    public bool IsPlaying => _t >= 0;

    public int Plays { get; private set; }

    public void Play()
    {
        Root.SetActive(true);
        _t = 0;
        Plays++;
    }

    public void Stop(bool clear)
    {
        _t = -1;
        Root.SetActive(false);
        if (clear)
        {
            foreach (var spark in _sparks)
            {
                spark.Color = new UiColor(1, 1, 1, 0);
            }
        }
    }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (_t < 0)
        {
            return;
        }

        _t += time.UnscaledDeltaTime;
        var k = Math.Clamp(_t / Seconds, 0, 1);
        var travel = 1 - ((1 - k) * (1 - k));
        for (var i = 0; i < _sparks.Length; i++)
        {
            var size = 26 * (1 - (0.6f * k));
            var at = _centre + (_directions[i] * _speeds[i] * travel * Seconds * 0.6f);
            _sparks[i].Element.Transform.SetTopLeftRect(at.X - (size / 2), at.Y - (size / 2), size, size);
            _sparks[i].Color = new UiColor(1, 1, 1, 1 - k);
        }

        if (k >= 1)
        {
            Stop(clear: true);
        }
    }
}
