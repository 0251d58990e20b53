using Lugnut.Game.Gameplay.Debug;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Rendering;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Mediation;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Puts the upgrade mediation's providers on a play field: the gas pumps' holder, the camera's animator
/// with its framing per place count, the decorations bound to their level globals, and the field's
/// ground carved into the session's navigation world.
/// </summary>
public sealed class PlayFieldWiring(GlobalsContext globals, ContentServices services)
{
    public void Attach(StationLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        layout.GasPumps.AddBehaviour(new TransformProvider());
        layout.GasPumps.AddBehaviour(new GasPumpsMarkerProvider());

        var camera = layout.Camera.GetBehaviour<Camera>() ?? throw new InvalidOperationException("The play field's camera node has no camera.");
        var animator = new Animator(PlacesCameraAnimator.Build(layout.CameraFramings.Count)) { UseUnscaledTime = true };
        layout.Camera.AddBehaviour(new AnimatorBehaviour(services.Animators, animator));
        layout.Camera.AddBehaviour(new CameraAnimatorProvider(animator));
        layout.Camera.AddBehaviour(new PlacesCameraFraming(animator, camera, layout.CameraFramings));

        foreach (var decoration in layout.Decorations)
        {
            var visuals = new UpgradesVisual();
            foreach (var (level, node) in decoration.Visuals)
            {
                visuals[level] = node;
            }

            decoration.Node.AddBehaviour(new DecorationUpgradeProvider(new DecorationUpgradeComponent
            {
                upgradeType = decoration.Type,
                upgradeLevelGlobal = globals.Get<GlobalVariableInt>(decoration.LevelGlobal),
                upgradesVisual = visuals,
            }));
        }

        layout.Root.AddBehaviour(new PlayFieldGround(services.Navigation, layout.Yard));

        // The field's deformers recompute on one frame in ten; its cars throttle themselves on top.
        layout.Root.AddBehaviour(new DeformerUpdateController { deformableManager = services.Deformers });
    }
}
