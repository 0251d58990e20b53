namespace Lugnut.Engine.Tests;

/// <summary>
/// Repeats a round until one allocates nothing on this thread, so a byte count that follows measures the
/// steady state rather than the runtime's own late first-time work (tiering, stubs) on a busy machine.
/// A path that allocates every round still does after the last try, and the measurement catches it.
/// </summary>
internal static class WarmUp
{
    public static void UntilQuiet(Action round, int maxRounds = 10)
    {
        for (var i = 0; i < maxRounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            if (GC.GetAllocatedBytesForCurrentThread() == before)
            {
                return;
            }
        }
    }
}
