using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Utils;

/// <summary>
/// An integer of unbounded size: every amount, price, experience, damage and health value.
/// Persisted as decimal text; the parsed integer is cached so text is parsed at most once per
/// instance and printed only when serialised or shown. Main-thread use only: even a read fills
/// the cache of the instance it is called on.
/// </summary>
[JsonConverter(typeof(BigNumberJsonConverter))]
public partial struct BigNumber : IAssetValueLoaded
{
    /// <summary>The largest finite single as an integer.</summary>
    public static readonly BigInteger MAX_FLOAT = new(float.MaxValue);

    /// <summary>The largest finite double as an exact integer.</summary>
    public static readonly BigInteger MAX_DOULBE = new(double.MaxValue);

    private static readonly BigInteger MaxLong = long.MaxValue;

    /// <summary>The decimal form; the only persisted member. May lag behind the cache until the next serialisation.</summary>
    public string? stringValue;

    private BigInteger? bigValue;

    // A value that fits in 64 bits is held here as well (isSmall), so the common amounts take
    // plain integer arithmetic; bigValue is then only filled when someone reads Value.
    private long small;
    private bool isSmall;

    public BigNumber(string? numberString)
    {
        var text = string.IsNullOrEmpty(numberString) ? "0" : numberString;
        stringValue = text;
        if (TryParse(text, out var parsed))
        {
            Assign(parsed);
        }
        else
        {
            Log.Error("Cannot parse big int " + text);
            stringValue = "0";
            Assign(BigInteger.Zero);
        }
    }

    public BigNumber(BigInteger number)
    {
        stringValue = string.Empty;
        Assign(number);
    }

    public BigNumber(long number)
    {
        stringValue = string.Empty;
        small = number;
        isSmall = true;
    }

    public BigNumber(int number)
        : this((long)number)
    {
    }

    public static BigNumber Zero => new(BigInteger.Zero);

    public BigInteger Value
    {
        get => bigValue is { } cached ? cached : Materialise();
        set => Assign(value);
    }

    /// <summary>The value when it fits in 64 bits (parsing stored text first if need be).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryGetSmall(out long value)
    {
        if (!isSmall && bigValue == null)
        {
            ParseStoredText();
        }

        value = small;
        return isSmall;
    }

    // Kept out of the small path so that path stays small enough to inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ParseStoredText() => ParseText();

    private void Assign(BigInteger value)
    {
        bigValue = value;
        isSmall = value >= long.MinValue && value <= long.MaxValue;
        small = isSmall ? (long)value : 0;
    }

    // Kept out of the getter so the cached read stays small enough to inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private BigInteger Materialise()
    {
        if (isSmall)
        {
            var value = new BigInteger(small);
            bigValue = value;
            return value;
        }

        return ParseText();
    }

    public bool FitsInFloat => Value < MAX_FLOAT;

    public bool FitsInDouble => Value < MAX_DOULBE;

    public bool FitsInLong => Value < MaxLong;

    public static implicit operator BigNumber(int number) => new(number);

    public static implicit operator BigNumber(uint number) => new(new BigInteger(number));

    public static implicit operator BigNumber(BigInteger number) => new(number);

    public static implicit operator BigNumber(string? numberString) => new(numberString);

    public override string ToString() =>
        TryGetSmall(out var v) ? v.ToString(CultureInfo.InvariantCulture) : Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Called before the value is written as JSON.</summary>
    public void OnSerializing() => RefreshText();

    /// <summary>Called before a configuration asset holding the value is stored.</summary>
    public void OnBeforeSerialize() => RefreshText();

    /// <summary>Called after a configuration asset holding the value is loaded; authored text that does not parse reads as 0 silently.</summary>
    public void OnAfterDeserialize()
    {
        TryParse(stringValue, out var parsed);
        Assign(parsed);
    }

    private BigInteger ParseText()
    {
        if (string.IsNullOrEmpty(stringValue))
        {
            stringValue = "0";
            Assign(BigInteger.Zero);
            return BigInteger.Zero;
        }

        if (!TryParse(stringValue, out var parsed))
        {
            Log.Error("Cannot parse big int " + stringValue);
        }

        Assign(parsed);
        return parsed;
    }

    /// <summary>A number read from storage: the text is kept and parsed at first use.</summary>
    internal static BigNumber FromStoredText(string? text) => new() { stringValue = text };

    private void RefreshText()
    {
        if (isSmall)
        {
            stringValue = small.ToString(CultureInfo.InvariantCulture);
        }
        else if (bigValue is { } cached)
        {
            stringValue = cached.ToString(CultureInfo.InvariantCulture);
        }

        if (string.IsNullOrEmpty(stringValue))
        {
            stringValue = "0";
        }
    }

    private static bool TryParse(string? text, out BigInteger value) =>
        BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
