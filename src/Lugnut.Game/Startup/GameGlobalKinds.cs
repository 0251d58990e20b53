using Lugnut.Game.Content;

namespace Lugnut.Game.Startup;

/// <summary>Every kind of global the game's content may declare.</summary>
public static class GameGlobalKinds
{
    public static GlobalKindRegistry Create() => GlobalKindRegistry.CreateDefault();
}
