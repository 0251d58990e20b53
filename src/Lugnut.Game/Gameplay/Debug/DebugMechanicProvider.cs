/*
 * Completes a mechanic's debug component when its node wakes and records the renderers' material
 * colours, which DebugMechanicSystem needs to undo its tinting.
 */
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Debug;

/// <summary>Authors a mechanic's debug colours; renderer lists left null take every renderer below the node.</summary>
public sealed class DebugMechanicProvider(DebugMechanicComponent value) : Provider<DebugMechanicComponent>(value)
{
    public override void Awake()
    {
        var component = Value;
        if (component.meshRenderers is null)
        {
            var found = new List<MeshRenderer>();
            Node.GetBehavioursInChildren(found, includeInactive: true);
            component.meshRenderers = [.. found];
        }

        component.skinnedMeshRenderers ??= [];
        // Mesh renderers must come first: Restore reads this array with one index running across
        // both lists.
        component.authoredColors = [.. component.meshRenderers.Concat(component.skinnedMeshRenderers).Select(r => r.Material.Color)];
        Value = component;
    }
}
