using Lugnut.Engine.Content;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Startup;

public sealed record GameSessionOptions
{
    public required IContentSource Content { get; init; }

    public required IKeyValueStore Store { get; init; }

    public required EngineLog Log { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = 1;

    /// <summary>How long the window shows its logo; 0 (headless) ends the splash at once.</summary>
    public double SplashSeconds { get; init; }

    public string Version { get; init; } = "0.0.0";

    /// <summary>Measures UI text; the window passes one backed by its font.</summary>
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();

    /// <summary>The pointer the UI listens to; the window feeds the mouse, headless runs and tests a manual one.</summary>
    public IPointerInput Pointer { get; init; } = new ManualPointerInput();

    /// <summary>The keys the game listens to; the window feeds the real keyboard.</summary>
    public IKeyboardInput Keyboard { get; init; } = new ManualKeyboardInput();

    /// <summary>Music and effects; silent unless the window opened a sound device.</summary>
    public Lugnut.Engine.Audio.IAudioService Audio { get; init; } = new Lugnut.Engine.Audio.SilentAudioService();

    /// <summary>Haptic patterns; the window plays them as small screen nudges.</summary>
    public Lugnut.Engine.Haptics.IHaptics Haptics { get; init; } = new Lugnut.Engine.Haptics.SilentHaptics();

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>What receives the game's analytics; one per process, so the services start once. None by default.</summary>
    public Lugnut.Game.Analytics.Services.AnalyticsServices Analytics { get; init; } = Lugnut.Game.Analytics.Services.AnalyticsServices.None();

    /// <summary>The ad network; null plays the game's own sponsor breaks.</summary>
    public Lugnut.Game.Advertising.IAdNetwork? AdNetwork { get; init; }

    /// <summary>The installer file inside the content.</summary>
    public string InstallerPath { get; init; } = "installer.json";
}
