using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Templates;

/// <summary>
/// Interface templates by name: the data tree names a panel, window or row by a template reference and a
/// system instantiates it here. Interface elements are not scene nodes, so they have a registry of their own.
/// </summary>
public sealed class UiTemplateRegistry(UiContext ui, World world)
{
    private readonly Dictionary<string, Func<UiTemplateContext, UiTemplateInstance>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<UiTemplateContext, UiTemplateInstance> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"An interface template named '{name}' is registered already.");
        }
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/>, or at the top level when it is null.</summary>
    public UiTemplateInstance Instantiate(TemplateReference? template, UiElement? parent = null)
    {
        if (template is null || string.IsNullOrEmpty(template.Name))
        {
            throw new ArgumentException("No interface template was given.", nameof(template));
        }

        if (!_builders.TryGetValue(template.Name, out var build))
        {
            var known = _builders.Count == 0 ? "none" : string.Join(", ", _builders.Keys.Order(StringComparer.Ordinal));
            throw new KeyNotFoundException($"No interface template named '{template.Name}' (known: {known}).");
        }

        return build(new UiTemplateContext(ui, world, parent));
    }
}
