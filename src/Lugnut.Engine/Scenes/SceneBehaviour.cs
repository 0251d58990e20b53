namespace Lugnut.Engine.Scenes;

/// <summary>
/// The older name of <see cref="NodeBehaviour"/>, still used by callers outside the scene graph.
/// New code derives from <see cref="NodeBehaviour"/>.
/// </summary>
public abstract class SceneBehaviour : NodeBehaviour;
