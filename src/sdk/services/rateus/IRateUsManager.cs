using OstrelSDK.Core;

namespace OstrelTools.RateUs;

/// <summary>Asks the player once to rate the game through the store's in-app review.</summary>
public interface IRateUsManager : IModule
{
    /// <summary>Nothing raises it in this game; a rating window may listen to it.</summary>
    event Action? OnInitRating;

    bool IsRated { get; }

    /// <summary>Launches the prepared review, if any; the first call marks the game rated either way.</summary>
    void Rate(bool dummyRate);

    /// <summary>Prepares the review (when a fight starts).</summary>
    void InitRating();
}
