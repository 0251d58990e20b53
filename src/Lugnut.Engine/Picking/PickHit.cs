using System.Numerics;

namespace Lugnut.Engine.Picking;

/// <summary>What a pick ray met first: the tappable, how far along the ray and where.</summary>
public readonly record struct PickHit(Tappable Tappable, float Distance, Vector3 Point);
