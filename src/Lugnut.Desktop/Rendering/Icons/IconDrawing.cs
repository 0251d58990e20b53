namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>Draws one picture on a 100-unit square.</summary>
internal delegate void IconDrawing(in IconFrame f);
