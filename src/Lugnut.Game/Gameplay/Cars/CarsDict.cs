using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>A bay's car objects by car key, in authored order.</summary>
public sealed class CarsDict : SerializedDictionary<string, CarSkin>;
