using System.Globalization;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Ui.Binding;

/// <summary>How a source's values become what a widget shows. Every fault here is an authoring fault.</summary>
internal static class BindingValues
{
    /// <summary>The number a variable gives a slider or a fill amount before it publishes.</summary>
    /// <exception cref="ArgumentException">The variable is neither a float, an integer nor a string variable.</exception>
    /// <exception cref="FormatException">A string variable does not hold a number.</exception>
    public static float InitialFloat(GlobalEventBase bg) => bg switch
    {
        GlobalVariableFloat number => number.Value,
        GlobalVariableInt whole => whole.Value,
        GlobalVariableString text => Parse(bg, text.Value),
        _ => throw new ArgumentException(
            $"Global '{bg.Name}' is a {bg.GetType().Name}; a slider or fill amount reads a float, integer or string variable.", nameof(bg)),
    };

    /// <summary>A text form read as a float in the invariant culture.</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public static float Parse(GlobalEventBase source, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"Global '{source.Name}' gives '{text}', which a slider or fill amount cannot show: it is not a number.");

    /// <summary>An object value as a sprite; null stays null (the image shows its plain colour).</summary>
    /// <exception cref="InvalidCastException">The value is another kind of asset.</exception>
    public static SpriteReference? Sprite(GlobalEventBase source, AssetReference? value) => value switch
    {
        null => null,
        SpriteReference sprite => sprite,
        _ => throw new InvalidCastException($"Global '{source.Name}' holds {value.GetType().Name} '{value.Name}'; an image shows only sprites."),
    };

    /// <summary>The last object the source published this frame, as a sprite.</summary>
    /// <exception cref="InvalidCastException">The source carries no assets, or the object is not a sprite.</exception>
    public static SpriteReference? LastSprite(GlobalEventBase source) => source is GlobalEvent<AssetReference?> objects
        ? Sprite(source, objects.BatchedChanges.Peek())
        : throw new InvalidCastException($"Global '{source.Name}' is a {source.GetType().Name}; an image shows only sprites.");
}
