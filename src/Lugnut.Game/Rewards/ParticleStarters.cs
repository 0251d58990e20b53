using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Rewards;

/// <summary>A particle effect that plays whenever <see cref="startEvent"/> is published.</summary>
public struct ParticleSystemStarterComponent
{
    public GlobalEventBase? startEvent;

    public IParticlePlayer ps;
}

/// <summary>The meta panel's burst: plays on every publication of <see cref="startEvent"/> but the first after start.</summary>
public struct MetaUpgradeParticlesComponent
{
    public GlobalEventBase? startEvent;

    public IParticlePlayer ps;
}

/// <summary>Puts a <see cref="ParticleSystemStarterComponent"/> on its node's entity.</summary>
public sealed class ParticleSystemStarter(GlobalEventBase startEvent, IParticlePlayer ps)
    : Provider<ParticleSystemStarterComponent>(new ParticleSystemStarterComponent { startEvent = startEvent, ps = ps });

/// <summary>Puts a <see cref="MetaUpgradeParticlesComponent"/> on its node's entity.</summary>
public sealed class MetaUpgradeParticlesProvider(GlobalEventBase startEvent, IParticlePlayer ps)
    : Provider<MetaUpgradeParticlesComponent>(new MetaUpgradeParticlesComponent { startEvent = startEvent, ps = ps });
