using OstrelSDK.Ads;

namespace Korvo.Bench.Diagnostics;

/// <summary>
/// Which one-off events happened in the frame just stepped (a bag change, an interstitial ad, an
/// offer coming up or going away), so a runner can count those frames apart from steady play.
/// A frame keeps its label for a few frames after the event, while what it started settles.
/// </summary>
internal sealed class OneOffEvents : IDisposable
{
    // Frames after an event that still belong to it (a window's pop, a tween made at the event).
    private const int Settle = 30;

    private readonly IAdsManager? ads;
    private readonly AdsOfferSystem? offers;
    private int bagFrames;
    private int adFrames;
    private int offerFrames;

    public OneOffEvents()
    {
        EventFactory.OnBagBeaten += BagChanged;
        EventFactory.OnBagSwitched += BagChanged;
        var app = OstrelSDK.Core.App.Core!;
        if (app.TryGetModule(out ads))
        {
            ads!.OnInterstitialShown += AdShown;
        }

        if (app.TryGetModule(out offers))
        {
            offers!.OnOfferReady += OfferChanged;
            offers.OnOfferExpired += OfferChanged;
        }
    }

    /// <summary>Bytes of frames with or just after a bag change.</summary>
    public FrameBytes BagChange;

    /// <summary>Bytes of frames with or just after an interstitial ad.</summary>
    public FrameBytes Interstitial;

    /// <summary>Bytes of frames with or just after an offer coming up or going away.</summary>
    public FrameBytes Offer;

    /// <summary>
    /// Counts <paramref name="bytes"/> under the event the last frame belongs to and returns true,
    /// or returns false for a frame of steady play. Call once after each step.
    /// </summary>
    public bool Take(long bytes)
    {
        var taken = true;
        if (bagFrames > 0)
        {
            BagChange.Add(bytes);
        }
        else if (adFrames > 0)
        {
            Interstitial.Add(bytes);
        }
        else if (offerFrames > 0)
        {
            Offer.Add(bytes);
        }
        else
        {
            taken = false;
        }

        bagFrames = Math.Max(0, bagFrames - 1);
        adFrames = Math.Max(0, adFrames - 1);
        offerFrames = Math.Max(0, offerFrames - 1);
        return taken;
    }

    public void Print(string indent)
    {
        Print(indent, "bag change frames:   ", BagChange);
        Print(indent, "interstitial frames: ", Interstitial);
        Print(indent, "offer frames:        ", Offer);
    }

    private static void Print(string indent, string label, FrameBytes frames) =>
        Console.WriteLine($"{indent}{label}{frames.Frames}, managed bytes {frames.Bytes} ({frames.Allocating} frames allocated)");

    private void BagChanged() => bagFrames = Settle;

    private void AdShown(string placement) => adFrames = Settle;

    private void OfferChanged(AdOffer offer) => offerFrames = Settle;

    private void OfferChanged() => offerFrames = Settle;

    public void Dispose()
    {
        EventFactory.OnBagBeaten -= BagChanged;
        EventFactory.OnBagSwitched -= BagChanged;
        if (ads != null)
        {
            ads.OnInterstitialShown -= AdShown;
        }

        if (offers != null)
        {
            offers.OnOfferReady -= OfferChanged;
            offers.OnOfferExpired -= OfferChanged;
        }
    }
}
