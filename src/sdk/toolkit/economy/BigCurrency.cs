using OstrelSDK.Platform.Assets;
using OstrelSDK.Utils;

namespace OstrelTools.BigWallet;

/// <summary>The change of a currency: the amount after it and the signed difference.</summary>
public readonly record struct CurrencyChange(BigNumber final, BigNumber added);

/// <summary>
/// A currency, identified by its asset and shared by reference by every configuration that names
/// it. Its amount lives in the wallet's record once the wallet has bound it.
/// </summary>
public class BigCurrency : Asset
{
    public string currencyName = "";

    /// <summary>Name of the procedural sprite that pictures the currency.</summary>
    public string icon = "";

    public BigNumber initAmount;

    [System.Text.Json.Serialization.JsonIgnore]
    public BigCurrencyRef? currencyRef;

    public event Action<CurrencyChange>? OnAmountChanged;

    /// <summary>Bound amounts live in the record; an unbound currency keeps a private holder so it never fails.</summary>
    private BigCurrencyRef Holder => currencyRef ??= new BigCurrencyRef();

    public void Set(BigCurrencyRef currencyRef) => this.currencyRef = currencyRef;

    public BigNumber GetAmount() => Holder.amount;

    /// <summary>Adds <paramref name="num"/>; a negative number lowers the amount with no floor.</summary>
    public void Add(BigNumber num)
    {
        var holder = Holder;
        holder.amount = holder.amount + num;
        OnAmountChanged?.Invoke(new CurrencyChange(holder.amount, num));
    }

    public bool CanAfford(BigNumber num) => Holder.amount - num >= BigNumber.Zero;

    /// <summary>Spends <paramref name="num"/> if affordable; never leaves a negative amount.</summary>
    public bool Spend(BigNumber num)
    {
        if (!CanAfford(num))
        {
            return false;
        }

        var holder = Holder;
        var result = holder.amount - num;
        holder.amount = result < BigNumber.Zero ? BigNumber.Zero : result;
        OnAmountChanged?.Invoke(new CurrencyChange(holder.amount, num * -1));
        return true;
    }

    public static implicit operator BigNumber(BigCurrency currency) => currency.GetAmount();

    public override string ToString() => GetAmount().ToString();
}
