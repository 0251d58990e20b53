namespace Lugnut.Engine.Ui;

/// <summary>
/// Clips the element's children to its rectangle. With <see cref="ShowMaskGraphic"/> off, the element's
/// own graphic only gives the shape and is not drawn.
/// </summary>
public sealed class Mask : UiComponent
{
    private bool _showMaskGraphic = true;
    private UiColor _shown = UiColor.White;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic == value)
            {
                return;
            }

            _showMaskGraphic = value;
            Apply();
        }
    }

    protected override void OnAttached()
    {
        Element.ClipChildren = true;
        Apply();
    }

    protected override void OnDetaching() => Element.ClipChildren = false;

    private void Apply()
    {
        if (ElementOrNull?.Graphic is not { } graphic)
        {
            return;
        }

        if (_showMaskGraphic)
        {
            graphic.Color = _shown;
        }
        else
        {
            _shown = graphic.Color;
            graphic.Color = graphic.Color with { A = 0 };
        }
    }
}
