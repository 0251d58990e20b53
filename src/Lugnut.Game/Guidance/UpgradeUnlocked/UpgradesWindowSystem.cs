using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Gameplay.Mediation;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Guidance.UpgradeUnlocked;

/// <summary>
/// Announces an essence upgrade of the current location that a purchase made available for the first time
/// (its tier moved to the first), and every new bay: fills the upgrade-unlocked window's marked widgets from
/// the upgrade's entry in the unlock effects and opens it on the next frame. An upgrade without an entry
/// shows nothing.
/// </summary>
/// <remarks>
/// Tiers also move when saved levels are replayed (start-up, a location switch) and on later tiers; only a
/// level bought this frame announces, and only its first tier, so the window never repeats an old unlock.
/// Entries are looked up by the upgrade's key, then by its name (the shipped entries use names, which every
/// location shares).
/// </remarks>
public sealed class UpgradesWindowSystem : UpdateSystem
{
    public GlobalEvent ShowUpgradeUnlocked = null!;

    public GameNamesConfig config = new();

    private Filter _upgrades = null!;
    private Filter _effects = null!;
    private Filter _images = null!;
    private Filter _richTexts = null!;
    private Filter _texts = null!;
    private Stash<EssenceUpgradeDataComponent> _data = null!;
    private Stash<EssenceUpgradeEffectsAssetsComponent> _effectAssets = null!;
    private Stash<ImageComponent> _imageComponents = null!;
    private Stash<RichTextComponent> _richTextComponents = null!;
    private Stash<TextComponent> _textComponents = null!;
    private UpgradeLevelChanges _levels = null!;

    public override void OnAwake()
    {
        if (ShowUpgradeUnlocked is null)
        {
            throw new InvalidOperationException($"{nameof(UpgradesWindowSystem)} needs {nameof(ShowUpgradeUnlocked)} bound.");
        }

        _upgrades = World.Filter().With<EssenceUpgradeDataComponent>().With<CurrentDataMarker>().Build();
        _effects = World.Filter().With<EssenceUpgradeEffectsAssetsComponent>().Build();
        _images = World.Filter().With<ImageComponent>().With<UpgradeUnlockedMarker>().Build();
        _richTexts = World.Filter().With<RichTextComponent>().With<UpgradeUnlockedMarker>().Build();
        _texts = World.Filter().With<TextComponent>().With<UpgradeUnlockedMarker>().Build();
        _data = World.GetStash<EssenceUpgradeDataComponent>();
        _effectAssets = World.GetStash<EssenceUpgradeEffectsAssetsComponent>();
        _imageComponents = World.GetStash<ImageComponent>();
        _richTextComponents = World.GetStash<RichTextComponent>();
        _textComponents = World.GetStash<TextComponent>();
        _levels = new UpgradeLevelChanges(World, meta: false);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Only a published level announces anything.
        if (!_levels.Take())
        {
            return;
        }

        var places = config?.ESSENCE_UPGRADE_PLACES ?? new GameNamesConfig().ESSENCE_UPGRADE_PLACES;
        foreach (var entity in _upgrades)
        {
            ref var data = ref _data.Get(entity);
            if (data.level is not { IsPublished: true })
            {
                continue;
            }

            var firstTier = data.visualLevel is { IsPublished: true, Value: 1 };
            var newBay = data.name is { } name && string.Equals(name.Value, places, StringComparison.Ordinal) && data.factor is { IsPublished: true };
            if (firstTier || newBay)
            {
                Show(in data);
            }
        }
    }

    protected override void OnDispose() => _levels?.Dispose();

    private void Show(in EssenceUpgradeDataComponent upgrade)
    {
        foreach (var entity in _effects)
        {
            var items = _effectAssets.Get(entity).items;
            if (items is null
                || !(upgrade.key is { } key && items.TryGetValue(key.Value, out var effect))
                && !(upgrade.name is { } name && items.TryGetValue(name.Value, out effect)))
            {
                continue;
            }

            foreach (var image in _images)
            {
                _imageComponents.Get(image).Image.Sprite = effect.unlockIcon?.Name;
            }

            foreach (var label in _richTexts)
            {
                _richTextComponents.Get(label).Text.Text = effect.unlockText?.Value ?? string.Empty;
            }

            foreach (var label in _texts)
            {
                _textComponents.Get(label).Text.Text = EffectOf(in upgrade);
            }

            ShowUpgradeUnlocked.NextFrame();
        }
    }

    // The new level's line straight from its list: the row's own line follows only after its tier pause.
    private static string EffectOf(in EssenceUpgradeDataComponent upgrade)
    {
        var level = upgrade.level.Value;
        return upgrade.upgradeDescriptionsList?.Value is { } lines && level >= 0 && level < lines.Count
            ? lines[level]
            : upgrade.upgradeDescription?.Value ?? string.Empty;
    }
}
