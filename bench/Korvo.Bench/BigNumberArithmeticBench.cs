/*
 * Times adding, multiplying and scaling by 1.5 on raw integers and on their wrapped twins. Setup
 * fills the four shared fields for each digit count before timing, and grouping by category and
 * parameter gives each operation its own baseline per size.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using OstrelSDK.Utils;

namespace Korvo.Bench;

/// <summary>BigNumber arithmetic against the raw big integer it wraps.</summary>
[ShortRunJob]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class BigNumberArithmeticBench
{
    private BigInteger rawA;
    private BigInteger rawB;
    private BigNumber a;
    private BigNumber b;

    [Params(10, 100, 1000)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Different fixed seeds give two unlike operands that repeat on each run, with a nonzero
        // leading digit keeping the length exact.
        rawA = BenchValues.WithDigits(Digits, 1);
        rawB = BenchValues.WithDigits(Digits, 2);
        // Passes the same decimal digits as the raw operand, with the text conversion kept out of
        // the timings.
        a = new BigNumber(rawA.ToString());
        b = new BigNumber(rawB.ToString());
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Add")]
    public BigInteger RawAdd() => rawA + rawB;

    [Benchmark, BenchmarkCategory("Add")]
    public BigNumber Add() => a + b;

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public BigInteger RawMultiply() => rawA * rawB;

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigNumber Multiply() => a * b;

    // The fixed-point path: the factor 1.5 becomes 1500 over 1000.
    [Benchmark(Baseline = true), BenchmarkCategory("MultiplyByFloat")]
    public BigInteger RawScale() => rawA * 1500 / 1000;

    /// <summary>
    /// 1.5 is exact as a float, so the argument itself adds no rounding error.
    /// </summary>
    [Benchmark, BenchmarkCategory("MultiplyByFloat")]
    public BigNumber MultiplyByFloat() => a.MultiplyByFloat(1.5f);
}
