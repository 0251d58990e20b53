using Lugnut.Engine.Rendering;
using Lugnut.Game.Gameplay.Mechanics;

namespace Lugnut.Game.Gameplay.Debug;

/// <summary>A mechanic's debug look: the renderers to tint and one colour per state.</summary>
public struct DebugMechanicComponent
{
    public MeshRenderer[] meshRenderers;
    public MeshRenderer[] skinnedMeshRenderers;
    public ColorRgba waitingStateColor;
    public ColorRgba goToRestStateColor;
    public ColorRgba restingStateColor;
    public ColorRgba preparingStateColor;
    public ColorRgba preparedStateColor;
    public ColorRgba repairingStateColor;
    public ColorRgba supportRepairingStateColor;
    public ColorRgba repairedStateColor;
    public ColorRgba finishedStateColor;

    /// <summary>The state last shown.</summary>
    public MechanicState debugState;

    /// <summary>
    /// Each renderer's own colour (mesh renderers first, then skinned), recorded when the mechanic is made:
    /// leaving debug mode puts these back. Our materials hold the colour itself, not a tint over a texture,
    /// so painting them white would leave a white mechanic. Empty means white.
    /// </summary>
    public ColorRgba[] authoredColors;
}
