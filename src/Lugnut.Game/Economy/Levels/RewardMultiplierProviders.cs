using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Economy.Levels;

/// <summary>Put beside a button component: its taps advance the level reward multiplier.</summary>
public sealed class IncrementRewardMultiplierProvider : Provider<IncrementRewardMultiplierMarker>;

/// <summary>Put beside an ad button: its granted video pays the multiplied level reward.</summary>
public sealed class RewardMultiplierProvider : MarkerProvider<RewardMultiplierMarker>;
