using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Numbers;

namespace Lugnut.Bench.Numbers;

/// <summary>
/// BigNumber beside raw BigInteger doing the same work, from amounts on the 64-bit fast path
/// (10^3, 10^15) to ones far beyond it (10^60, 10^300). Budget: an add below 2^63 allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class BigNumberBenchmarks
{
    private BigNumber _left;
    private BigNumber _right;
    private BigInteger _rawLeft;
    private BigInteger _rawRight;

    /// <summary>The amounts are about 10^Digits.</summary>
    [Params(3, 15, 60, 300)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Non-round values (about 1.142857 * 10^Digits) so the label needs decimals.
        var power = BigInteger.Pow(10, Digits);
        _rawLeft = power + (power / 7);
        _rawRight = (_rawLeft / 3) + 1;
        _left = _rawLeft;
        _right = _rawRight;
    }

    [Benchmark]
    public BigNumber BigNumber_Add() => _left + _right;

    [Benchmark]
    public BigInteger BigInteger_Add() => _rawLeft + _rawRight;

    [Benchmark]
    public int BigNumber_Compare() => _left.CompareTo(_right);

    [Benchmark]
    public int BigInteger_Compare() => _rawLeft.CompareTo(_rawRight);

    [Benchmark]
    public BigNumber BigNumber_MultiplyByInt() => _left * 7;

    [Benchmark]
    public BigInteger BigInteger_MultiplyByInt() => _rawLeft * 7;

    /// <summary>1.157 acts as 115 hundredths.</summary>
    [Benchmark]
    public BigNumber BigNumber_MultiplyByFloat() => _left * 1.157f;

    [Benchmark]
    public BigInteger BigInteger_MultiplyByFloat() => _rawLeft * 115 / 100;

    [Benchmark]
    public string BigNumber_Display() => _left.ToString();

    [Benchmark]
    public string BigInteger_Display() => _rawLeft.ToString();
}
