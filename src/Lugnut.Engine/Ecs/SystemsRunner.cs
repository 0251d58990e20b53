namespace Lugnut.Engine.Ecs;

/// <summary>
/// Runs a world's systems in installer order. Every step of every system is followed by a commit,
/// so later systems see earlier systems' structural changes. A step that throws ends that step only:
/// the failure goes to <c>onFailure</c> and the frame goes on.
/// </summary>
public sealed class SystemsRunner : IDisposable
{
    private readonly World _world;
    private readonly Action<Exception, object> _onFailure;
    private readonly List<IInitializer> _initializers = [];
    private readonly List<ISystem> _fixed = [];
    private readonly List<ISystem> _update = [];
    private readonly List<ISystem> _late = [];
    private readonly List<IInitializer> _awakened = [];
    private readonly Filter _removals;
    private readonly Stash<RemoveEntityMarker> _removalMarks;
    private readonly List<Entity> _removalScratch = [];

    // Each system's step as a delegate, made at start: a call through the interface on a list of a
    // hundred system types goes through the runtime's slow resolve path every time.
    private Action<float>[] _fixedSteps = [];
    private Action<float>[] _updateSteps = [];
    private Action<float>[] _lateSteps = [];

    public SystemsRunner(World world, Action<Exception, object> onFailure)
    {
        _world = world;
        _onFailure = onFailure;
        _removalMarks = world.GetStash<RemoveEntityMarker>();
        _removals = world.Filter().With<RemoveEntityMarker>().Build();
    }

    public bool IsStarted { get; private set; }

    public IReadOnlyList<IInitializer> Initializers => _initializers;

    public IReadOnlyList<ISystem> FixedSystems => _fixed;

    public IReadOnlyList<ISystem> UpdateSystems => _update;

    public IReadOnlyList<ISystem> LateSystems => _late;

    /// <summary>Adds a system to the list of its kind, after those already there.</summary>
    public void Add(IInitializer system)
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("Systems are installed before the world starts.");
        }

        system.World = _world;
        switch (system)
        {
            case IFixedSystem s: _fixed.Add(s); break;
            case ILateSystem s: _late.Add(s); break;
            case ISystem s: _update.Add(s); break;
            default: _initializers.Add(system); break;
        }
    }

    /// <summary>Set-up: initializers first, then every system's set-up step, all in installer order.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        _fixedSteps = StepsOf(_fixed);
        _updateSteps = StepsOf(_update);
        _lateSteps = StepsOf(_late);
        _world.Commit();
        foreach (var system in _initializers.Concat(_fixed).Concat(_update).Concat(_late))
        {
            try
            {
                system.OnAwake();
            }
            catch (Exception e)
            {
                _onFailure(e, system);
            }

            _awakened.Add(system);
            _world.Commit();
        }
    }

    public void RunFixed(float fixedDeltaTime) => Run(_fixed, ref _fixedSteps, fixedDeltaTime);

    public void RunUpdate(float deltaTime) => Run(_update, ref _updateSteps, deltaTime);

    /// <summary>Late systems, then the removal of every entity tagged with <see cref="RemoveEntityMarker"/>.</summary>
    public void RunLate(float deltaTime)
    {
        Run(_late, ref _lateSteps, deltaTime);
        RemoveTaggedEntities();
    }

    public void Dispose()
    {
        for (var i = _awakened.Count - 1; i >= 0; i--)
        {
            try
            {
                _awakened[i].Dispose();
            }
            catch (Exception e)
            {
                _onFailure(e, _awakened[i]);
            }
        }

        _awakened.Clear();
    }

    private static Action<float>[] StepsOf(List<ISystem> systems)
    {
        var steps = new Action<float>[systems.Count];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = systems[i].OnUpdate;
        }

        return steps;
    }

    private void Run(List<ISystem> systems, ref Action<float>[] made, float deltaTime)
    {
        // Before the start (tests run phases directly) systems may still be coming in.
        if (made.Length != systems.Count)
        {
            made = StepsOf(systems);
        }

        var steps = made;
        // Changes made between frames (input, scene loads, tests) count as committed before the phase.
        _world.Commit();
        for (var i = 0; i < steps.Length; i++)
        {
            try
            {
                steps[i](deltaTime);
            }
            catch (Exception e)
            {
                _onFailure(e, systems[i]);
            }

            _world.Commit();
        }
    }

    private void RemoveTaggedEntities()
    {
        // Tags added by the late systems are committed already; tags added outside any system are
        // not yet in the filter, so check the stash too.
        if (_removalMarks.Count == 0)
        {
            return;
        }

        _world.Commit();
        foreach (var entity in _removals)
        {
            _removalScratch.Add(entity);
        }

        foreach (var entity in _removalScratch)
        {
            _world.RemoveEntity(entity);
        }

        _removalScratch.Clear();
        _world.Commit();
    }
}
