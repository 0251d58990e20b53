/*
 * Drives the mechanics' materials and speed emitters and the experience bar's animator from marker
 * components on one boost entity. OnAwake checks the bound globals and builds the filters and
 * stashes; OnUpdate then does nothing until that entity exists. The markers tell which boosts run
 * now, while the published globals tell in which frame something changed. A change is applied to
 * the whole crew in its publishing frame, and per-frame checks bring mechanics that missed that
 * frame into line.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Game.Gameplay.Mechanics;

namespace Lugnut.Game.Boosters;

/// <summary>
/// What running boosts look like: the crew's shirts under a gain boost (also on mechanics who arrive during it),
/// speed particles in the speed colour, in the auto-tap colour while only auto-tap runs, and the experience
/// bar's boosted look while experience is doubled.
/// </summary>
public sealed class BoostersVisualEffectsSystem : UpdateSystem
{
    public static readonly int Boosted = AnimatorParameters.Hash("Boosted");

    public GlobalVariableFloat BoostedGainMultiplier = null!;

    public GlobalVariableFloat BoostedSpeedMultiplier = null!;

    public GlobalEventBool BoostAutoTap = null!;

    private Filter _boosts = null!;
    private Filter _mechanics = null!;
    private Filter _experienceBars = null!;
    private Stash<MechanicComponent> _mechanicData = null!;
    private Stash<AnimatorComponent> _animators = null!;
    private Stash<ExperienceSliderMarkerComponent> _bars = null!;
    private Stash<GainX2BoostMarker> _gain = null!;
    private Stash<SpeedX2BoostMarker> _speed = null!;
    private Stash<XpX2BoostMarker> _xp = null!;
    private Stash<AutoTapBoostMarker> _autoTap = null!;
    /// <summary>
    /// The first entity with a BoostMarker, looked up only while none is held. It is kept from then
    /// on, so it has to live as long as this system.
    /// </summary>
    private Entity _boost;

    public override void OnAwake()
    {
        if (BoostedGainMultiplier is null || BoostedSpeedMultiplier is null || BoostAutoTap is null)
        {
            throw new InvalidOperationException($"{nameof(BoostersVisualEffectsSystem)} needs both multipliers and {nameof(BoostAutoTap)} bound.");
        }

        _boosts = World.Filter().With<BoostMarker>().Build();
        _mechanics = World.Filter().With<MechanicComponent>().Build();
        _experienceBars = World.Filter().With<AnimatorComponent>().With<ExperienceSliderMarkerComponent>().Build();
        _mechanicData = World.GetStash<MechanicComponent>();
        _animators = World.GetStash<AnimatorComponent>();
        _bars = World.GetStash<ExperienceSliderMarkerComponent>();
        _gain = World.GetStash<GainX2BoostMarker>();
        _speed = World.GetStash<SpeedX2BoostMarker>();
        _xp = World.GetStash<XpX2BoostMarker>();
        _autoTap = World.GetStash<AutoTapBoostMarker>();
        _boost = _boosts.FirstOrNone();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_boost.IsNone)
        {
            _boost = _boosts.FirstOrNone();
            if (_boost.IsNone)
            {
                return;
            }
        }

        var xp = _xp.Has(_boost);
        foreach (var entity in _experienceBars)
        {
            var animator = _animators.Get(entity).animator;
            // The animator's own Boosted parameter remembers the last state, so the parameter and
            // the badge are touched only when it flips. A bar without an animator gets no badge
            // change either.
            if (animator is not null && animator.Parameters.GetBool(Boosted) != xp)
            {
                animator.Parameters.SetBool(Boosted, xp);
                _bars.Get(entity).boostedBadge?.SetActive(xp);
            }
        }

        var gain = _gain.Has(_boost);
        var speed = _speed.Has(_boost);
        var autoTap = _autoTap.Has(_boost);
        foreach (var entity in _mechanics)
        {
            ref var mechanic = ref _mechanicData.Get(entity);
            // Runs before the emitter check, so a mechanic without speed emitters still gets the
            // right shirt.
            Material(ref mechanic, gain);
            if (mechanic.speedBuff is not { } emitters)
            {
                continue;
            }

            if (BoostedSpeedMultiplier.IsPublished)
            {
                // A published 2 gives the speed colour and starts the emitters. A published 1
                // gives the auto-tap colour and leaves them as they are while auto-tap runs, or
                // else the main colour and a stop.
                var boosted = BoostedSpeedMultiplier.BatchedChanges.Peek() > 1;
                var colour = boosted ? mechanic.speedBoostedPlayerParticleColor : autoTap ? mechanic.autoTapBoostedPlayerParticleColor : mechanic.mainPlayerParticleColor;
                foreach (var emitter in emitters)
                {
                    emitter.StartColor = colour;
                    Switch(emitter, boosted ? true : autoTap ? null : false);
                }
            }

            // Skipped while the speed marker is present, so an auto-tap change cannot recolour or
            // stop particles that the speed boost owns.
            if (BoostAutoTap.IsPublished && !speed)
            {
                var on = BoostAutoTap.BatchedChanges.Peek();
                foreach (var emitter in emitters)
                {
                    // Going back to the main colour matters beyond this class: ClickerBoostSystem
                    // plays these same emitters without setting a colour.
                    emitter.StartColor = on ? mechanic.autoTapBoostedPlayerParticleColor : mechanic.mainPlayerParticleColor;
                    Switch(emitter, on);
                }
            }

            // Needs no published event, so a mechanic who arrives in the middle of a boost gets
            // particles too. Speed wins when both boosts run.
            if (autoTap && !speed)
            {
                StartStopped(emitters, mechanic.autoTapBoostedPlayerParticleColor);
                continue;
            }

            if (speed)
            {
                StartStopped(emitters, mechanic.speedBoostedPlayerParticleColor);
            }
        }
    }

    /// <summary>
    /// Picks the shirt from the gain marker, not from the multiplier's value. In a publishing frame
    /// it sets the material outright; in other frames it writes only on a mismatch, and takes a
    /// shirt back to the main one only if it is the boosted one, leaving other materials alone.
    /// </summary>
    private void Material(ref MechanicComponent mechanic, bool gain)
    {
        if (mechanic.mechanicMeshRenderer is not { } renderer)
        {
            return;
        }

        if (BoostedGainMultiplier.IsPublished)
        {
            var material = gain ? mechanic.gainBoostedPlayerMaterial : mechanic.mainPlayerMaterial;
            if (material is not null)
            {
                renderer.Material = material;
            }
        }
        else if (gain && mechanic.gainBoostedPlayerMaterial is { } boosted && !ReferenceEquals(renderer.Material, boosted))
        {
            // A mechanic who came out of the pool during the boost.
            renderer.Material = boosted;
        }
        else if (!gain && mechanic.mainPlayerMaterial is { } main && ReferenceEquals(renderer.Material, mechanic.gainBoostedPlayerMaterial))
        {
            // Back from the pool after the boost it left in.
            renderer.Material = main;
        }
    }

    /// <summary>Starts (true) a stopped emitter or stops (false) a playing one; null leaves it as it is.</summary>
    private static void Switch(ParticleEmitter emitter, bool? on)
    {
        if (on == true && !emitter.IsPlaying)
        {
            emitter.Play();
        }
        else if (on == false && emitter.IsPlaying)
        {
            emitter.Stop();
        }
    }

    /// <summary>
    /// Colours only the emitters it starts; one that is already playing keeps its colour, so this
    /// can run every frame.
    /// </summary>
    private static void StartStopped(ParticleEmitter[] emitters, ColorRgba colour)
    {
        foreach (var emitter in emitters)
        {
            if (!emitter.IsPlaying)
            {
                emitter.StartColor = colour;
                emitter.Play();
            }
        }
    }
}
