using System.Numerics;

namespace OstrelSDK.Utils;

public partial struct BigNumber
{
    public static BigNumber operator +(BigNumber a, BigNumber b) => new(a.Value + b.Value);

    public static BigNumber operator +(BigNumber a, BigInteger b) => new(a.Value + b);

    public static BigNumber operator -(BigNumber a, BigNumber b) => new(a.Value - b.Value);

    public static BigNumber operator -(BigNumber a, BigInteger b) => new(a.Value - b);

    public static BigNumber operator *(BigNumber a, BigNumber b) => new(a.Value * b.Value);

    /// <summary>Truncates toward zero; a zero divisor raises <see cref="DivideByZeroException"/>.</summary>
    public static BigNumber operator /(BigNumber a, BigNumber b) => new(a.Value / b.Value);

    public static bool operator <(BigNumber a, BigNumber b) => a.Value < b.Value;

    public static bool operator >(BigNumber a, BigNumber b) => a.Value > b.Value;

    public static bool operator <=(BigNumber a, BigNumber b) => a.Value <= b.Value;

    public static bool operator >=(BigNumber a, BigNumber b) => a.Value >= b.Value;

    public static bool operator ==(BigNumber a, BigNumber b) => a.Value == b.Value;

    public static bool operator !=(BigNumber a, BigNumber b) => a.Value != b.Value;
}
