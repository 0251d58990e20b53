namespace Lugnut.Engine.Scenes;

/// <summary>A scene load or unload in flight; it finishes at the scene step of a later frame.</summary>
public sealed class SceneOperation(string sceneName, bool isLoad)
{
    public string SceneName { get; } = sceneName;

    public bool IsLoad { get; } = isLoad;

    public bool IsDone { get; internal set; }

    /// <summary>Set when the load failed; the scene is then not loaded.</summary>
    public Exception? Error { get; internal set; }
}
