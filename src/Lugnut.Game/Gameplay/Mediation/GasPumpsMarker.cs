using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>On the node whose children are the play field's gas pumps, one per place, in place order.</summary>
public struct GasPumpsMarker;

/// <summary>Authors the gas pumps' holder (give the node a <c>TransformProvider</c> too).</summary>
public sealed class GasPumpsMarkerProvider : MarkerProvider<GasPumpsMarker>;
