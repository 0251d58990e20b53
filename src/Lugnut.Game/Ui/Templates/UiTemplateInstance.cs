using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Templates;

/// <summary>
/// One built interface template: its root element and the entity that carries the components its
/// builder put on it (a row's button states, a window, a container). The entity belongs to the world;
/// a system that copies the components elsewhere marks it for removal.
/// </summary>
public sealed class UiTemplateInstance(UiElement root, Entity entity)
{
    public UiElement Root { get; } = root;

    public Entity Entity { get; } = entity;
}
