namespace Lugnut.Bench.Ecs;

/// <summary>Small float components, the shape most game components have.</summary>
public struct Speed
{
    public float value;
}

public struct Distance
{
    public float value;
}

public struct Wear
{
    public float value;
}

/// <summary>A tag with no data, as systems add and remove to signal a state.</summary>
public struct Busy;
