using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>On the mechanic template: the mechanic starts in its spawn animation.</summary>
public sealed class SpawningMarkerProvider : MarkerProvider<SpawningMarker>;

/// <summary>On the normal crew's node (with a <c>TransformProvider</c>).</summary>
public sealed class TeamMarkerProvider : MarkerProvider<TeamMarker>;

/// <summary>On the extra crew's node (with a <c>TransformProvider</c>).</summary>
public sealed class ExtraTeamMarkerProvider : MarkerProvider<ExtraTeamMarker>;

/// <summary>On the fast crew's node (with a <c>TransformProvider</c>).</summary>
public sealed class FastTeamMarkerProvider : MarkerProvider<FastTeamMarker>;

/// <summary>Next to an <see cref="ObjectPoolProvider"/> of normal mechanics.</summary>
public sealed class PlayerPoolMarkerProvider : MarkerProvider<PlayerPoolMarker>;

/// <summary>Next to an <see cref="ObjectPoolProvider"/> of extra-team mechanics.</summary>
public sealed class ExtraPlayerPoolMarkerProvider : MarkerProvider<ExtraPlayerPoolMarker>;

/// <summary>Next to an <see cref="ObjectPoolProvider"/> of fast-team mechanics.</summary>
public sealed class FastPlayerPoolMarkerProvider : MarkerProvider<FastPlayerPoolMarker>;

/// <summary>Next to an <see cref="ObjectPoolProvider"/> of money pop-ups.</summary>
public sealed class IndicatorPoolMarkerProvider : MarkerProvider<IndicatorPoolMarker>;
