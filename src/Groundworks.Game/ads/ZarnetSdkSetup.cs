using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Places the advertising object in a scene with the configured settings, as a scene editor would.</summary>
public static class ZarnetSdkSetup
{
    public const string ObjectName = "ZarnetSdk";

    /// <summary>The advertising object with the run's configuration and the promotion template.</summary>
    public static GameObject Create(Engine engine) => Create(AdsServices.For(engine).Configuration.Ads, CrossPromoTemplate.Create());

    public static GameObject Create(AdsSettings settings, GameObject? crossPromoTemplate)
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<ZarnetSdk>(sdk =>
        {
            // Settings built in code may hold nulls that a configuration file never passes: a missing sequence
            // becomes one that shows nothing, so that the others keep their numbers.
            sdk.adSequences = [.. (settings.AdSequences ?? []).Select(s => s is null ? new AdSequence() : new AdSequence
            {
                adSequence = [.. s.AdSequence ?? []],
                failOver = s.FailOver,
                failOver2 = s.FailOver2,
                skipFirst = s.SkipFirst,
            })];
            sdk.admobBanner = settings.AdmobBanner;
            sdk.admobNative = settings.AdmobNative;
            sdk.hideNativeOnStart = settings.HideNativeOnStart;
            sdk.admobBannerSize = settings.AdmobBannerSize;
            sdk.admobBannerPosition = settings.AdmobBannerPosition;
            sdk.admobNativePosition = settings.AdmobNativePosition;
            sdk.gpMoreFunURL = settings.GpMoreFunURL;
            sdk.gpAdmobBannerID = settings.GpAdmobBannerID;
            sdk.gpAdmobInterstitialID = settings.GpAdmobInterstitialID;
            sdk.gpAdmobNativeID = settings.GpAdmobNativeID;
            sdk.gpAdmobHouseInterstitialID = settings.GpAdmobHouseInterstitialID;
            sdk.developerName = settings.DeveloperName;
            sdk.ZarnetCrossPromo = crossPromoTemplate;
            sdk.minSecondsBetweenInterstitials = settings.MinSecondsBetweenInterstitials;
        });
        go.AddComponent<InterstitialCloseKey>();
        return go;
    }
}
