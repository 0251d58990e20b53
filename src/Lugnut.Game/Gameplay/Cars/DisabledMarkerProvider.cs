using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>Authors a bay (or car) as closed from the start.</summary>
public sealed class DisabledMarkerProvider : MarkerProvider<DisabledMarker>;
