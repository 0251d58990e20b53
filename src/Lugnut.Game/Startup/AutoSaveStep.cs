using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Startup;

/// <summary>About once a real second: changed auto-saved variables go to the store, which commits off the game thread.</summary>
public sealed class AutoSaveStep(GlobalsContext globals, IKeyValueStore store, double intervalSeconds = 1.0) : IFrameStep
{
    private double _nextAt;

    public void Run(IFrameTime time)
    {
        if (time.RealtimeSinceStartup < _nextAt)
        {
            return;
        }

        _nextAt = time.RealtimeSinceStartup + intervalSeconds;
        SaveNow();
    }

    public void SaveNow()
    {
        if (globals.DirtyCount == 0)
        {
            return;
        }

        globals.WriteBack();
        store.Save();
    }
}
