using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>Points a look-at constraint's first source at the main camera, so world-space bars and pop-ups face the player.</summary>
public static class CameraFacing
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Whether a node found earlier is still the live main camera, so a caller may keep it instead of searching the tree again.</summary>
    public static bool IsMainCamera(Node? node) =>
        node is { IsDestroyed: false, ActiveInHierarchy: true, Tag: MainCameraTag } && node.Scene is not null;

    /// <summary>Source 0 becomes the camera node (tagged <see cref="MainCameraTag"/>) at weight 1, the others kept after it; the constraint's weight becomes 1.</summary>
    public static void FaceMainCamera(LookAtConstraint? constraint, SceneManager? scenes)
    {
        if (constraint is null)
        {
            return;
        }

        // A pooled bar or pop-up keeps its sources: after its first time out there is nothing to rebuild
        // (and no tree to search, which a payout does several times over).
        if (constraint.Sources.Count > 0 && IsMainCamera(constraint.Sources[0].Node) && constraint.Sources[0].Weight == 1)
        {
            constraint.Weight = 1;
            return;
        }

        if (scenes?.FindWithTag(MainCameraTag) is not { } camera)
        {
            return;
        }

        var others = new List<LookAtSource>();
        for (var i = 1; i < constraint.Sources.Count; i++)
        {
            others.Add(constraint.Sources[i]);
        }

        while (constraint.Sources.Count > 0)
        {
            constraint.RemoveSource(constraint.Sources[0].Node);
        }

        constraint.AddSource(camera, 1);
        foreach (var source in others)
        {
            constraint.AddSource(source.Node, source.Weight);
        }

        constraint.Weight = 1;
    }
}
