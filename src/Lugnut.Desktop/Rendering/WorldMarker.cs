using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// A label and/or progress bar floating over a node. Set by hand (a car's name, a pump's fuel) it is
/// a pill of pixel size; bound to a scene's <see cref="WorldBar"/> or <see cref="WorldLabel"/> it is
/// drawn as they ask, sized in metres at the node's distance. The text is measured again only when it
/// is replaced, so an unchanged marker costs nothing to draw.
/// </summary>
internal sealed class WorldMarker(Node node)
{
    private string? _measuredText;
    private float _measuredSize;

    public Node Node { get; private set; } = node;

    /// <summary>Added to the node's world position before projecting.</summary>
    public Vector3 Offset { get; set; } = new(0, 1.5f, 0);

    /// <summary>Null for a bar alone.</summary>
    public string? Text { get; set; }

    /// <summary>0..1 for a bar under the text; NaN for none.</summary>
    public float Fill { get; set; } = float.NaN;

    public Color Accent { get; set; } = new(96, 186, 88, 255);

    public bool Visible { get; set; } = true;

    /// <summary>The scene bar this marker draws, when it was made for one.</summary>
    public WorldBar? Bar { get; private set; }

    /// <summary>The scene label this marker draws, when it was made for one.</summary>
    public WorldLabel? Label { get; private set; }

    /// <summary>Made for a scene behaviour (<see cref="SceneMarkers"/> owns it), not set by hand.</summary>
    public bool FromScene => Bar is not null || Label is not null;

    internal float TextWidth { get; private set; }

    /// <summary>Makes this marker draw <paramref name="bar"/>, at its node.</summary>
    internal void Bind(WorldBar bar)
    {
        Node = bar.Node;
        Bar = bar;
        Label = null;
        Offset = Vector3.Zero;
    }

    /// <summary>Makes this marker draw <paramref name="label"/>, at its node.</summary>
    internal void Bind(WorldLabel label)
    {
        Node = label.Node;
        Label = label;
        Bar = null;
        Offset = Vector3.Zero;
    }

    /// <summary>The text's width at <paramref name="size"/>, measured once per text and size.</summary>
    internal float Measure(Window.UiFont font, string? text, float size)
    {
        if (!ReferenceEquals(_measuredText, text) || _measuredSize != size)
        {
            _measuredText = text;
            _measuredSize = size;
            TextWidth = text is null ? 0 : font.Measure(text, size, bold: true).X;
        }

        return TextWidth;
    }

    internal float Measure(Window.UiFont font, float size) => Measure(font, Text, size);
}
