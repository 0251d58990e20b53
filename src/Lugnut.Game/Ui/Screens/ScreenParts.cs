using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>The building blocks every code-built screen uses: placed boxes, filled shapes, hidden state groups.</summary>
public static class ScreenParts
{
    /// <summary>A child of <paramref name="parent"/> at a top-left rectangle in reference pixels.</summary>
    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height)
    {
        var element = parent.CreateChild(name);
        element.Transform.SetTopLeftRect(x, y, width, height);
        return element;
    }

    /// <summary>Fills the element with a colour, rounded when <paramref name="radius"/> is above 0.</summary>
    public static Image Fill(UiElement element, UiColor colour, float radius, bool raycast)
    {
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.Rounded = radius > 0;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A canvas group that starts hidden: a row's state shows it when the state applies.</summary>
    public static CanvasGroup HiddenGroup(UiElement element)
    {
        var group = element.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }
}
