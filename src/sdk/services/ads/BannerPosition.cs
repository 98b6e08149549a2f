/*
 * Names the screen edge on which AdmobAdsManager places its banner.
 */
namespace OstrelSDK.Ads;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
