using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>A list of sprites held by value name in an item (the assets are not globals).</summary>
public sealed class ListSprite
{
    public List<SpriteReference> list = [];
}
