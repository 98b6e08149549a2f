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

    public BigNumber(string? numberString)
    {
        var text = string.IsNullOrEmpty(numberString) ? "0" : numberString;
        if (TryParse(text, out var parsed))
        {
            stringValue = text;
            bigValue = parsed;
        }
        else
        {
            Log.Error("Cannot parse big int " + text);
            stringValue = "0";
            bigValue = BigInteger.Zero;
        }
    }

    public BigNumber(BigInteger number)
    {
        stringValue = string.Empty;
        bigValue = number;
    }

    public BigNumber(int number)
        : this(new BigInteger(number))
    {
    }

    public static BigNumber Zero => new(BigInteger.Zero);

    public BigInteger Value
    {
        get => bigValue is { } cached ? cached : ParseText();
        set
        {
            if (bigValue is { } cached && cached == value)
            {
                return;
            }

            bigValue = value;
        }
    }

    public bool FitsInFloat => Value < MAX_FLOAT;

    public bool FitsInDouble => Value < MAX_DOULBE;

    public bool FitsInLong => Value < MaxLong;

    public static implicit operator BigNumber(int number) => new(number);

    public static implicit operator BigNumber(uint number) => new(new BigInteger(number));

    public static implicit operator BigNumber(BigInteger number) => new(number);

    public static implicit operator BigNumber(string? numberString) => new(numberString);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Called before the value is written as JSON.</summary>
    public void OnSerializing() => RefreshText();

    /// <summary>Called before a configuration asset holding the value is stored.</summary>
    public void OnBeforeSerialize() => RefreshText();

    /// <summary>Called after a configuration asset holding the value is loaded; authored text that does not parse reads as 0 silently.</summary>
    public void OnAfterDeserialize()
    {
        TryParse(stringValue, out var parsed);
        bigValue = parsed;
    }

    // Kept out of the getter so the cached read stays small enough to inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private BigInteger ParseText()
    {
        if (string.IsNullOrEmpty(stringValue))
        {
            stringValue = "0";
            bigValue = BigInteger.Zero;
            return BigInteger.Zero;
        }

        if (!TryParse(stringValue, out var parsed))
        {
            Log.Error("Cannot parse big int " + stringValue);
        }

        bigValue = parsed;
        return parsed;
    }

    /// <summary>A number read from storage: the text is kept and parsed at first use.</summary>
    internal static BigNumber FromStoredText(string? text) => new() { stringValue = text };

    private void RefreshText()
    {
        if (bigValue is { } cached)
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
