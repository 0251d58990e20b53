using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// The engine services the content builders hand to the behaviours they create: animators and
/// emitters join their steps, body masks join the deformer manager, mechanics walk on the play
/// field's navigation world.
/// </summary>
public sealed record ContentServices(
    AnimatorStep Animators,
    ParticleSystemStep Particles,
    MeshDeformerManager Deformers,
    NavWorld Navigation);
