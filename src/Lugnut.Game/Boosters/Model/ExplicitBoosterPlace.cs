using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>One place of the explicit row, into which an offered button is put.</summary>
public struct ExplicitBoosterPlace
{
    public UiElement place;
}

/// <summary>On a place while no button occupies it.</summary>
public struct IsFreePlaceMarker
{
    public UiElement place;
}
