/*
 * Builds the card that covers the game during a sponsor break and keeps it in step with the break
 * the network reports. Build makes the element tree once, hidden, and passes the parts that change
 * to the private constructor, which wires the three buttons to the network. From then on Run does
 * the work: it reads the network's current break, shows or hides the root, and copies the card,
 * countdown, progress and leave question onto the elements. Clicks go the other way: they only
 * call the network, and their effect appears when a later Run reads its state.
 */
using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising.Networks;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Ui.Templates.Advertising;

/// <summary>
/// The sponsor break on screen: one house card over the whole game with a countdown and a progress
/// bar. A rewarded break's close button asks first ("Leave the break?"), since leaving pays nothing;
/// an interstitial shows "Skip" once it may be skipped. Follows the network every frame, between frames.
/// </summary>
public sealed class SponsorBreakScreen : IFrameStep
{
    public const string CanvasName = "Ads";

    /// <summary>Above every screen of the game, the tutorial's overlay included: a break covers them all.</summary>
    public const int CanvasSortOrder = 150;

    private const float CardWidth = 760;
    private const float CardHeight = 440;

    private readonly SponsorBreakNetwork _network;
    private readonly CanvasGroup _group;
    private readonly CanvasGroup _confirmGroup;
    private readonly Label _kicker;
    private readonly Label _title;
    private readonly Label _text;
    private readonly Image _icon;
    private readonly Label _countdown;
    private readonly Label _footer;
    private readonly Image _progress;
    private readonly Label _closeLabel;
    private readonly SecondsTexts _rewardIn = new("Reward in {0} s");
    private readonly SecondsTexts _skipIn = new("Skip in {0}");
    private readonly SecondsTexts _big = new("{0}");
    /// <summary>
    /// The card whose title, text and picture are on the elements now. It is kept when a break
    /// ends: only Run writes those three, so a later break with the same card object finds them
    /// still right.
    /// </summary>
    private SponsorCard? _shownCard;
    /// <summary>
    /// Whether Run has shown the root; it lets Run touch the root's group and sibling order only
    /// when a break starts or ends.
    /// </summary>
    private bool _shown;

    /// <summary>
    /// Needs a root that already carries its CanvasGroup, which Build adds before calling this.
    /// </summary>
    private SponsorBreakScreen(SponsorBreakNetwork network, UiElement root, Parts parts)
    {
        _network = network;
        Root = root;
        _group = root.CanvasGroup!;
        (_confirmGroup, _kicker, _title, _text, _icon, _countdown, _footer, _progress, _closeLabel) =
            (parts.Confirm, parts.Kicker, parts.Title, parts.Text, parts.Icon, parts.Countdown, parts.Footer, parts.Progress, parts.CloseLabel);
        CloseButton = parts.Close;
        KeepWatchingButton = parts.KeepWatching;
        LeaveButton = parts.Leave;
        // None of the three handlers changes an element. The leave question opens or closes when
        // Run next reads ConfirmingClose, so the network stays the one owner of that state.
        CloseButton.Click += _network.RequestClose;
        KeepWatchingButton.Click += _network.CancelClose;
        LeaveButton.Click += _network.ConfirmClose;
    }

    public UiElement Root { get; }

    /// <summary>"×" on a rewarded break (it asks first), "Skip" on an interstitial once allowed.</summary>
    public Button CloseButton { get; }

    public Button KeepWatchingButton { get; }

    public Button LeaveButton { get; }

    public bool IsShown => _shown;

    /// <summary>
    /// Read from the group itself, which Run sets from the network, so there is no second flag to
    /// keep in step.
    /// </summary>
    public bool IsAskingToLeave => WindowVisibility.IsShown(_confirmGroup);

    public static SponsorBreakScreen Build(UiContext ui, SponsorBreakNetwork network)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var canvas = ScreenParts.Canvas(ui, CanvasName, CanvasSortOrder);
        var root = canvas.Root.CreateChild("SponsorBreak");
        root.Transform.Stretch();
        // Must start hidden to match _shown, which starts false: Run hides the root only after it
        // has shown it.
        WindowVisibility.Hide(root.AddComponent<CanvasGroup>());

        // The break covers the game and takes every tap.
        var dim = ScreenParts.Backdrop(root, "Backdrop", UiColor.FromBytes(24, 18, 44, 236));
        var stripes = Box(root, "Glow", 0, 0, 1280, 720);
        Fill(stripes, UiColor.FromBytes(150, 96, 222, 60)).Sprite = "shadow";

        var frame = ScreenParts.Centred(root, "Frame", CardWidth, CardHeight);

        Halo(frame, "Shadow", 0, 8, CardWidth, CardHeight, 30, LevelScreenLook.Shadow);
        var card = Plate(frame, "Card", 0, 0, CardWidth, CardHeight, 30, LevelScreenLook.PanelSolid, LevelScreenLook.PanelEdge);
        card.Graphic!.RaycastTarget = true;

        var ribbon = Box(card, "Ribbon", 0, 0, CardWidth, 64);
        Fill(ribbon, LevelScreenLook.Rewarded, 30);
        var kicker = Text(ribbon, "Kicker", 32, 0, 420, 64, "SPONSOR BREAK", 22, LevelScreenLook.White, bold: true);
        Text(ribbon, "From", 300, 0, 300, 64, "a word from Lugnut Motors", 16, LevelScreenLook.RewardedSoft);

        var iconBox = Box(card, "IconBox", 52, 110, 200, 200);
        Halo(iconBox, "Glow", -10, -10, 220, 220, 110, UiColor.FromBytes(255, 214, 110, 120));
        var disc = Box(iconBox, "Disc", 0, 0, 200, 200);
        Fill(disc, LevelScreenLook.Sunken, 100);
        var icon = ScreenPartsIcon(iconBox);

        // Title, text and icon start empty; Run fills them when it meets the first card.
        var title = Text(card, "Title", 288, 110, 430, 52, string.Empty, 32, LevelScreenLook.Ink, bold: true);
        var text = ScreenParts.Text(
            card, "Text", 288, 168, 430, 120, string.Empty, 21, LevelScreenLook.InkSoft, bold: false, UiAlignment.UpperLeft, wrap: true, richText: false);

        var countdownDisc = Box(card, "Countdown", CardWidth - 150, 84, 110, 110);
        Fill(countdownDisc, LevelScreenLook.RewardedSoft, 55);
        var countdown = Text(countdownDisc, "Seconds", 0, 0, 110, 110, "15", 48, LevelScreenLook.RewardedDark, bold: true, UiAlignment.MiddleCenter);
        // This sets the disc's final place, replacing the y given to Box: x 610 to 720 and y 300
        // to 410, at the card's lower right. The seconds label is its child and moves with it.
        countdownDisc.Transform.SetTopLeftRect(CardWidth - 150, 300, 110, 110);

        // The track runs from x 52 to 588 (760 - 224 = 536 wide), which leaves 22 units before the
        // countdown disc at 610.
        var track = Box(card, "Track", 52, 344, CardWidth - 224, 18);
        Fill(track, LevelScreenLook.Sunken, 9);
        var bar = Box(track, "Fill", 0, 0, CardWidth - 224, 18);
        var progress = Fill(bar, LevelScreenLook.Rewarded, 9);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        var footer = Text(card, "Footer", 52, 372, CardWidth - 224, 32, string.Empty, 18, LevelScreenLook.InkSoft, bold: true);

        var close = Button(card, "Close", CardWidth - 66, 10, 48, 44, LevelScreenLook.RewardedSoft, LevelScreenLook.Rewarded, radius: 22);
        var closeLabel = Text(Face(close), "Label", 0, 0, 48, 40, "×", 28, LevelScreenLook.RewardedDark, bold: true, UiAlignment.MiddleCenter);

        // Asked when a rewarded break is closed early.
        var confirm = Box(root, "Confirm", 0, 0, 1280, 720);
        confirm.Transform.Stretch();
        var confirmGroup = confirm.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(confirmGroup);
        Fill(confirm, LevelScreenLook.Dim, raycast: true);
        var ask = Box(confirm, "Card", 0, 0, 520, 250);
        ask.Transform.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        ask.Transform.Pivot = new Vector2(0.5f);
        ask.Transform.AnchoredPosition = Vector2.Zero;
        var askFace = Plate(ask, "Face", 0, 0, 520, 250, 26, LevelScreenLook.PanelSolid, LevelScreenLook.PanelEdge);
        Text(askFace, "Title", 0, 28, 520, 40, "Leave the break?", 30, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        Text(askFace, "Text", 0, 74, 520, 30, "Leave now and you get no reward.", 19, LevelScreenLook.InkSoft, alignment: UiAlignment.MiddleCenter);
        // The two buttons share the 520 wide face with equal margins: 36 to 276 for this one, 292
        // to 484 for "Leave", so 36 units stay free on either side.
        var keep = Button(askFace, "KeepWatching", 36, 140, 240, 72, LevelScreenLook.Claim, LevelScreenLook.ClaimDark);
        Text(Face(keep), "Label", 0, 0, 240, 66, "Keep watching", 22, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var leave = Button(askFace, "Leave", 292, 140, 192, 72, LevelScreenLook.Sunken, LevelScreenLook.PanelEdge);
        Text(Face(leave), "Label", 0, 0, 192, 66, "Leave", 22, LevelScreenLook.InkSoft, bold: true, UiAlignment.MiddleCenter);

        var parts = new Parts(confirmGroup, kicker, title, text, icon, countdown, footer, progress, closeLabel, close, keep, leave);
        return new SponsorBreakScreen(network, root, parts);
    }

    /// <summary>
    /// Copies the network's state to the screen. The frame time is not read: countdown, bar and
    /// bobbing come from the break's own values, so they hold still if its Elapsed and the rest do.
    /// </summary>
    public void Run(IFrameTime time)
    {
        var current = _network.Current;
        if (current is null)
        {
            if (_shown)
            {
                _shown = false;
                WindowVisibility.Hide(_group);
                // The question needs hiding here too, because the return below skips the line that
                // sets it from ConfirmingClose. Without this, a break that ended while asking
                // would leave IsAskingToLeave true.
                WindowVisibility.Hide(_confirmGroup);
            }

            return;
        }

        if (!_shown)
        {
            _shown = true;
            // Puts the root over its siblings on the canvas, once per break and not on each frame.
            Root.SetAsLastSibling();
            WindowVisibility.Show(_group);
        }

        // Compared by reference, so the three assignments run only when the network moves to
        // another card object. A card changed in place would not be noticed.
        if (!ReferenceEquals(_shownCard, current.Card))
        {
            _shownCard = current.Card;
            _title.Text = current.Card.Title;
            _text.Text = current.Card.Text;
            _icon.Sprite = current.Card.Icon;
        }

        var rewarded = current.Kind == SponsorBreakKind.Rewarded;
        _kicker.Text = rewarded ? "SPONSOR BREAK" : "FROM OUR SPONSOR";
        _countdown.Text = _big.For(current.SecondsLeft);
        _progress.FillAmount = current.Progress;
        // A rewarded break counts down to its end, an interstitial to the moment it may be
        // skipped. With SkipAfter 5 and Elapsed 2, the skip text is asked for 3 seconds, whatever
        // SecondsLeft says.
        _footer.Text = rewarded ? _rewardIn.For(current.SecondsLeft)
            : current.CanSkip ? "You can skip this card now." : _skipIn.For(current.SkipAfter - current.Elapsed);
        // The label and Interactable follow the same condition: a cross when the button can be
        // pressed, a dot while an interstitial can't be skipped yet.
        _closeLabel.Text = rewarded || current.CanSkip ? "×" : "·";
        CloseButton.Interactable = rewarded || current.CanSkip;
        WindowVisibility.Set(_confirmGroup, current.ConfirmingClose);

        // The card's picture bobs gently while the break runs.
        var bob = MathF.Sin(current.Elapsed * 2.4f);
        // The sine moves the picture 8 units either way, so y runs from 22 to 38 and the 140 unit
        // icon stays inside its 200 unit box. One bob takes about 2.6 seconds (2π / 2.4), and at
        // Elapsed 0 the icon is at its built place, y 30.
        _icon.Element.Transform.SetTopLeftRect(30, 30 + (8 * bob), 140, 140);
    }

    private static Image ScreenPartsIcon(UiElement box) =>
        ScreenParts.Icon(box, "Icon", null, 30, 30, 140, null, preserveAspect: true);

    private sealed record Parts(
        CanvasGroup Confirm, Label Kicker, Label Title, Label Text, Image Icon, Label Countdown, Label Footer,
        Image Progress, Label CloseLabel, Button Close, Button KeepWatching, Button Leave);
}
