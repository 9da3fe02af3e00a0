using Groundworks.Platform;
using Groundworks.Platform.Ads;
using Groundworks.Platform.Analytics;

namespace Groundworks.Game;

/// <summary>
/// The studio's advertising mediation: one object for the whole run. Asked for sequence N, it shows that
/// sequence's next source in rotation and falls back to up to two fail-over sources when the source has nothing
/// ready. It also starts the networks, owns the banner and native view (through <see cref="AdMob"/>), builds the
/// rate-us and more-fun links, gives analytics its database address and owns the promotion interstitial.
/// The first such object of a run wins; later copies remove themselves.
/// </summary>
public sealed class ZarnetSdk : Component
{
    /// <summary>Host of the application store's web pages.</summary>
    public const string StoreHost = "apps.example.com";

    /// <summary>The analytics provider's database domain, after the project name.</summary>
    public const string AnalyticsDatabaseDomain = ".analytics-db.example.net";

    public const string GameManagerName = "Game Manager";

    static readonly RunState<ZarnetSdk?> registered = new(null);

    public List<AdSequence> adSequences = [];
    public bool admobBanner;
    public bool admobNative;
    public bool hideNativeOnStart;
    public BannerSize admobBannerSize = BannerSize.SmartBanner;
    public AdPosition admobBannerPosition = AdPosition.Top;
    public AdPosition admobNativePosition = AdPosition.Top;
    public string gpMoreFunURL = "";
    public string gpAdmobBannerID = "";
    public string gpAdmobInterstitialID = "";
    public string gpAdmobNativeID = "";
    public string gpAdmobHouseInterstitialID = "";
    public string developerName = "";
    public GameObject? ZarnetCrossPromo;

    /// <summary>Real seconds that must pass after an interstitial appeared before a sequence may show another;
    /// 0 leaves the sequences uncapped.</summary>
    public float minSecondsBetweenInterstitials;

    public string bundleIdentifier = "";
    public readonly string gpRateUsURL = $"https://{StoreHost}/store/apps/details?id=";

    public string moreFunURL = "";
    public string rateUsURL = "";
    public string admobBannerID = "";
    public string admobNativeID = "";
    public string admobInterstitialID = "";
    public string admobHouseInterstitialID = "";

    public bool initialized;
    public bool initAdmobBanner;
    public bool initAdmobNative;
    public bool initAdmobInterstitial;
    public bool initAdmobHouseInterstitial;

    public CrossPromo? crossPromo;
    AdMob? adapter;

    /// <summary>The mobile-ads adapter, created together with this object.</summary>
    public AdMob adMob => adapter ??= new AdMob(MobileAdsNetwork.For(Engine), Engine.Application, Log);

    VideoAdNetwork Video => VideoAdNetwork.For(Engine);

    InterstitialNetwork SecondNetwork => InterstitialNetwork.For(Engine);

    /// <summary>The run's advertising object, found and initialised on first use; null when no loaded scene has one.</summary>
    public static ZarnetSdk? Instance
    {
        get
        {
            var engine = Engine.Current;
            var sdk = registered[engine];
            if (sdk is null || sdk.IsDestroyed)
            {
                sdk = engine.FindObjectOfType<ZarnetSdk>();
                registered[engine] = sdk;
                if (sdk is not null) DontDestroyOnLoad(sdk.GameObject);
            }
            sdk?.initialize();
            return sdk;
        }
    }

    protected override void Awake()
    {
        AdsServices.For(Engine);
        _ = adMob;
        bundleIdentifier = Engine.Application.Identifier;
        var current = registered[Engine];
        if (current is null || current.IsDestroyed)
        {
            registered[Engine] = this;
            initialize();
            DontDestroyOnLoad(GameObject);
        }
        else if (current != this) Destroy(GameObject);
    }

    void initialize()
    {
        if (initialized) return;
        // A caller that reaches the object before it became live would otherwise build a rate-us link without
        // the application's identifier.
        if (string.IsNullOrEmpty(bundleIdentifier)) bundleIdentifier = Engine.Application.Identifier;
        FillGaps();

        moreFunURL = gpMoreFunURL;
        rateUsURL = gpRateUsURL + bundleIdentifier;
        admobBannerID = gpAdmobBannerID;
        admobInterstitialID = gpAdmobInterstitialID;
        admobNativeID = gpAdmobNativeID;
        admobHouseInterstitialID = gpAdmobHouseInterstitialID;

        if (ZarnetCrossPromo is not null)
        {
            var copy = Instantiate(ZarnetCrossPromo);
            copy.Transform.SetPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            crossPromo = copy.GetComponentInChildren<CrossPromo>(includeInactive: true);
        }

        AnalyticsService.For(Engine).SetDatabaseUrl($"https://{developerName}{AnalyticsDatabaseDomain}/");

        SecondNetwork.Start();
        SecondNetwork.SetEventReceiver(GameObject.Name);

        // A player who bought "no ads" never gets a banner loaded (a loaded banner shows itself).
        if (admobBanner && !GameSettings.Instance.IsOn(GameSettings.NoAds)) initializeAdmobBanner();
        if (admobNative) initializeAdmobNative();

        adMob.hideNative = hideNativeOnStart;

        foreach (var sequence in adSequences)
        {
            foreach (var source in sequence.adSequence) initAdNetwork(source);
            initAdNetwork(sequence.failOver);
            initAdNetwork(sequence.failOver2);
        }

        initialized = true;
    }

    /// <summary>A scene or a configuration may leave a list or a text unset: those count as empty, and a missing
    /// sequence as one that shows nothing, so the sequences keep their numbers.</summary>
    void FillGaps()
    {
        adSequences ??= [];
        for (int i = 0; i < adSequences.Count; i++)
        {
            if (adSequences[i] is null)
            {
                Log.Warning($"{Name}: advertising sequence {i} is missing; it shows nothing");
                adSequences[i] = new AdSequence();
            }
            adSequences[i].adSequence ??= [];
        }
        gpMoreFunURL ??= "";
        gpAdmobBannerID ??= "";
        gpAdmobInterstitialID ??= "";
        gpAdmobNativeID ??= "";
        gpAdmobHouseInterstitialID ??= "";
        developerName ??= "";
    }

    void initAdNetwork(AdNetwork network)
    {
        switch (network)
        {
            case AdNetwork.ADMOBINTERSTITIAL: initializeAdmobInterstitial(); break;
            case AdNetwork.ADMOBHOUSEINTERSTITIAL: initializeAdmobHouseInterstitial(); break;
            case AdNetwork.APPLOVIN: initializeApplovin(); break;
        }
    }

    void initializeAdmobBanner()
    {
        if (initAdmobBanner) return;
        initAdmobBanner = true;
        if (SizeOf(admobBannerSize) is { } size) adMob.RequestBanner(admobBannerID, size, admobBannerPosition);
    }

    static AdSize? SizeOf(BannerSize size) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        BannerSize.SmartBanner => AdSize.SmartBanner,
        _ => null,
    };

    void initializeAdmobNative()
    {
        if (initAdmobNative) return;
        initAdmobNative = true;
        adMob.RequestNativeExpressAdView(admobNativeID, admobNativePosition);
    }

    void initializeAdmobInterstitial()
    {
        if (initAdmobInterstitial) return;
        initAdmobInterstitial = true;
        adMob.RequestInterstitial(admobInterstitialID);
    }

    void initializeAdmobHouseInterstitial()
    {
        if (initAdmobHouseInterstitial) return;
        initAdmobHouseInterstitial = true;
        adMob.RequestHouseInterstitial(admobHouseInterstitialID);
    }

    void initializeApplovin()
    {
        Log.Info("Initializeaplovin");
        SecondNetwork.PreloadInterstitial();
    }

    public void ShowSequence(int sequenceId)
    {
        // Ids are indices; one below zero names no sequence either.
        if (adSequences is null || sequenceId < 0 || sequenceId > adSequences.Count - 1) return;
        var sequence = adSequences[sequenceId];
        // A sequence without sources has nothing to rotate through.
        if (sequence?.adSequence is not { Count: > 0 } sources) return;
        if (!MayShow(sequenceId)) return;
        // The list may have been shortened under the counter.
        if ((uint)sequence.count >= (uint)sources.Count) sequence.count = 0;
        var current = sources[sequence.count];
        if (sequence.skipFirst && sequence.IsFirst) return;
        sequence.Count = (sequence.Count + 1) % sources.Count;
        Log.Info(sequence.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(current.ToString());
        if (!showAdNetwork(current)) ShowFailover(current, sequence.failOver, sequence.failOver2);
    }

    /// <summary>Interstitials never stack, and with a cap set they keep their distance, counted in real time (game
    /// time stands still in a pause) from the latest one that appeared, the promotion's included, whatever showed
    /// it; a request turned away leaves its sequence's rotation where it was.</summary>
    bool MayShow(int sequenceId)
    {
        if (Interstitials.IsShowing)
        {
            Log.Info($"Sequence {sequenceId} skipped: an interstitial is on screen");
            return false;
        }
        double since = Engine.Time.UnscaledTimeAsDouble - Interstitials.LastShownAt;
        if (minSecondsBetweenInterstitials > 0f && since < minSecondsBetweenInterstitials)
        {
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Sequence {sequenceId} capped: {since:F1} s since the last interstitial, {minSecondsBetweenInterstitials:F1} s between"));
            return false;
        }
        return true;
    }

    /// <summary>The full-screen advertisements on screen: the networks' samples and the promotion.</summary>
    public InterstitialScreen Interstitials => new(Engine, crossPromo);

    bool showAdNetwork(AdNetwork network) => network switch
    {
        AdNetwork.ADMOBINTERSTITIAL => ShowAdmobInterstitial(),
        AdNetwork.ADMOBHOUSEINTERSTITIAL => ShowAdmobHouseInterstitial(),
        AdNetwork.UNITYADS => ShowUnityAd(),
        AdNetwork.UNITYREWARDEDADS => ShowUnityRewardedAd(),
        AdNetwork.ZARNETINTERSTITIAL => showZarnetInterstitial(),
        AdNetwork.APPLOVIN => ShowApplovin(),
        _ => true,
    };

    void ShowFailover(AdNetwork current, AdNetwork failOver, AdNetwork failOver2)
    {
        Log.Info("Failed: " + current);
        if (failOver == current) return;
        bool result = showAdNetwork(failOver);
        Log.Info("fail over result " + (result ? "True" : "False"));
        if (!result && failOver2 != failOver) showAdNetwork(failOver2);
    }

    public bool ShowAdmobInterstitial()
    {
        bool shown = adMob.ShowInterstitial();
        adMob.RequestInterstitial(admobInterstitialID);
        return shown;
    }

    public bool ShowAdmobHouseInterstitial()
    {
        bool shown = adMob.ShowHouseInterstitial();
        adMob.RequestHouseInterstitial(admobHouseInterstitialID);
        return shown;
    }

    public bool ShowUnityAd()
    {
        bool shown = false;
        if (Video.IsReady())
        {
            Video.Show();
            shown = true;
        }
        Log.Info("Unity ID: " + Video.GameId);
        return shown;
    }

    public bool ShowUnityRewardedAd()
    {
        if (!Video.IsReady(VideoAdNetwork.RewardedPlacement)) return false;
        Video.Show(VideoAdNetwork.RewardedPlacement, HandleShowResult);
        return true;
    }

    public bool isUnityRewardedAvailable() => Video.IsReady(VideoAdNetwork.RewardedPlacement);

    public bool showZarnetInterstitial()
    {
        crossPromo?.showZarnetAds();
        return true;
    }

    public bool ShowApplovin()
    {
        if (!SecondNetwork.HasPreloadedInterstitial()) return false;
        SecondNetwork.ShowPreloadedInterstitial();
        Log.Info("showApplovin");
        return true;
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                Engine.Find(GameManagerName)?.SendMessage("RewardDone");
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                Engine.Find(GameManagerName)?.SendMessage("RewardFailed");
                break;
        }
    }

    public void onAppLovinEventReceived(string ev)
    {
        if (ev.Contains(InterstitialNetwork.DisplayedEvent, StringComparison.Ordinal)) Log.Info("DISPLAYEDINTER");
        else if (ev.Contains(InterstitialNetwork.HiddenEvent, StringComparison.Ordinal))
        {
            Log.Info("HIDDENINTER");
            initializeApplovin();
        }
        else if (ev.Contains(InterstitialNetwork.LoadedEvent, StringComparison.Ordinal)) Log.Info("LOADEDINTER");
        else if (ev == InterstitialNetwork.LoadFailedEvent) Log.Info("LOADINTERFAILED");
    }

    public void ShowBanner()
    {
        if (adMob.bannerView is null) return;
        initializeAdmobBanner();
        adMob.ShowAdmobBanner();
    }

    public void HideBanner()
    {
        if (adMob.bannerView is null) return;
        adMob.HideAdmobBanner();
    }

    public void ShowNative()
    {
        initializeAdmobNative();
        adMob.ShowAdmobNative();
    }

    public void HideNative() => adMob.HideAdmobNative();

    public string MoreFunURL() => moreFunURL;

    public string RateUsURL() => rateUsURL;
}
