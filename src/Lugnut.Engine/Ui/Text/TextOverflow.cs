namespace Lugnut.Engine.Ui;

/// <summary>What a label does with lines that do not fit its rect's height.</summary>
public enum TextOverflow
{
    /// <summary>Draw them anyway, past the rect.</summary>
    Overflow,

    /// <summary>Drop the lines that would end below the rect.</summary>
    Truncate,

    /// <summary>Draw everything but clip it to the rect.</summary>
    Clip,
}
