using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Debug;

/// <summary>
/// Lets the mesh deformers recompute on one frame out of <see cref="framesBetweenUpdate"/>. A second after
/// start it takes the manager: the one authored, else the manager of the first deformer found in the
/// loaded scenes (every deformer of a game shares one manager).
/// </summary>
public sealed class DeformerUpdateController : NodeBehaviour
{
    public const float LookupDelaySeconds = 1f;

    public int framesBetweenUpdate = 10;

    public MeshDeformerManager? deformableManager;

    public int counter;

    public bool isNotNull;

    private float _waited;
    private bool _lookedUp;

    public override void Update()
    {
        if (!_lookedUp)
        {
            _waited += Time.DeltaTime;
            if (_waited < LookupDelaySeconds)
            {
                return;
            }

            _lookedUp = true;
            deformableManager ??= FindManager();
            isNotNull = deformableManager is not null;
            if (isNotNull)
            {
                // Counting starts with the frame after the manager was found.
                return;
            }
        }

        if (!isNotNull || deformableManager is not { } manager)
        {
            return;
        }

        counter++;
        if (counter >= framesBetweenUpdate)
        {
            manager.UpdateEnabled = true;
            counter = 0;
        }
        else if (manager.UpdateEnabled)
        {
            manager.UpdateEnabled = false;
        }
    }

    private MeshDeformerManager? FindManager()
    {
        if (Scenes is not { } scenes)
        {
            return null;
        }

        var found = new List<MeshDeformer>();
        foreach (var scene in scenes.LoadedScenes)
        {
            scene.GetBehaviours(found, includeInactive: true);
            if (found.Count > 0)
            {
                return found[0].Manager;
            }
        }

        return null;
    }
}
