namespace OstrelTools.Prices;

/// <summary>One way of paying for something: can it be paid, how it looks, what it says, and the payment itself.</summary>
public interface IPrice
{
    bool CanAfford();

    /// <summary>Pays and reports success or failure through <paramref name="callback"/>, when one is given.</summary>
    void Pay(Action<bool>? callback);

    /// <summary>Name of the sprite that pictures the price.</summary>
    string GetIcon();

    /// <summary>The text shown on buttons.</summary>
    string ToString();

    /// <summary>The text shown when the player cannot pay.</summary>
    string CantAffordString();
}
