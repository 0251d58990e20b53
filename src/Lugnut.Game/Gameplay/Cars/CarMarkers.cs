namespace Lugnut.Game.Gameplay.Cars;

/// <summary>The car is in service: spawned and not yet put back.</summary>
public struct RideMarker;

/// <summary>The car stands at its bay (and keeps the marker while it drives out).</summary>
public struct CarStopMarker;

/// <summary>Every repair of the car is done: it may leave.</summary>
public struct CarRepairedMarker;

/// <summary>On a bay and on each of its cars while the bay is closed.</summary>
public struct DisabledMarker;

/// <summary>Set-up has numbered the car and cloned its repairs.</summary>
public struct CarNumberedMarker;

/// <summary>Set-up has bound the car to its bay.</summary>
public struct CarBoundMarker;
