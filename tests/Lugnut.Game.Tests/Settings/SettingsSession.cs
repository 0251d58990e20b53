using Lugnut.Game.Tests.Guidance;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Settings;

/// <summary>The real content on a memory store the test keeps, with a keyboard the test presses between frames.</summary>
internal sealed class SettingsSession : IDisposable
{
    public SettingsSession(IKeyValueStore? store = null)
    {
        Log.MessageReceived += m => Messages.Add(m);
        Session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = store ?? TutorialDone.In(new MemoryKeyValueStore()),
            Log = Log,
            Keyboard = Keyboard,
        });
    }

    public EngineLog Log { get; } = new();

    public List<LogMessage> Messages { get; } = [];

    public ManualKeyboardInput Keyboard { get; } = new();

    public GameSession Session { get; }

    public T Get<T>(string name)
        where T : GlobalEventBase => Session.Globals.Get<T>(name);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Session.Step(1 / 60.0);
            Keyboard.NextFrame();
        }
    }

    /// <summary>Taps the key and runs the frame that reads it.</summary>
    public void Press(Key key)
    {
        Keyboard.Tap(key);
        Frames(1);
    }

    public void Dispose() => Session.Dispose();
}
