namespace Lugnut.Engine.Scenes;

/// <summary>A scene load or unload in flight; it finishes at the scene step of a later frame.</summary>
public sealed class SceneOperation(string sceneName, bool isLoad)
{
    public string SceneName { get; } = sceneName;

    public bool IsLoad { get; } = isLoad;

    public bool IsDone { get; internal set; }

    /// <summary>Set when the operation failed; a failed load leaves no scene loaded.</summary>
    public Exception? Error { get; internal set; }

    /// <summary>The scene a finished load brought in.</summary>
    public Scene? Scene { get; internal set; }
}
