namespace Lugnut.Engine.Ui;

public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal uses Left or Right (anything else reads as Left); Vertical uses
/// Top or Bottom (anything else reads as Top); Radial360 starts at that edge's midpoint direction.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// A sprite (by name; the renderer resolves it) or, without one, a solid panel, optionally with
/// rounded corners and a partial fill.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;
    private float _cornerRadius;

    /// <summary>Sprite name; null or empty draws a solid colour.</summary>
    public string? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>0..1 of the image shown when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw as a rounded panel with <see cref="CornerRadius"/>.</summary>
    public bool Rounded { get; set; }

    /// <summary>Corner radius in reference units (used when <see cref="Rounded"/>).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0, value);
    }

    /// <summary>Fit the sprite inside the rect keeping its aspect; the renderer knows the sprite's size.</summary>
    public bool PreserveAspect { get; set; }
}
