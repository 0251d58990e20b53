using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>One node a look-at constraint aims at, with its share of the aim.</summary>
public readonly record struct LookAtSource(Node Node, float Weight);
