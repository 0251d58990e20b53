using Lugnut.Game.Ui.Screens;
using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Ui.Widgets;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Economy.Levels.Screens;

/// <summary>
/// The level-up window, centre screen: the level reached, what it pays, and two ways to take it. "Claim"
/// levels up now and pays the reward once on the next frame, after the level-up has fixed it. "Claim ×N"
/// asks for a rewarded sponsor break (its ad button); the level-up comes with the grant (so a video that never arrives costs the
/// player nothing) and the multiplier system pays N times the reward after it. The small arrow button
/// beside it moves N along its cycle.
/// </summary>
public sealed class LevelUpWindow
{
    public const string Placement = "LevelReward";

    private const float CardWidth = 540;
    private const float CardHeight = 420;

    private readonly CanvasGroup _group;
    private readonly Label _badgeNumber;
    private readonly Label _title;
    private readonly Label _reward;
    private readonly Label _claimAmount;
    private readonly Label _rewardedTitle;
    private readonly Label _rewardedAmount;
    private readonly Label _hint;
    private readonly CoinsData _coins;
    private readonly UserLevelData _player;
    /// <summary>
    /// Matches the entities that hold the multiplier's range; HintFor reads the first and copes
    /// with there being none.
    /// </summary>
    private readonly Filter _ranges;
    private readonly Stash<LevelRewardMultiplierComponent> _rangeComponents;
    private readonly LevelWindowGlobals _globals;

    private LevelUpWindow(UiElement root, World world, LevelWindowGlobals globals, Parts parts)
    {
        Root = root;
        _ranges = world.Filter().With<LevelRewardMultiplierComponent>().Build();
        _rangeComponents = world.GetStash<LevelRewardMultiplierComponent>();
        _globals = globals;
        _group = root.CanvasGroup!;
        _coins = new CoinsData(world);
        _player = new UserLevelData(world);
        (_badgeNumber, _title, _reward, _claimAmount, _rewardedTitle, _rewardedAmount, _hint) =
            (parts.BadgeNumber, parts.Title, parts.Reward, parts.ClaimAmount, parts.RewardedTitle, parts.RewardedAmount, parts.Hint);
        ClaimButton = parts.Claim;
        RewardedButton = parts.Rewarded;
        IncrementButton = parts.Increment;
        CloseButton = parts.Close;
    }

    public UiElement Root { get; }

    public Button ClaimButton { get; }

    /// <summary>"Claim ×N": its requests carry <see cref="RewardedEntity"/>'s id.</summary>
    public Button RewardedButton { get; }

    /// <summary>Advances the multiplier (wired by the multiplier system).</summary>
    public Button IncrementButton { get; }

    public Button CloseButton { get; }

    /// <summary>The entity the rewarded button asks for videos with.</summary>
    public Entity RewardedEntity { get; private init; }

    /// <summary>
    /// Read back from the canvas group, so there is no separate flag to keep in step with Open and
    /// Close.
    /// </summary>
    public bool IsOpen => WindowVisibility.IsShown(_group);

    public static LevelUpWindow Build(UiElement parent, World world, LevelWindowGlobals globals)
    {
        var root = parent.CreateChild("LevelUpWindow");
        root.Transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(group);

        // The dim backdrop takes the pointer, so the HUD behind the window does not react.
        var dim = ScreenParts.Backdrop(root, "Dim", LevelScreenLook.Dim);

        var frame = ScreenParts.Centred(root, "Frame", CardWidth, CardHeight, new Vector2(0, 24));

        Halo(frame, "Shadow", 0, 6, CardWidth, CardHeight, 28, LevelScreenLook.Shadow);
        var card = Plate(frame, "Card", 0, 0, CardWidth, CardHeight, 28, LevelScreenLook.PanelSolid, LevelScreenLook.PanelEdge);
        card.Graphic!.RaycastTarget = true;

        Halo(frame, "BadgeGlow", (CardWidth / 2) - 58, -62, 116, 116, 58, LevelScreenLook.GoldGlow);
        var badge = Plate(frame, "Badge", (CardWidth / 2) - 54, -58, 108, 112, 54, LevelScreenLook.Gold, LevelScreenLook.GoldDark);
        Text(badge, "Caption", 0, 20, 108, 16, "LEVEL", 14, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var badgeNumber = Text(badge, "Number", 0, 36, 108, 52, "2", 46, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);

        var title = Text(card, "Title", 0, 64, CardWidth, 44, "Level 2 reached!", 34, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        Text(card, "Subtitle", 0, 106, CardWidth, 24, "Your reward: four minutes of your crew at full speed.", 17, LevelScreenLook.InkSoft, alignment: UiAlignment.MiddleCenter);

        var plate = Box(card, "RewardPlate", (CardWidth - 320) / 2, 140, 320, 76);
        Fill(plate, LevelScreenLook.Sunken, 20);
        Icon(plate, "coin", 30, 14, 48);
        var reward = Text(plate, "Amount", 90, 0, 210, 76, "+0", 40, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);

        var note = Box(card, "Unlocks", 0, 226, CardWidth, 24);
        Icon(note, "star", 78, 2, 20, LevelScreenLook.GoldDark);
        Text(note, "Text", 104, 0, CardWidth - 170, 24, "New levels open more upgrades and locations.", 15, LevelScreenLook.InkSoft);

        var claim = Button(card, "Claim", 36, 270, 206, 76, LevelScreenLook.Claim, LevelScreenLook.ClaimDark);
        var claimFace = Face(claim);
        Text(claimFace, "Label", 0, 8, 206, 32, "Claim", 25, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var claimAmount = Text(claimFace, "Amount", 0, 40, 206, 24, "+0", 17, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);

        var rewarded = Button(card, "ClaimRewarded", 256, 270, 200, 76, LevelScreenLook.Rewarded, LevelScreenLook.RewardedDark);
        var rewardedFace = Face(rewarded);
        var rewardedTitle = Text(rewardedFace, "Label", 0, 8, 200, 32, "Claim ×2", 25, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var rewardedAmount = Text(rewardedFace, "Amount", 0, 40, 200, 24, "+0", 17, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var tag = Box(rewarded.Element, "AdTag", -8, -10, 52, 24);
        Fill(tag, LevelScreenLook.White, 12);
        Text(tag, "Text", 0, 0, 52, 24, "▶ AD", 12, LevelScreenLook.RewardedDark, bold: true, UiAlignment.MiddleCenter);

        var increment = Button(card, "MoreMultiplier", 466, 270, 54, 76, LevelScreenLook.RewardedSoft, LevelScreenLook.Rewarded);
        var incrementFace = Face(increment);
        Icon(incrementFace, "arrow_up", 13, 10, 28, LevelScreenLook.RewardedDark);
        Text(incrementFace, "Label", 0, 42, 54, 20, "MORE", 12, LevelScreenLook.RewardedDark, bold: true, UiAlignment.MiddleCenter);

        var hint = Text(card, "Hint", 0, 358, CardWidth, 22, string.Empty, 14, LevelScreenLook.InkSoft, alignment: UiAlignment.MiddleCenter);

        var close = Lugnut.Game.Ui.Screens.CloseButton.Build(card, CardWidth - 60, 14);

        // The entities the multiplier systems look for: the arrow button, and the ad button by its id.
        var incrementEntity = UiProviders.Attach(world, increment.Element);
        world.GetStash<IncrementRewardMultiplierMarker>().Add(incrementEntity);
        var rewardedEntity = world.CreateEntity();
        // The window asks for the break itself, and only while the claim is open, so the ad button carries no
        // push button for the ad wiring or the network's availability to switch on: it only names the asker.
        world.GetStash<AdvertisingButtonComponent>().Add(rewardedEntity) = new AdvertisingButtonComponent { Placement = Placement, Rewarded = true };
        world.GetStash<RewardMultiplierMarker>().Add(rewardedEntity);

        var parts = new Parts(badgeNumber, title, reward, claimAmount, rewardedTitle, rewardedAmount, hint, claim, rewarded, increment, close);
        WindowTransitionSystem.Attach(world, group, frame);
        var window = new LevelUpWindow(root, world, globals, parts) { RewardedEntity = rewardedEntity };
        WindowDismiss.Add(world, world.CreateEntity(), group, close, dim);
        window.Wire();
        window.Refresh();
        return window;
    }

    /// <summary>Shows the window for the level the next claim reaches, with today's reward.</summary>
    public void Open()
    {
        // The wallet's average earnings may have moved while the window was hidden, and no
        // subscription here follows them, so the texts are worked out again on opening.
        Refresh();
        Root.SetAsLastSibling();
        WindowVisibility.Show(_group);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        WindowVisibility.Hide(_group);
        _globals.WindowClosed?.Publish();
    }

    private void Wire()
    {
        ClaimButton.Click += OnClaim;
        RewardedButton.Click += OnClaimRewarded;
        CloseButton.Click += Close;
        _globals.RewardedCompleted.Subscribe(OnRewardGranted);
        _globals.Multiplier.Subscribe(_ => Refresh());

        // The bar may fill while the window is open before it: the claim opens then.
        _globals.MaxXPReached.Subscribe(_ =>
        {
            if (IsOpen)
            {
                Refresh();
            }
        });

        // Any level-up ends the offer this window made.
        _globals.PlayerLevel.Subscribe(_ => Close());
    }

    /// <summary>The bar is full: a level-up may be claimed. Anything may open the window earlier.</summary>
    public bool CanClaim => _player.Exists && _player.Component.reachedMaxXP;

    private void OnClaim()
    {
        // Opened before the bar is full, the window only shows what is coming: no level-up, so no reward.
        if (!CanClaim)
        {
            return;
        }

        // Level-up now fixes the reward this frame; the payment reads it on the next.
        _globals.LevelUp.Publish();
        _globals.Reward.NextFrame(1);
        Close();
    }

    // Opened before the bar is full, the window only shows what is coming: no break, so no wasted one.
    private void OnClaimRewarded()
    {
        if (!CanClaim)
        {
            return;
        }

        _globals.RewardedShow.Publish(new AdvertisingData(RewardedEntity.Id, Placement));
        Close();
    }

    private void OnRewardGranted(AdvertisingData? grant)
    {
        if (grant is not null && grant.entityId == RewardedEntity.Id && CanClaim)
        {
            _globals.LevelUp.Publish();

            // The window closed when the video was asked for, a level too early for whoever waits for the
            // window to close to read the new level (the tutorial): say so again with the level-up.
            _globals.WindowClosed?.Publish();
        }
    }

    private void Refresh()
    {
        var reached = _globals.PlayerLevel.Value + 1;
        var text = reached.ToString(CultureInfo.InvariantCulture);
        _badgeNumber.Text = text;
        _title.Text = $"Level {text} reached!";

        var reward = PreviewReward();
        var multiplier = _globals.Multiplier.Value;
        var times = multiplier.ToString(CultureInfo.InvariantCulture);
        // The reward and its multiple read with the same decimals.
        var amounts = new[] { Money(reward), Money(reward * multiplier) };
        Lugnut.Game.Core.Text.SameDecimals.Apply(amounts);
        _reward.Text = amounts[0];
        _claimAmount.Text = amounts[0];
        _rewardedTitle.Text = $"Claim ×{times}";
        _rewardedAmount.Text = amounts[1];
        var ready = CanClaim;
        ClaimButton.Interactable = ready;
        RewardedButton.Interactable = ready;
        IncrementButton.Interactable = ready;
        _hint.Text = ready ? HintFor(times) : "Fill the bar to claim this reward.";
    }

    // What the level-up will fix: the same rule, on the current wallet's average earnings right now.
    private BigNumber PreviewReward()
    {
        var average = _coins.Exists ? _coins.Component.averageEarnings : null;
        // Without an average, SetLevelRewardSystem leaves LevelCoinReward as it is, so its present
        // value is the matching preview. Sharing RewardFor keeps the amount promised and the
        // amount fixed on one formula.
        return average is null ? _globals.LevelCoinReward.Value : SetLevelRewardSystem.RewardFor(average.Value);
    }

    private string HintFor(string times)
    {
        // With no range entity there are no limits to quote, so the hint leaves out the part about
        // MORE.
        if (_ranges.IsEmpty)
        {
            return $"Watch a short video to get ×{times}.";
        }

        ref var range = ref _rangeComponents.Get(_ranges.First());
        // The invariant culture keeps the digits the same on every device; a range of 2 to 5 ends
        // the hint with "(×2 to ×5)".
        return string.Create(CultureInfo.InvariantCulture, $"Watch a short video to get ×{times}. Tap MORE to change it (×{range.minValue} to ×{range.maxValue}).");
    }

    private string Money(BigNumber amount) => "+" + amount.ToString(_globals.PlayerLevel.Context?.Notation ?? NumberNotation.Suffixes);

    /// <summary>
    /// Carries the controls from the static Build to the private constructor, which copies them
    /// into read-only members.
    /// </summary>
    private sealed record Parts(
        Label BadgeNumber, Label Title, Label Reward, Label ClaimAmount, Label RewardedTitle, Label RewardedAmount, Label Hint,
        Button Claim, Button Rewarded, Button Increment, Button Close);
}
