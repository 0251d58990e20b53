using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>A booster window: ad buttons inside <see cref="root"/> take the booster's displayed name as their placement.</summary>
public struct BoosterAdWindowComponent
{
    public UiElement root;

    public Label boosterName;
}

/// <summary>An items window (a header, a close control, an items container): ad buttons inside take the header as placement.</summary>
public struct ItemsAdWindowComponent
{
    public UiElement root;

    public Label header;
}
