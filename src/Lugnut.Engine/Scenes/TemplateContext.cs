namespace Lugnut.Engine.Scenes;

/// <summary>What a template builder gets: its own name, the registry (to nest other templates) and the scenes.</summary>
public sealed class TemplateContext
{
    internal TemplateContext(TemplateRegistry templates, string templateName)
    {
        Templates = templates;
        TemplateName = templateName;
    }

    public string TemplateName { get; }

    public TemplateRegistry Templates { get; }

    public SceneManager Scenes => Templates.Scenes;

    /// <summary>Builds another template's tree, inert and parentless, to nest inside this one.</summary>
    public Node Build(string templateName) => Templates.Build(templateName);
}
