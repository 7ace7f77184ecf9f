namespace WordSearch;

/// <summary>The advert hook of the word search. This program shows no adverts, so no advert ever opens.</summary>
public sealed class AdsController : SingletonComponent<AdsController>
{
    public bool enableInterstitialAds;

    public bool IsInterstitialAdsEnabled => enableInterstitialAds;

    /// <summary>Would show an interstitial advert; answers whether one is on screen, which is never.</summary>
    public bool ShowInterstitialAd(Action? onAdClosed)
    {
        _ = onAdClosed;
        return false;
    }
}
