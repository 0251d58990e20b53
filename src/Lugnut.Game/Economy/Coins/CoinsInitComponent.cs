using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>One location's coins set-up: its wallet record and the panel that shows it while the location is open.</summary>
public struct CoinsInitComponent
{
    /// <summary>The entity with the location's <see cref="LocationCoinsDataComponent"/>.</summary>
    public Entity coins;

    public TemplateReference coinsPanelPrefab;

    /// <summary>Closes the panel: the location's CloseLocation event.</summary>
    public GlobalEvent hide;

    /// <summary>Opens the panel: the location's OpenLocation event.</summary>
    public GlobalEvent show;
}
