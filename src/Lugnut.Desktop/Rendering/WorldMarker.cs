using System.Numerics;
using Lugnut.Engine.Scenes;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// A small label and/or progress bar floating over a node (a car's name, a pump's fuel). The text
/// is measured again only when it is replaced, so an unchanged marker costs nothing to draw.
/// </summary>
internal sealed class WorldMarker(Node node)
{
    private string? _measuredText;
    private float _measuredSize;

    public Node Node { get; } = node;

    /// <summary>Added to the node's world position before projecting.</summary>
    public Vector3 Offset { get; set; } = new(0, 1.5f, 0);

    /// <summary>Null for a bar alone.</summary>
    public string? Text { get; set; }

    /// <summary>0..1 for a bar under the text; NaN for none.</summary>
    public float Fill { get; set; } = float.NaN;

    public Color Accent { get; set; } = new(96, 186, 88, 255);

    public bool Visible { get; set; } = true;

    internal float TextWidth { get; private set; }

    /// <summary>The text's width at <paramref name="size"/>, measured once per text and size.</summary>
    internal float Measure(Window.UiFont font, float size)
    {
        if (!ReferenceEquals(_measuredText, Text) || _measuredSize != size)
        {
            _measuredText = Text;
            _measuredSize = size;
            TextWidth = Text is null ? 0 : font.Measure(Text, size, bold: true).X;
        }

        return TextWidth;
    }
}
