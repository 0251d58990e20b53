using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The mouse cursor turns into a pointing hand over anything on the interface that can be clicked.</summary>
internal sealed class PointerCursor
{
    private bool _hand;

    public void Update(bool overClickable)
    {
        if (overClickable == _hand)
        {
            return;
        }

        _hand = overClickable;
        Raylib.SetMouseCursor(overClickable ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
