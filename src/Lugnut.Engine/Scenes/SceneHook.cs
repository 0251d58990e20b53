namespace Lugnut.Engine.Scenes;

/// <summary>The hooks the manager calls, so that one guarded call site serves them all without a delegate.</summary>
internal enum SceneHook
{
    Awake,
    TurnOnCore,
    OnEnable,
    Start,
    Update,
    OnDisable,
    TurnOffCore,
    OnApplicationQuit,
    OnDestroy,
}
