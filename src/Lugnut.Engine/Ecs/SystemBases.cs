namespace Lugnut.Engine.Ecs;

/// <summary>Convenience base: a world slot and empty set-up and dispose steps.</summary>
public abstract class Initializer : IInitializer
{
    public World World { get; set; } = null!;

    public virtual void OnAwake()
    {
    }

    public void Dispose()
    {
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The dispose step: unsubscribe, release what set-up took.</summary>
    protected virtual void OnDispose()
    {
    }
}

public abstract class UpdateSystem : Initializer, ISystem
{
    public abstract void OnUpdate(float deltaTime);
}

public abstract class LateUpdateSystem : UpdateSystem, ILateSystem;

public abstract class FixedUpdateSystem : UpdateSystem, IFixedSystem;
