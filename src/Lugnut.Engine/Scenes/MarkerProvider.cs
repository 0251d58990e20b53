namespace Lugnut.Engine.Scenes;

/// <summary>A provider of an empty marker component (a tag systems filter on).</summary>
public class MarkerProvider<T> : Provider<T>
    where T : struct;
