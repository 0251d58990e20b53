namespace Lugnut.Engine.Ecs;

/// <summary>Runs once before the first frame (<see cref="OnAwake"/>) and is disposed at the end, in reverse order.</summary>
public interface IInitializer : IDisposable
{
    World World { get; set; }

    void OnAwake();
}

/// <summary>A system that also runs every frame; <paramref name="deltaTime"/> is the scaled step.</summary>
public interface ISystem : IInitializer
{
    void OnUpdate(float deltaTime);
}

/// <summary>Runs on the fixed step (0.02 s of scaled time), before the frame's update systems.</summary>
public interface IFixedSystem : ISystem;

/// <summary>Runs after every update system of the frame.</summary>
public interface ILateSystem : ISystem;
