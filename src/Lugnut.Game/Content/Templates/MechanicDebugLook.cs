using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Debug;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// The mechanic's colours in debug mode, one per state, bright and far apart so a glance over the yard
/// tells who waits, walks, works or rests. Only the figure is tinted, not the car parts a mechanic carries.
/// </summary>
public static class MechanicDebugLook
{
    public static DebugMechanicProvider Provider(Node mechanic)
    {
        ArgumentNullException.ThrowIfNull(mechanic);
        var figure = mechanic.Find(MechanicTemplate.Figure) ?? mechanic;
        var renderers = new List<MeshRenderer>();
        figure.GetBehavioursInChildren(renderers, includeInactive: true);
        return new DebugMechanicProvider(new DebugMechanicComponent
        {
            meshRenderers = [.. renderers],
            skinnedMeshRenderers = [],
            waitingStateColor = ColorRgba.FromBytes(236, 236, 236),
            goToRestStateColor = ColorRgba.FromBytes(168, 110, 230),
            restingStateColor = ColorRgba.FromBytes(70, 120, 230),
            preparingStateColor = ColorRgba.FromBytes(250, 220, 60),
            preparedStateColor = ColorRgba.FromBytes(250, 150, 40),
            repairingStateColor = ColorRgba.FromBytes(60, 200, 80),
            supportRepairingStateColor = ColorRgba.FromBytes(40, 200, 200),
            repairedStateColor = ColorRgba.FromBytes(190, 240, 70),
            finishedStateColor = ColorRgba.FromBytes(90, 90, 100),
        });
    }
}
