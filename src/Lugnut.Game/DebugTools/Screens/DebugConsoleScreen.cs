/*
 * Lays the console panel out once in Build, then keeps it current through Update. Console events
 * only switch the canvas on or off or mark the layout stale; Update counts the frame, rebuilds a
 * stale layout and, when asked, refreshes the read-outs. Rebuild sets the heights that depend on
 * how many actions and variables there are, so Build ends by calling it. Clicks run console
 * actions or set the engine's time scale, and the panel shows the result at a later refresh.
 */
using System.Numerics;
using System.Text;
using Lugnut.Engine.Debugging;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.DebugTools.Readouts;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.DebugTools.Screens;

/// <summary>
/// The console panel on the left of the screen: the status line (frame rate, game time, time scale),
/// a watched timer, time-scale and reload buttons, one button per console action in its order, and the
/// console variables. It has a canvas of its own above every game screen, shown only while the console is open.
/// </summary>
public sealed class DebugConsoleScreen
{
    /// <summary>
    /// InterfaceSwitch spares a canvas by comparing names, so its KeptCanvas must equal this text
    /// for the console to stay visible.
    /// </summary>
    public const string CanvasName = "DebugConsole";
    public const int SortOrder = Canvas.ToolSortOrder;
    public static readonly int[] TimeScales = [1, 2, 5, 10];

    private const float CardX = 16;
    private const float CardY = 16;
    private const float CardWidth = 468;
    private const float Inner = 20;
    private const float ButtonHeight = 32;
    private const float Gap = 8;

    private readonly DebugConsole _console;
    private readonly UiElement _actionsHost;
    private readonly Label _variables;
    private readonly UiElement _card;
    private readonly UiElement _frame;
    private readonly UiElement _shadow;
    private readonly List<(int Scale, Image Face)> _speedFaces = [];
    private readonly ITimeScale _engine;
    /// <summary>
    /// The values as VariablesText last read them, in the order of the console's variables;
    /// RefreshVariables compares by index against this list.
    /// </summary>
    private readonly List<string> _shownValues = [];
    /// <summary>
    /// Set by the console's Changed event and cleared by Rebuild. Waiting for Update turns several
    /// changes into one rebuild, and a button whose action changes the list is not removed in the
    /// middle of its own click.
    /// </summary>
    private bool _dirty = true;

    private DebugConsoleScreen(Canvas canvas, DebugConsole console, ITimeScale engine, Parts parts)
    {
        Canvas = canvas;
        _console = console;
        _engine = engine;
        (_frame, _shadow, _card, _actionsHost, _variables) = (parts.Frame, parts.Shadow, parts.Card, parts.Actions, parts.Variables);
        Status = parts.Status;
        Timer = parts.Timer;
        // Gets no label of its own: it only counts, and Update passes its Current to the status
        // line.
        Fps = new FPSCounter();
        console.Changed += () => _dirty = true;
        console.OpenChanged += open => Canvas.Enabled = open;
        // OpenChanged tells only of later changes, so the present state is copied once here.
        Canvas.Enabled = console.IsOpen;
    }

    public Canvas Canvas { get; }

    public DebugTimescaleToRichText Status { get; }

    public DebugTimerToRichText Timer { get; }

    public FPSCounter Fps { get; }

    /// <summary>The action buttons by name, as built for the console's current actions.</summary>
    public Dictionary<string, Button> ActionButtons { get; } = new(StringComparer.Ordinal);

    public Button? ReloadButton { get; private init; }

    public static DebugConsoleScreen Build(
        UiContext ui, DebugConsole console, ITimeScale engine, IFrameTime clock, TimerVariable? timer)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var canvas = ScreenParts.Canvas(ui, CanvasName, SortOrder);
        // The heights of 100 here and 96 for the card are provisional; Rebuild replaces them
        // before Build returns.
        var frame = ScreenParts.Box(canvas.Root, "Console", CardX, CardY, CardWidth, 100);
        var shadow = ScreenParts.Halo(frame, "Shadow", -6, 2, CardWidth + 12, 100, 22, DebugConsoleLook.Shadow);
        ScreenParts.Fill(frame, DebugConsoleLook.CardEdge, 20, raycast: true);
        var card = ScreenParts.Box(frame, "Card", 2, 2, CardWidth - 4, 96);
        ScreenParts.Fill(card, DebugConsoleLook.Card, 18, raycast: true);

        Text(card, "Title", Inner, 14, 260, 28, "Debug console", 22, DebugConsoleLook.Ink, bold: true);
        Text(card, "Hint", CardWidth - 4 - Inner - 170, 18, 170, 22, "` or F1 to close", 13, DebugConsoleLook.InkSoft, alignment: UiAlignment.MiddleRight);
        var status = Text(card, "Status", Inner, 48, CardWidth - (2 * Inner), 24, "– fps", 17, DebugConsoleLook.Status, bold: true);
        var timerText = Text(card, "Timer", Inner, 74, CardWidth - (2 * Inner), 20, string.Empty, 14, DebugConsoleLook.InkSoft);

        Text(card, "SpeedTitle", Inner, 104, 200, 20, "TIME SCALE", 12, DebugConsoleLook.InkSoft, bold: true);
        var speedFaces = new List<(int, Image)>();
        var x = Inner;
        foreach (var scale in TimeScales)
        {
            var (button, face) = Button(card, "Speed" + scale, x, 126, 66, ButtonHeight, DebugConsoleLook.Speed, DebugConsoleLook.SpeedLip, $"{scale}×");
            // The object can be dropped: the click handler it adds refers back to it, so the
            // button keeps it alive.
            _ = new SetTimeScale(button, scale, engine);
            speedFaces.Add((scale, face));
            x += 66 + Gap;
        }

        // The reload button takes what the speeds leave of the row: four of them end at x = 20 + 4
        // × 74 = 316, which leaves 468 - 4 - 20 - 316 = 128. Each further speed takes 74 from
        // that.
        var reloadWidth = CardWidth - 4 - Inner - x;
        var (reload, _) = Button(card, "Reload", x, 126, reloadWidth, ButtonHeight, DebugConsoleLook.Action, DebugConsoleLook.ActionLip, "Reload field");
        _ = new LoadScene(reload, () => console.Run(Console.CheatConsoleActions.ReloadField));

        Text(card, "ActionsTitle", Inner, 176, 200, 20, "ACTIONS", 12, DebugConsoleLook.InkSoft, bold: true);
        var actions = ScreenParts.Box(card, "Actions", Inner, 198, CardWidth - 4 - (2 * Inner), 10);
        var variables = ScreenParts.Text(card, "Variables", Inner, 0, CardWidth - 4 - (2 * Inner), 10, string.Empty, 13, DebugConsoleLook.InkSoft,
            bold: false, UiAlignment.UpperLeft, wrap: false, richText: false);

        var parts = new Parts(frame, shadow, card, actions, variables, new DebugTimescaleToRichText(engine, clock, status), new DebugTimerToRichText(timer, timerText));
        var screen = new DebugConsoleScreen(canvas, console, engine, parts) { ReloadButton = reload };
        screen._speedFaces.AddRange(speedFaces);
        screen.Rebuild();
        return screen;
    }

    /// <summary>Per frame while open: the read-outs, and the buttons again when actions came or went.</summary>
    public void Update(float unscaledDeltaTime, bool refreshText)
    {
        // Comes before the early return, so frames without a text refresh are still counted and
        // the rate stays right.
        Fps.Tick(unscaledDeltaTime);
        if (_dirty)
        {
            Rebuild();
        }

        if (!refreshText)
        {
            return;
        }

        Status.Refresh(Fps.Current);
        Timer.Refresh();
        RefreshVariables();
        foreach (var (scale, face) in _speedFaces)
        {
            // Read from the engine rather than remembered from the click, because other code can
            // change the scale too. A scale that is not on a button, such as 0.5, leaves them all
            // unlit.
            face.Color = MathF.Abs(_engine.TimeScale - scale) < 0.001f ? DebugConsoleLook.SpeedOn : DebugConsoleLook.Speed;
        }
    }

    private void Rebuild()
    {
        // Cleared first, so a change raised while rebuilding marks the layout stale again for the
        // next Update.
        _dirty = false;
        // Loops over a copy, since RemoveFromParent changes the child list.
        foreach (var child in _actionsHost.Children.ToList())
        {
            child.RemoveFromParent();
        }

        ActionButtons.Clear();
        var width = (CardWidth - 4 - (2 * Inner) - Gap) / 2;
        var i = 0;
        foreach (var action in _console.Actions)
        {
            // The reload has its own button beside the speeds.
            if (action.Name == Console.CheatConsoleActions.ReloadField)
            {
                continue;
            }

            var (face, lip) = DebugConsoleLook.ForAction(action.Name);
            // Fills two columns row by row. The index counts placed buttons, so the skipped reload
            // leaves no hole: with a width of 208, i = 3 lands at x 216, y 40.
            var (button, _) = Button(_actionsHost, action.Name, (i % 2) * (width + Gap), (i / 2) * (ButtonHeight + Gap), width, ButtonHeight, face, lip, action.Name);
            button.Click += action.Run;
            ActionButtons[action.Name] = button;
            i++;
        }

        // Rounds up for a half-filled row: 5 buttons make 3 rows, 3 × 40 - 8 = 112 high. With no
        // buttons the sum is -8, which Max lifts to 0.
        var rows = (i + 1) / 2;
        var actionsHeight = Math.Max(0, (rows * (ButtonHeight + Gap)) - Gap);
        _actionsHost.Transform.SetTopLeftRect(Inner, 198, CardWidth - 4 - (2 * Inner), actionsHeight);

        var variablesTop = 198 + actionsHeight + 16;
        var lines = Math.Max(1, _console.Variables.Count);
        const float lineHeight = 16;
        _variables.Element.Transform.SetTopLeftRect(Inner, variablesTop + 22, CardWidth - 4 - (2 * Inner), lines * lineHeight);
        // Created by the first Rebuild and found by name in later ones, so repeated rebuilds do
        // not stack titles. Its y of 0 is replaced on the next line.
        var title = _card.Find("VariablesTitle") ?? ScreenParts.Text(_card, "VariablesTitle", Inner, 0, 260, 20, "CONSOLE VARIABLES", 12, DebugConsoleLook.InkSoft, true, UiAlignment.MiddleLeft, richText: false).Element;
        title.Transform.SetTopLeftRect(Inner, variablesTop, 260, 20);
        _variables.Text = VariablesText();

        // With an actions height of 112 and 3 variables: 326 + 22 + 48 + 20 = 416 for the frame,
        // and 412 for the card inside its 2-unit edge.
        var height = variablesTop + 22 + (lines * lineHeight) + Inner;
        _frame.Transform.SetTopLeftRect(CardX, CardY, CardWidth, height);
        _shadow.Transform.SetTopLeftRect(-6, 2, CardWidth + 12, height + 8);
        _card.Transform.SetTopLeftRect(2, 2, CardWidth - 4, height - 4);
    }

    // The values change rarely (at start-up): the text is only rebuilt when one did.
    private void RefreshVariables()
    {
        var variables = _console.Variables;
        // A differing count settles it and skips the loop, so the index cannot run past the end of
        // _shownValues.
        var changed = variables.Count != _shownValues.Count;
        for (var i = 0; i < variables.Count && !changed; i++)
        {
            changed = !string.Equals(variables[i].Read(), _shownValues[i], StringComparison.Ordinal);
        }

        if (changed)
        {
            _variables.Text = VariablesText();
        }
    }

    private string VariablesText()
    {
        _shownValues.Clear();
        var text = new StringBuilder();
        foreach (var variable in _console.Variables)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            // Read once, so the shown and the remembered value agree. An empty value is remembered
            // as empty although a dash is shown; otherwise it would count as changed at every
            // refresh.
            var value = variable.Read();
            _shownValues.Add(value);
            text.Append(variable.Name).Append(": ").Append(value.Length == 0 ? "—" : value);
        }

        return text.ToString();
    }

    private static Label Text(UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour, bool bold = false, UiAlignment alignment = UiAlignment.MiddleLeft) =>
        ScreenParts.Text(parent, name, x, y, width, height, text, size, colour, bold, alignment, wrap: false, richText: false);

    private static (Button Button, Image Face) Button(UiElement parent, string name, float x, float y, float width, float height, UiColor face, UiColor lip, string caption)
    {
        var element = ScreenParts.Box(parent, name, x, y, width, height);
        // A centred pivot makes the press scale shrink the button towards its middle. The position
        // must then name the centre: a 66 × 32 button at (20, 126) is placed at (53, 142).
        element.Transform.Pivot = new Vector2(0.5f);
        element.Transform.AnchoredPosition = new Vector2(x + (width / 2), y + (height / 2));
        ScreenParts.Fill(element, lip, 10, raycast: true);
        // Four units shorter than the button, so the lip colour shows as a strip below the face.
        var top = ScreenParts.Box(element, "Face", 0, 0, width, height - 4);
        // Takes no pointer hits itself; they land on the fill of the element that carries the
        // Button.
        var faceImage = ScreenParts.Fill(top, face, 10, raycast: false);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.NormalColor = new UiColor(0.94f, 0.94f, 0.94f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.78f, 0.78f, 0.78f, 1);
        button.PressScale = 0.95f;
        Text(top, "Label", 0, 0, width, height - 4, caption, 14, DebugConsoleLook.Ink, bold: true, UiAlignment.MiddleCenter);
        return (button, faceImage);
    }

    private sealed record Parts(UiElement Frame, UiElement Shadow, UiElement Card, UiElement Actions, Label Variables, DebugTimescaleToRichText Status, DebugTimerToRichText Timer);
}
