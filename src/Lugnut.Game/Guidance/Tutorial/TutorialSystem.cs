using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>
/// Runs the tutorial groups. A group starts by itself once the player has its level and holds its coins
/// (tried in the first frame, on coin changes at an unchanged level, and when the level-up window closes,
/// never while a level-up waits to be claimed); its steps then show one at a time, each waiting for a
/// release inside its widget, the next after the pressed step's delay. The last press saves the group as
/// done under its name, at once, and it never starts again.
/// </summary>
/// <remarks>
/// A step whose widget is not on screen yet (a window still opening, a button that appears with a full
/// bar) waits for it, with nothing darkened, and a shown step whose widget leaves the screen goes back to
/// waiting, so the tutorial never blocks the screen around nothing.
/// </remarks>
public sealed class TutorialSystem : UpdateSystem
{
    /// <summary>Seconds a shown step's widget may be off screen before the step goes back to waiting for it.</summary>
    public const float LostSeconds = 0.5f;

    /// <summary>Published when the level-up window closes.</summary>
    public GlobalEvent levelUpWindowClosed = null!;

    private readonly TutorialCatalog _catalog;
    private readonly UiContext _ui;
    private readonly IKeyValueStore _store;
    private readonly EngineDelays _delays;
    private readonly ITutorialAnalytics _analytics;
    private readonly TutorialProgress _progress;
    private readonly EngineLog _log;
    private readonly CancellationTokenSource _stopping = new();

    private List<TutorialGroupAsset> _tutorials = [];
    private bool _isInitialized;
    private int _lastPlayerLevel;
    private TutorialGroupAsset? _tutorialGroupAsset;
    private int _tutorialStep;
    private TutorialStepOverlay? _tutorialStepGo;

    // The shown step is due (its delay is over) and waits for its widget; the version drops stale delays.
    private bool _stepDue;
    private int _showVersion;
    private float _lostSeconds;

    private Stash<TutorialComponent> _steps = null!;
    private TutorialScreens _screens = null!;
    private UserLevelData _player = null!;
    private CoinsData _coins = null!;

    public TutorialSystem(
        TutorialCatalog catalog, UiContext ui, IKeyValueStore store, EngineDelays delays, ITutorialAnalytics analytics, TutorialProgress progress, EngineLog log)
    {
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _delays = delays ?? throw new ArgumentNullException(nameof(delays));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _progress = progress ?? throw new ArgumentNullException(nameof(progress));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The running group, or the last one run; null before any.</summary>
    public TutorialGroupAsset? CurrentGroup => _tutorialGroupAsset;

    /// <summary>The index of the shown (or next due) step of <see cref="CurrentGroup"/>.</summary>
    public int CurrentStep => _tutorialStep;

    /// <summary>The overlay on screen now, if any.</summary>
    public TutorialStepOverlay? ShownStep => _tutorialStepGo;

    public override void OnAwake()
    {
        if (levelUpWindowClosed is null)
        {
            throw new InvalidOperationException($"{nameof(TutorialSystem)} needs {nameof(levelUpWindowClosed)} bound.");
        }

        _steps = World.GetStash<TutorialComponent>();
        _screens = new TutorialScreens(World, _ui);
        _player = new UserLevelData(World);
        _coins = new CoinsData(World);
        ApplyData();

        _tutorialStep = 0;
        _tutorialGroupAsset = null;
        _isInitialized = false;
        _lastPlayerLevel = 0;

        // A stable sort: groups of one level keep their list order.
        _tutorials = [.. _catalog.Groups.OrderBy(g => g.level)];
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_tutorialStepGo is not null)
        {
            _progress.SecondsBlocked += deltaTime;
        }

        // A widget that left the screen under a shown step (a window closed by a key) takes the step down:
        // it waits for the widget again rather than darkening the screen around nothing.
        // A moment off screen (a window easing, a row changing state) is not enough.
        if (_tutorialStepGo is { } lost && _steps.Has(lost.Entity) && !_steps.Get(lost.Entity).areaPressed
            && TutorialScreens.OnScreen(lost.Target) is null)
        {
            _lostSeconds += deltaTime;
            if (_lostSeconds >= LostSeconds)
            {
                lost.Destroy();
                _tutorialStepGo = null;
                _stepDue = true;
                _lostSeconds = 0;
            }
        }
        else
        {
            _lostSeconds = 0;
        }

        if (_stepDue)
        {
            TryShowDue();
        }

        if (_tutorialStepGo is { } shown && _steps.Has(shown.Entity) && _steps.Get(shown.Entity).areaPressed && _tutorialGroupAsset is { } group)
        {
            var delay = _steps.Get(shown.Entity).delayBeforeNextStep;
            shown.Destroy();
            _tutorialStepGo = null;
            if (_tutorialStep + 1 >= group.steps.Count)
            {
                _store.SetInt(group.Name, 1);
                _store.Save();
                _progress.Completed(group.Name);
                return;
            }

            _tutorialStep++;
            Show(delay);
        }

        var level = _player.Level;
        if (!_isInitialized)
        {
            _isInitialized = true;
            _lastPlayerLevel = level;
            StartGroup(level);
            return;
        }

        if (_player.Exists && _player.Component.reachedMaxXP)
        {
            return;
        }

        if (_coins.Wallet is { IsPublished: true } && _lastPlayerLevel == level)
        {
            StartGroup(level);
        }

        if (levelUpWindowClosed.IsPublished)
        {
            _lastPlayerLevel = level;
            StartGroup(level);
        }
    }

    /// <summary>The first group, in level order, the player may start with <paramref name="level"/> and <paramref name="coins"/>; null when none.</summary>
    public TutorialGroupAsset? GroupToRun(int level, BigNumber coins)
    {
        for (var i = 0; i < _tutorials.Count; i++)
        {
            var group = _tutorials[i];
            if (level >= group.level && group.softCurrencyToUnlock <= coins && _store.GetInt(group.Name) == 0)
            {
                return group;
            }
        }

        return null;
    }

    protected override void OnDispose()
    {
        _stopping.Cancel();
        _stopping.Dispose();
    }

    // The data's "Tutorial" items override the groups' authored level and coins, matched by "Id".
    private void ApplyData()
    {
        if (World.Filter().With<DirtyDataComponent>().Build().IsEmpty)
        {
            return;
        }

        ref var data = ref World.GetDirtyData();
        var count = data.GetScheme(TutorialConstants.SCHEME).Items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(TutorialConstants.SCHEME, i);
            var id = data.GetStringVariable(TutorialConstants.SCHEME, item, TutorialConstants.ID).Value;
            var level = data.GetIntVariable(TutorialConstants.SCHEME, item, TutorialConstants.LEVEL).Value;
            var coins = data.GetBigNumberVariable(TutorialConstants.SCHEME, item, TutorialConstants.SOFT_CURRENCY_TO_UNLOCK).Value;
            foreach (var group in _catalog.Groups)
            {
                if (string.Equals(group.Name, id, StringComparison.Ordinal))
                {
                    group.level = level;
                    group.softCurrencyToUnlock = coins;
                    break;
                }
            }
        }
    }

    private void StartGroup(int level)
    {
        var coins = _coins.Wallet?.Value ?? BigNumber.Zero;
        if (GroupToRun(level, coins) is not { } group || ReferenceEquals(group, _tutorialGroupAsset))
        {
            return;
        }

        // Another group takes over: the overlay of the one it replaces goes first, so two never stack.
        _tutorialStepGo?.Destroy();
        _tutorialStepGo = null;
        _tutorialStep = 0;
        _tutorialGroupAsset = group;
        Show(0);
    }

    private void Show(float delay)
    {
        _showVersion++;
        _stepDue = false;
        if (delay <= 0)
        {
            _stepDue = true;
            TryShowDue();
            return;
        }

        _ = ShowLaterAsync(Math.Round(delay * 1000) / 1000, _showVersion);
    }

    // Resumes on the frame's synchronisation context; reads the group and step current then.
    private async Task ShowLaterAsync(double seconds, int version)
    {
        try
        {
            await _delays.Delay(seconds, unscaled: true, _stopping.Token);
            if (version != _showVersion)
            {
                return;
            }

            _stepDue = true;
            TryShowDue();
        }
        catch (OperationCanceledException)
        {
            // The world is ending; nothing is left to show.
        }
        catch (Exception e)
        {
            _log.Error($"Tutorial {_tutorialGroupAsset?.Name}: step {_tutorialStep} could not be shown: {e.Message}");
        }
    }

    private void TryShowDue()
    {
        if (_tutorialGroupAsset is not { } group || _tutorialStep >= group.steps.Count)
        {
            _stepDue = false;
            return;
        }

        var step = group.steps[_tutorialStep];
        if (step.Target.Find(_screens) is not { } target)
        {
            return;
        }

        _stepDue = false;
        _tutorialStepGo = TutorialStepOverlay.Create(World, _ui, target, step);
        _progress.StepsShown++;
        var name = TutorialConstants.AnalyticsName(group.level, group.Name, _tutorialStep);
        _log.Info($"Tutorial step shown: {name}");
        _analytics.StepShown(name);
    }
}
