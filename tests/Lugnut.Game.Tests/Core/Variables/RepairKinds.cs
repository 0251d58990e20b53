namespace Lugnut.Game.Tests.Core.Variables;

/// <summary>Stand-ins for repair behaviours, the keys of a factor table.</summary>
public abstract class RepairKind;

public sealed class TireChange : RepairKind;

public sealed class OilChange : RepairKind;

/// <summary>Holds a nested kind, whose full name has a "+" in it.</summary>
public static class Bodywork
{
    public sealed class Dent : RepairKind;
}
