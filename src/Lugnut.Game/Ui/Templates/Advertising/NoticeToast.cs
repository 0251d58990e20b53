/*
 * Shows one line of text near the bottom of the screen and fades it out. Show, called directly or
 * by one of the three global events wired in Build, sets the text, makes the group opaque and
 * flags a start. Run, called each frame, turns that flag into a countdown and derives the opacity
 * from the time left. There is no queue: a new notice replaces the current one and restarts the
 * full time.
 */
using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Ui.Templates.Advertising;

/// <summary>
/// A short notice near the bottom of the screen for answers that are not a window: no sponsor break
/// right now, no connection, not enough gems. Stays 2.5 s of real time.
/// </summary>
public sealed class NoticeToast : IFrameStep
{
    public const string NoBreak = "No sponsor break right now. Try again in a moment.";
    public const string NoConnection = "No connection. Try again later.";
    public const string NotEnoughGems = "Not enough gems. Tap \"+10 Free\" for more.";

    private const float Seconds = 2.5f;

    private readonly CanvasGroup _group;
    private readonly Label _text;
    private float _left;
    private bool _startPending;

    private NoticeToast(CanvasGroup group, Label text)
    {
        _group = group;
        _text = text;
    }

    /// <summary>
    /// The label keeps its text after the fade, so the opacity decides whether a notice counts as
    /// showing.
    /// </summary>
    public string? Showing => _group.Alpha > 0 ? _text.Text : null;

    public static NoticeToast Build(UiContext ui, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(globals);
        var canvas = ScreenParts.Canvas(ui, SponsorBreakScreen.CanvasName, SponsorBreakScreen.CanvasSortOrder);
        var root = canvas.Root.CreateChild("Notice");
        root.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        root.Transform.Pivot = new Vector2(0.5f, 1);
        // Negative is upward from the bottom anchor: the notice covers 196 to 252 units above the
        // canvas's bottom edge.
        root.Transform.AnchoredPosition = new Vector2(0, -196);
        root.Transform.SizeDelta = new Vector2(560, 56);
        var group = root.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(group);
        Fill(root, UiColor.FromBytes(40, 44, 58, 235), 28);
        var text = Text(root, "Text", 0, 0, 560, 56, string.Empty, 18, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var toast = new NoticeToast(group, text);
        globals.Get<GlobalEvent>("RewardedShowFailed").Subscribe(_ => toast.Show(NoBreak));
        globals.Get<GlobalEventInt>("NoInternet").Subscribe(_ => toast.Show(NoConnection));
        globals.Get<GlobalEvent>("NotEnoughHardCurrency").Subscribe(_ => toast.Show(NotEnoughGems));
        return toast;
    }

    public void Show(string text)
    {
        _text.Text = text;
        _startPending = true;
        _group.Alpha = 1;
    }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        // The first Run after Show only loads the timer. That frame's elapsed time is not
        // subtracted, so a long frame cannot eat into the notice.
        if (_startPending)
        {
            _startPending = false;
            _left = Seconds;
            return;
        }

        if (_left <= 0)
        {
            return;
        }

        _left -= time.UnscaledDeltaTime;
        // Opaque until 0.4 s remain, then fades linearly: 0.2 s left gives 0.5. The step that
        // takes the time to zero or below clamps to 0, so the notice is fully hidden before the
        // early return above takes over.
        _group.Alpha = Math.Clamp(_left / 0.4f, 0, 1);
    }
}
