/*
 * Builds the welcome-back window once, hidden, and reuses it for each offline reward. Build lays
 * out the elements, and the constructor ties them to the shared globals, so publishing
 * "ShowOfflineReward" runs Open, which fills the texts from the "OfflineReward" variable and the
 * offline state component. The window pays nothing itself: either claim sends a multiplier through
 * "ApplyOfflineReward" and then hides the window. The plain claim comes from the button's click,
 * the doubled one from the success callback of the advertising component on DoubleEntity.
 */
using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Economy.Offline;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Ui.Templates.Offline;

/// <summary>
/// "Welcome back!": how long the station was away, what the crew earned meanwhile, "Collect" for the
/// amount and "Collect ×2" for a sponsor break. The doubled claim closes the window only once the break
/// paid; a break that cannot start says so and leaves both buttons there.
/// </summary>
public sealed class OfflineRewardWindow
{
    public const string Placement = AdvertisingPlacements.OfflineReward;
    /// <summary>
    /// Used both for the amount shown on the doubled button and for the multiplier sent on that
    /// claim, so the two stay equal.
    /// </summary>
    public const int RewardedMultiplier = 2;

    private const string KeptWorking = "Your crew kept working while you were gone.";

    private const float CardWidth = 540;
    private const float CardHeight = 400;

    private readonly CanvasGroup _group;
    private readonly Label _away;
    private readonly Label _amount;
    private readonly Label _doubleAmount;
    private readonly Label _hint;
    private readonly Label _subtitle;
    private readonly Filter _states;
    private readonly Stash<OfflineRewardStateComponent> _stateComponents;
    private readonly GlobalVariableBigNumber _offer;
    private readonly GlobalEventInt _apply;

    private OfflineRewardWindow(UiElement root, World world, Globals globals, Parts parts)
    {
        Root = root;
        // Build must have added the CanvasGroup to the root before this constructor runs; the
        // group is what Open, Close and IsOpen work on.
        _group = root.CanvasGroup!;
        (_away, _amount, _doubleAmount, _hint, _subtitle) = (parts.Away, parts.Amount, parts.DoubleAmount, parts.Hint, parts.Subtitle);
        CollectButton = parts.Collect;
        DoubleButton = parts.Double;
        // Only the filter is built here. The state entity is looked up at each Open, so it need
        // not exist yet.
        _states = world.Filter().With<OfflineRewardStateComponent>().Build();
        _stateComponents = world.GetStash<OfflineRewardStateComponent>();
        _offer = globals.Offer;
        _apply = globals.Apply;
        CollectButton.Click += Collect;
        globals.Show.Subscribe(_ => Open());
        // Both failure events lead to the same hint, and their payloads are ignored, so SayNoBreak
        // itself has to check that this window is showing.
        globals.Failed.Subscribe(_ => SayNoBreak());
        globals.NoInternet.Subscribe(_ => SayNoBreak());
    }

    public UiElement Root { get; }

    public Button CollectButton { get; }

    /// <summary>"Collect ×2": an ad button; its entity's id comes back with the completed break.</summary>
    public Button DoubleButton { get; }

    public Entity DoubleEntity { get; private init; }

    /// <summary>
    /// Read from the canvas group rather than kept in a flag of its own, so it agrees with whatever
    /// shows or hides that group.
    /// </summary>
    public bool IsOpen => WindowVisibility.IsShown(_group);

    public string AwayText => _away.Text;

    public string AmountText => _amount.Text;

    public string SubtitleText => _subtitle.Text;

    public static OfflineRewardWindow Build(UiContext ui, World world, GlobalsContext context)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        var globals = Globals.From(context);
        var windows = ScreenParts.Windows(ui);
        var root = windows.Root.CreateChild("OfflineRewardWindow");
        root.Transform.Stretch();
        // Hidden from the start: nothing is seen until Open has filled in the placeholder texts.
        WindowVisibility.Hide(root.AddComponent<CanvasGroup>());
        var dim = ScreenParts.Backdrop(root, "Dim", LevelScreenLook.Dim);

        var frame = ScreenParts.Centred(root, "Frame", CardWidth, CardHeight, new Vector2(0, 20));
        Halo(frame, "Shadow", 0, 6, CardWidth, CardHeight, 28, LevelScreenLook.Shadow);
        var card = Plate(frame, "Card", 0, 0, CardWidth, CardHeight, 28, LevelScreenLook.PanelSolid, LevelScreenLook.PanelEdge);
        // The card takes pointer hits itself, so a press between its buttons does not fall through
        // to the backdrop, which would collect.
        card.Graphic!.RaycastTarget = true;

        // Glow and badge share a centre line: 212 + 116 / 2 and 216 + 108 / 2 both give 270, half
        // the card's width.
        Halo(frame, "BadgeGlow", (CardWidth / 2) - 58, -62, 116, 116, 58, LevelScreenLook.GoldGlow);
        var badge = Plate(frame, "Badge", (CardWidth / 2) - 54, -58, 108, 112, 54, LevelScreenLook.Experience, UiColor.FromBytes(40, 112, 160));
        Icon(badge, "clock", 22, 22, 64);

        Text(card, "Title", 0, 64, CardWidth, 44, "Welcome back!", 34, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        var away = Text(card, "Away", 0, 106, CardWidth, 26, "0 min away", 19, LevelScreenLook.InkSoft, bold: true, UiAlignment.MiddleCenter);
        var subtitle = Text(card, "Subtitle", 0, 132, CardWidth, 22, KeptWorking, 16, LevelScreenLook.InkSoft, alignment: UiAlignment.MiddleCenter);

        var plate = Box(card, "RewardPlate", (CardWidth - 320) / 2, 166, 320, 76);
        Fill(plate, LevelScreenLook.Sunken, 20);
        Icon(plate, "coin", 30, 14, 48);
        var amount = Text(plate, "Amount", 90, 0, 210, 76, "+0", 40, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);

        // The two buttons fill the row evenly: 40 to 254 and 270 to 500 leave a gap of 16 and
        // margins of 40 on the 540 wide card.
        var collect = Button(card, "Collect", 40, 268, 214, 76, LevelScreenLook.Claim, LevelScreenLook.ClaimDark);
        Text(Face(collect), "Label", 0, 0, 214, 71, "Collect", 26, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);

        var doubled = Button(card, "CollectDouble", 270, 268, 230, 76, LevelScreenLook.Rewarded, LevelScreenLook.RewardedDark);
        var doubleFace = Face(doubled);
        Text(doubleFace, "Label", 0, 8, 230, 32, "Collect ×2", 25, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var doubleAmount = Text(doubleFace, "Amount", 0, 40, 230, 24, "+0", 17, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var tag = Box(doubled.Element, "AdTag", -8, -10, 52, 24);
        Fill(tag, LevelScreenLook.White, 12);
        Text(tag, "Text", 0, 0, 52, 24, "▶ AD", 12, LevelScreenLook.RewardedDark, bold: true, UiAlignment.MiddleCenter);

        var hint = Text(card, "Hint", 0, 352, CardWidth, 22, "Watch a short sponsor break to double it.", 14, LevelScreenLook.InkSoft, alignment: UiAlignment.MiddleCenter);

        // Eased in and out like every window; Esc or the backdrop collect the plain amount rather than lose it.
        WindowTransitionSystem.Attach(world, root.CanvasGroup!, frame);
        WindowDismiss.Add(world, world.CreateEntity(), root.CanvasGroup!, collect, dim);

        var doubleEntity = world.CreateEntity();
        var parts = new Parts(away, amount, doubleAmount, hint, subtitle, collect, doubled);
        // The window has to exist before the advertising component is filled in, because OnSuccess
        // holds its CollectDoubled method.
        var window = new OfflineRewardWindow(root, world, globals, parts) { DoubleEntity = doubleEntity };
        world.GetStash<AdvertisingButtonComponent>().Add(doubleEntity) = new AdvertisingButtonComponent
        {
            Placement = Placement,
            Rewarded = true,
            Button = doubled,
            OnSuccess = [window.CollectDoubled],
        };
        return window;
    }

    public void Open()
    {
        var offer = _offer.Value;
        // Without a state entity both times are zero, so the test 0 < 0 below fails and the
        // subtitle is KeptWorking. With 36000 seconds elapsed and 28800 capped, the subtitle names
        // the 28800 instead, minus the " away" ending, since the sentence goes on with "of it".
        var state = _states.IsEmpty ? default : _stateComponents.Get(_states.First());
        _away.Text = TimeAwayText.Of(TimeSpan.FromSeconds(state.elapsedSeconds));

        // Longer than the cap: say what the amount pays for.
        _subtitle.Text = state.cappedSeconds < state.elapsedSeconds
            ? "Your crew worked the first " + TimeAwayText.Of(TimeSpan.FromSeconds(state.cappedSeconds)).Replace(" away", string.Empty, StringComparison.Ordinal) + " of it."
            : KeptWorking;
        _amount.Text = Money(offer);
        // An offer of 150 shows as +150 above and +300 here.
        _doubleAmount.Text = Money(offer * RewardedMultiplier);
        // Restores the hint that SayNoBreak may have replaced during an earlier showing.
        _hint.Text = "Watch a short sponsor break to double it.";
        // Moves the window after its siblings, so it is drawn over the other windows under the
        // same root.
        Root.SetAsLastSibling();
        WindowVisibility.Show(_group);
    }

    public void Close() => WindowVisibility.Hide(_group);

    private void Collect()
    {
        // The event carries the multiplier, not the amount: 1 means the offer as it stands.
        _apply.NextFrame(1);
        Close();
    }

    private void CollectDoubled()
    {
        // Reached only through OnSuccess; a click on the doubled button does not close the window
        // by itself.
        _apply.NextFrame(RewardedMultiplier);
        Close();
    }

    private void SayNoBreak()
    {
        // A break can fail while this window is hidden; the hint is then left alone.
        if (IsOpen)
        {
            _hint.Text = "No sponsor break right now. Try again in a moment.";
        }
    }

    private static string Money(BigNumber amount) => "+" + amount.ToString();

    /// <summary>
    /// Carries the widgets made in the static Build to the private constructor.
    /// </summary>
    private sealed record Parts(Label Away, Label Amount, Label DoubleAmount, Label Hint, Label Subtitle, Button Collect, Button Double);

    private sealed record Globals(GlobalEvent Show, GlobalEventInt Apply, GlobalVariableBigNumber Offer, GlobalEvent Failed, GlobalEventInt NoInternet)
    {
        public static Globals From(GlobalsContext c) => new(
            c.Get<GlobalEvent>("ShowOfflineReward"),
            c.Get<GlobalEventInt>("ApplyOfflineReward"),
            c.Get<GlobalVariableBigNumber>("OfflineReward"),
            c.Get<GlobalEvent>("RewardedShowFailed"),
            c.Get<GlobalEventInt>("NoInternet"));
    }
}
