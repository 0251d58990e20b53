using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>A list of template objects held by value name in an item (the assets are not globals).</summary>
public sealed class ListGameObject
{
    public List<TemplateReference> list = [];
}
