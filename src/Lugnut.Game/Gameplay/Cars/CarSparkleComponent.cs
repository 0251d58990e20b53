using Lugnut.Engine.Particles;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>The sparkle a car gives off as it leaves its bay repaired.</summary>
public struct CarSparkleComponent
{
    public ParticleEmitter? sparkle;
}
