using System.Numerics;

namespace Lugnut.Engine.Tweening;

/// <summary>
/// Something placed in the world that the move, rotate, jump and punch shortcuts drive.
/// The scene graph's node gets an adapter implementing this; until then game code implements it
/// on whatever holds its positions.
/// </summary>
public interface ITweenTransform
{
    Vector3 Position { get; set; }

    Vector3 LocalPosition { get; set; }

    Quaternion Rotation { get; set; }

    Quaternion LocalRotation { get; set; }

    Vector3 LocalScale { get; set; }

    /// <summary>False once destroyed; its tweens are then killed before they write again.</summary>
    bool IsAlive => true;
}
