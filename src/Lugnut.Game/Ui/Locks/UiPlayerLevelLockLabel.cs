using System.Globalization;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Locks;

/// <summary>How a lock shows the level it needs.</summary>
internal static class UiPlayerLevelLockLabel
{
    public static void Write(Label? field, int level)
    {
        if (field is not null)
        {
            field.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
