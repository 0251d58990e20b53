/*
 * Declares the program's options, checks their values and turns a parse result into the
 * LaunchOptions passed to the caller's run delegate, whose result becomes the exit code.
 * Validators add errors while parsing, and System.CommandLine reports those instead of invoking
 * the action, so the action can convert the --window and --click text again without handling bad
 * input. Where a default depends on whether an option was typed at all, the action looks for a
 * null GetResult.
 */
using System.CommandLine;

namespace Lugnut.Desktop.Cli;

/// <summary>The program's options, parsed with the ecosystem's parser.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the machine allows." };
        // Has no default value factory, unlike --seed or --fps: the default depends on --headless,
        // so the action must be able to tell that the option is absent.
        var seconds = new Option<double>("--seconds") { Description = "Game seconds to run (headless; default 600). In the window, quit after this many seconds." };
        var report = new Option<string?>("--report") { Description = "Write the JSON run report to FILE, or '-' for standard output (last line)." };
        var save = new Option<string?>("--save") { Description = "Use this save file instead of the one in the user's data folder." };
        var content = new Option<string?>("--content") { Description = "Read game content from this folder instead of the one beside the program." };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source (default 1).", DefaultValueFactory = _ => 1 };
        var fps = new Option<int>("--fps") { Description = "Frames per game second of the headless clock (default 60).", DefaultValueFactory = _ => 60 };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window to FILE, then quit." };
        var at = new Option<double>("--at") { Description = "Game seconds after start at which --screenshot is taken (default 3); with --gallery, seconds into the scene.", DefaultValueFactory = _ => 3 };
        // The optional argument gives three cases: no --gallery leaves Gallery null, a bare
        // --gallery picks the first scene name in the catalog, and --gallery NAME passes NAME on.
        var gallery = new Option<string?>("--gallery")
        {
            Description = $"Browse the engine and UI scenes instead of the station (left/right arrows switch): {string.Join(", ", Gallery.GalleryCatalog.Names)}. "
                + $"'{Gallery.GalleryCatalog.All}' with --screenshot FOLDER saves NAME.png for each.",
            Arity = ArgumentArity.ZeroOrOne,
        };

        var autoplay = new Option<string?>("--autoplay") { Description = "Headless: let an autoplayer play the run. 'greedy' claims level-ups, moves to the next location when it can, and buys the cheapest affordable upgrade." };
        // Takes the same list that AutoplayerCatalog.Create handles, so an unknown name is refused
        // while parsing and does not reach the exception there.
        autoplay.AcceptOnlyFromAmong(Lugnut.Desktop.Autoplay.AutoplayerCatalog.Names);

        var scenario = new Option<string?>("--scenario") { Description = $"Build a prepared station to measure the frame: '{Lugnut.Game.Scenarios.BusyScenario.Name}' opens six bays with a crew of twelve, boost crews, every repair kind and three boosters on (a fresh save unless --save is given)." };
        scenario.AcceptOnlyFromAmong(Lugnut.Game.Scenarios.BusyScenario.Name);
        var window = new Option<string?>("--window") { Description = "Window size in pixels, WIDTHxHEIGHT (default 1280x720, at least 960x540)." };
        // Uses the same parser as the action below. That is what makes the null-forgiving read of
        // the window size there valid: text that gives null is stopped here.
        window.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && WindowSizeText.Parse(text) is null)
            {
                r.AddError($"--window takes WIDTHxHEIGHT of at least {WindowSizeText.MinWidth}x{WindowSizeText.MinHeight} and at most 16384 a side, e.g. 1920x1080.");
            }
        });
        var click = new Option<string?>("--click") { Description = "Window: click at X,Y (pixels) half a second before --screenshot, as the mouse would." };
        // Without this check a malformed point would reach the action as null and look the same as
        // no --click at all.
        click.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && ParsePoint(text) is null)
            {
                r.AddError("--click takes X,Y in window pixels, e.g. 1150,50.");
            }
        });
        var uiLayout = new Option<string?>("--ui-layout") { Description = "With --screenshot: also write the HUD panels' screen rectangles (JSON) to FILE." };

        // One --open can be followed by several events, as in --open A B, as well as being
        // repeated.
        var open = new Option<string[]>("--open") { Description = "Window: publish these game events a second before --screenshot, as their buttons would (e.g. \"ChangeLocation/Main/Open\").", AllowMultipleArgumentsPerToken = true };

        var openLead = new Option<double>("--open-lead") { Description = "Window: game seconds between --open and the screenshot (default 1; shorter catches what the event sets off).", DefaultValueFactory = _ => 1 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Window: start in fullscreen (F11 or Alt+Enter switch back; the choice is saved)." };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Write no analytics files this run, whatever the game's setting says." };
        var debug = new Option<bool>("--debug") { Description = "Open the developers' debug console (backquote or F1 toggles it in the window)." };

        // A value that did not convert is already a parse error; reading it here would throw.
        fps.Validators.Add(r =>
        {
            // An omitted --fps makes TryValue return false, so only typed values are checked: 1
            // and 10000 pass, 0 and 10001 do not.
            if (TryValue<int>(r, out var value) && value is < 1 or > 10_000)
            {
                r.AddError("--fps must be between 1 and 10000.");
            }
        });
        foreach (var time in new[] { seconds, at })
        {
            time.Validators.Add(r =>
            {
                // The finite test is needed beside the sign test, because NaN < 0 is false and
                // positive infinity is not negative either.
                if (TryValue<double>(r, out var value) && (value < 0 || !double.IsFinite(value)))
                {
                    r.AddError($"{r.Option.Name} must be a finite number of seconds, 0 or more.");
                }
            });
        }
        foreach (var path in new[] { save, content, report, screenshot })
        {
            path.Validators.Add(r =>
            {
                // Catches an argument that is present but blank, such as --save "" from an unset
                // shell variable. With no token at all there is nothing to inspect, and the
                // parser's own check for a missing argument applies.
                if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
                {
                    r.AddError($"{r.Option.Name} needs a path; an empty one is not allowed.");
                }
            });
        }

        // An option is recognised only if it is listed here, so a new one has to be declared
        // above, added to this list and read in the action.
        var root = new RootCommand("Lugnut: run a roadside car-service station.")
        {
            headless, seconds, report, save, content, seed, fps, screenshot, at, gallery, autoplay, open, noAnalytics, debug, scenario, window, uiLayout, click, openLead, fullscreen,
        };
        root.Subcommands.Add(AnalyticsCommand.Build());
        root.SetAction(result =>
        {
            // Read first because the default for Seconds depends on it: --headless alone gives
            // 600, a window run gives 0, and --headless --seconds 5 gives 5. A negative
            // --open-lead is not an error; it is raised to 0.
            var isHeadless = result.GetValue(headless);
            return run(new LaunchOptions
            {
                Headless = isHeadless,
                Seconds = result.GetResult(seconds) is null ? (isHeadless ? 600 : 0) : result.GetValue(seconds),
                Report = result.GetValue(report),
                SavePath = result.GetValue(save),
                ContentPath = result.GetValue(content),
                Seed = result.GetValue(seed),
                Fps = result.GetValue(fps),
                ScreenshotPath = result.GetValue(screenshot),
                ScreenshotAt = result.GetValue(at),
                Autoplay = result.GetValue(autoplay),
                Scenario = result.GetValue(scenario),
                Open = result.GetValue(open) ?? [],
                Fullscreen = result.GetValue(fullscreen),
                OpenLead = Math.Max(0, result.GetValue(openLead)),
                NoAnalytics = result.GetValue(noAnalytics),
                Debug = result.GetValue(debug),
                WindowSize = result.GetValue(window) is { } size ? WindowSizeText.Parse(size)!.Value : (1280, 720),
                UiLayoutPath = result.GetValue(uiLayout),
                Click = result.GetValue(click) is { } point ? ParsePoint(point) : null,
                Gallery = result.GetResult(gallery) is null ? null : result.GetValue(gallery) ?? Gallery.GalleryCatalog.Names[0],
            });
        });
        SaveCommands.Register(root);
        return root;
    }

    /// <summary>
    /// Gives validators a typed value only when the user supplied one that converts. Defaults and
    /// missing arguments return false, and so does text like "abc" for --fps, where the conversion
    /// throws and the parser has already recorded its own error. On false, the value is just the
    /// type's default and must not be used.
    /// </summary>
    private static bool TryValue<T>(System.CommandLine.Parsing.OptionResult result, out T value)
    {
        value = default!;
        if (result.Implicit || result.Tokens.Count == 0)
        {
            return false;
        }

        try
        {
            value = result.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns null unless the text is exactly two finite numbers of 0 or more: "1150,50" gives
    /// (1150, 50), while "1150", "1,2,3" and "-1,5" give null. The invariant culture keeps the dot
    /// as decimal separator on every machine, which leaves the comma free to split on. The finite
    /// test rejects input such as "Infinity", which TryParse accepts and the sign test would let
    /// through.
    /// </summary>
    private static System.Numerics.Vector2? ParsePoint(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y) && x >= 0 && y >= 0
            ? new System.Numerics.Vector2(x, y)
            : null;
    }
}
