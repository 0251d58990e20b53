using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.DebugTools.Readouts;

/// <summary>
/// A console button that reloads a scene: the one <see cref="sceneName"/> names when clicked (the active
/// play field), unloaded and loaded again at the next scene step.
/// </summary>
public sealed class LoadScene
{
    public Button button;
    public Func<string?> sceneName;

    public LoadScene(Button button, Func<string?> sceneName, SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(sceneName);
        this.button = button;
        this.sceneName = sceneName;
        button.Click += () =>
        {
            if (this.sceneName() is { Length: > 0 } scene)
            {
                if (scenes.IsLoaded(scene))
                {
                    scenes.Unload(scene);
                }

                scenes.LoadAdditive(scene);
            }
        };
    }
}
