using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>A tube's colour as a tween target, and the callback that lights it, made once per tube.</summary>
internal sealed class NeonTube : ITweenTarget<Vector4>
{
    public NeonTube(Material material)
    {
        Material = material;
        LightUp = () => Material.Color = Lit;
    }

    public Material Material { get; }

    /// <summary>The colour the tube ends lit at; set before each flicker.</summary>
    public ColorRgba Lit { get; set; }

    public Action LightUp { get; }

    public Vector4 Value
    {
        get
        {
            var c = Material.Color;
            return new Vector4(c.R, c.G, c.B, c.A);
        }

        set => Material.Color = new ColorRgba(value.X, value.Y, value.Z, value.W);
    }
}

/// <summary>A body mask's repair factor (1 = repaired) as a tween target, made once per mask.</summary>
internal sealed class MaskFactor(MeshDeformer mask) : ITweenTarget<float>
{
    public MeshDeformer Mask { get; } = mask;

    public float Value
    {
        get => BodyRepair.FactorOf(Mask);
        set => BodyRepair.SetFactor(Mask, value);
    }
}
