namespace Lugnut.Engine.Scenes;

/// <summary>Builds one fresh, parentless node tree (with its behaviours) each time it is asked.</summary>
public interface ITemplate
{
    Node Build(TemplateContext context);
}
