using Lugnut.Engine.Particles;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// Puts <see cref="CarSparkleComponent"/> on the car's entity and keeps its emitter simulated at the car
/// while the car is live. Unlike the car's other effects it is not switched with the car's visuals: it
/// plays once, when the car is repaired.
/// </summary>
public sealed class CarSparkle(ParticleSystemStep step, ParticleEmitter sparkle) : Provider<CarSparkleComponent>(new CarSparkleComponent { sparkle = sparkle }), IVisualOnly
{
    public override void OnEnable()
    {
        base.OnEnable();
        step.Add(sparkle);
    }

    public override void Update()
    {
        sparkle.Position = Node.Position + new System.Numerics.Vector3(0, 1.2f, 0);
        sparkle.Rotation = Node.Rotation;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        sparkle.Stop();
        sparkle.Clear();
        step.Remove(sparkle);
    }
}
