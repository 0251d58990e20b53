using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Tests.Numbers;

// The money tick runs every frame: on amounts below 2^63 these operations must not touch the heap.
public class BigNumberAllocationTests
{
    private const int Rounds = 100_000;

    [Theory]
    [InlineData("add")]
    [InlineData("subtract")]
    [InlineData("compare")]
    [InlineData("multiply by int")]
    [InlineData("multiply by float")]
    [InlineData("divide by int")]
    [InlineData("format label into a span")]
    public void Fast_path_allocates_nothing(string operation)
    {
        Run(operation, 1_000);
        // Code that allocates does so on every round; the runtime's own one-off work (a method
        // promoted by tiered compilation mid-loop) does not repeat, so the best of three counts.
        long allocated = long.MaxValue;
        long checksum = 0;
        for (var attempt = 0; attempt < 3 && allocated > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            checksum = Run(operation, Rounds);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        // The loop did real work: the running total moved.
        Assert.NotEqual(0, checksum);
    }

    private static long Run(string operation, int rounds)
    {
        BigNumber total = 1_000;
        BigNumber income = 1_234_567;
        Span<char> label = stackalloc char[32];
        long checksum = 0;
        for (var i = 0; i < rounds; i++)
        {
            switch (operation)
            {
                case "add":
                    total += income;
                    break;
                case "subtract":
                    total -= income;
                    break;
                case "compare":
                    checksum += total.CompareTo(income) + (total < income ? 1 : 0) + (total == income ? 1 : 0);
                    total += 1;
                    break;
                case "multiply by int":
                    // Grows by half each round; restart before it could leave the long range.
                    total = total > 1_000_000_000_000L ? 1_000 : total * 3 / 2;
                    break;
                case "multiply by float":
                    total = total > 1_000_000_000_000L ? 1_000 : (total * 1.157f) + 1;
                    break;
                case "divide by int":
                    total = (income / 7) + total / 3;
                    break;
                default:
                    total.TryFormat(label, out var written);
                    checksum += written;
                    total += income;
                    break;
            }
        }

        return checksum + total.ToInt64Saturated();
    }
}
