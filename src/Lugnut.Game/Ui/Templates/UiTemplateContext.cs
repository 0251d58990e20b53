using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Templates;

/// <summary>What a builder of an interface template is given: where to put it and the world for its entity.</summary>
public sealed class UiTemplateContext(UiContext ui, World world, UiElement? parent)
{
    public UiContext Ui { get; } = ui;

    public World World { get; } = world;

    /// <summary>The element to build under; null means "at the top level": the builder picks its canvas.</summary>
    public UiElement? Parent { get; } = parent;
}
