using Lugnut.Engine.Globals;

namespace Lugnut.Game.Boosters;

/// <summary>What a booster is shown with: its button (or field object), its window, the window's two events and its icon.</summary>
public struct BoosterAssetsComponent
{
    public TemplateReference boosterButtonPrefab;

    public TemplateReference windowPrefab;

    /// <summary>Published when its window opens.</summary>
    public GlobalEvent windowShow;

    /// <summary>Published when its window closes.</summary>
    public GlobalEvent windowHide;

    public SpriteReference icon;
}
