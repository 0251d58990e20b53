namespace Lugnut.Engine.Scenes;

/// <summary>A template named in data or on a behaviour, instantiated through a <see cref="TemplateRegistry"/>.</summary>
public readonly record struct TemplateReference(string Name)
{
    public override string ToString() => Name;
}
