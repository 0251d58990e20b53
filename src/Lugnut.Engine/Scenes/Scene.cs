namespace Lugnut.Engine.Scenes;

/// <summary>A loaded scene: a name and the behaviours on it, in the order they were added.</summary>
public sealed class Scene(string name)
{
    private readonly List<SceneBehaviour> _behaviours = [];

    public string Name { get; } = name;

    public IReadOnlyList<SceneBehaviour> Behaviours => _behaviours;

    public T Add<T>(T behaviour)
        where T : SceneBehaviour
    {
        behaviour.Scene = this;
        _behaviours.Add(behaviour);
        return behaviour;
    }
}
