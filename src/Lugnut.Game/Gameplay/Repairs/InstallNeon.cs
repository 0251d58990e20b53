using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Installing neon: the tubes are fitted dark and flicker on near the end of the work.
/// Each tube gets a material of its own at set-up, so one car's flicker never shows on another.
/// </summary>
public sealed class InstallNeon : RepairBehaviour
{
    // Shares of the work, in the order the flicker plays them.
    private const float DarkShare = 0.71f;
    private const float FlashShare = 0.005f;
    private const float DimShare = 0.06f;
    private const float GlowShare = 0.2f;

    private NeonTube?[] _tubes = [];

    /// <summary>The neon kit on the car (the part's own node); its children are the tubes.</summary>
    public Node? partObject;

    /// <summary>Each tube's own material instance, by child order.</summary>
    public Material[] material = [];

    /// <summary>Each tube's alpha as set up, by child order.</summary>
    public float[] baseAlpha = [];

    public override InstallNeon Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (InstallNeon)base.Initialize(target, carIndex, repairIndex);
        partObject = target;
        var materials = new List<Material>(target.ChildCount);
        var alphas = new List<float>(target.ChildCount);
        foreach (var tube in target.Children)
        {
            // A child without a renderer (a mount, a light probe) has nothing to flicker.
            if (tube.GetBehaviour<MeshRenderer>() is not { } renderer)
            {
                continue;
            }

            var own = renderer.Material.Clone();
            renderer.Material = own;
            materials.Add(own);
            alphas.Add(own.Alpha);
        }

        material = [.. materials];
        baseAlpha = [.. alphas];

        clone.partObject = partObject;
        clone.material = [.. material];
        clone.baseAlpha = [.. baseAlpha];

        // The tubes' tween targets come with the car, not with its first neon job in play.
        for (var k = 0; k < clone.material.Length; k++)
        {
            clone.TubeAt(k);
        }

        return clone;
    }

    public override void Undo() => Kit.SetActive(false);

    public override void Execute(Node mechanic, Node hand)
    {
        var seconds = Scaled(currentDuration);
        RealTimeCall(seconds, ExecuteDone);
        Kit.SetActive(true);
        for (var k = 0; k < material.Length; k++)
        {
            Flicker(TubeAt(k), baseAlpha[k], seconds);
        }
    }

    protected override RepairBehaviour CreateInstance() => new InstallNeon();

    private Node Kit => partObject ?? Part;

    private void Flicker(NeonTube tube, float alpha, float seconds)
    {
        var material = tube.Material;
        var colour = material.Color;
        var lit = colour.WithAlpha(alpha);
        var half = colour.WithAlpha(alpha * 0.5f);
        var off = colour.WithAlpha(0f);
        var flash = seconds * FlashShare;
        material.Color = off;
        tube.Lit = lit;
        Tweens.Sequence()
            .AppendInterval(seconds * DarkShare)
            .Append(ColourTo(tube, lit, flash))
            .Append(ColourTo(tube, half, flash))
            .AppendInterval(seconds * DimShare)
            .Append(ColourTo(tube, lit, flash))
            .Append(ColourTo(tube, off, flash))
            .Append(ColourTo(tube, lit, flash))
            .Append(ColourTo(tube, off, flash))
            .AppendCallback(tube.LightUp)
            .AppendInterval(seconds * GlowShare)
            .SetTarget(material);
    }

    /// <summary>The tween target of tube <paramref name="k"/>, made the first time it flickers and kept for every flicker after.</summary>
    private NeonTube TubeAt(int k)
    {
        if (_tubes.Length != material.Length)
        {
            _tubes = new NeonTube?[material.Length];
        }

        if (_tubes[k] is not { } tube || !ReferenceEquals(tube.Material, material[k]))
        {
            tube = new NeonTube(material[k]);
            _tubes[k] = tube;
        }

        return tube;
    }

    private Tween ColourTo(NeonTube tube, ColorRgba end, float seconds) =>
        Tweens.To(tube, ToVector(end), seconds).SetTarget(tube.Material);

    private static Vector4 ToVector(ColorRgba c) => new(c.R, c.G, c.B, c.A);
}
