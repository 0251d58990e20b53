namespace Lugnut.Engine.Ecs;

/// <summary>
/// An entity of one world. Ids start at 1 and are never reused in a run, so a stored id
/// (an ad reward, a repair target) can never come to mean another entity. 0 means none.
/// </summary>
public readonly record struct Entity(int Id)
{
    public static readonly Entity None;

    public bool IsNone => Id == 0;

    public override string ToString() => $"Entity({Id})";
}
