namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// A producer of a play field that is going away: it earns nothing and refuses new cycles, because its
/// mechanic may still start a repair in the frames before the field unloads.
/// </summary>
public struct StoppedProducerMarker;
