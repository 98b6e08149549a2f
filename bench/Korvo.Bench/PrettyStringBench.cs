using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OstrelSDK.Utils;

namespace Korvo.Bench;

/// <summary>The short form reads only the leading digits, so it should beat printing every digit.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PrettyStringBench
{
    private BigInteger raw;
    private BigNumber number;

    [Params(10, 100, 1000)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        raw = BenchValues.WithDigits(Digits, 3);
        number = new BigNumber(raw);
    }

    [Benchmark(Baseline = true)]
    public string RawToString() => raw.ToString(CultureInfo.InvariantCulture);

    [Benchmark]
    public string ToPrettyString() => number.ToPrettyString();
}
