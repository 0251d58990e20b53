using System.Numerics;

namespace Lugnut.Engine.Rendering;

/// <summary>Where a camera stands, where it looks and how wide: one shot it can move to.</summary>
public readonly record struct CameraFraming(Vector3 Position, Quaternion Rotation, float FieldOfView);
