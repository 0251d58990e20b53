using Lugnut.Engine.Ui;

namespace Lugnut.Game.DebugTools.Readouts;

/// <summary>
/// A console button that reloads the station when clicked: the active play field unloads and loads
/// again through the location switch, so the crew, wallet and panels come back with it.
/// </summary>
public sealed class LoadScene
{
    public Button button;

    public LoadScene(Button button, Action load)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(load);
        this.button = button;
        button.Click += load;
    }
}
