using Groundworks.Platform;
using Groundworks.Platform.Ads;
using Groundworks.Platform.Net;

namespace Groundworks.Game;

/// <summary>
/// The advertising and promotion set-up of one run: the loaded configuration, applied to the simulated networks
/// when this module is created, and the promotion feed's host. When no host is configured, the game starts its
/// own sample feed server on 127.0.0.1 on first use; it stops with the game.
/// </summary>
public sealed class AdsServices : EngineModule, IDisposable
{
    LoopbackFileServer? sampleServer;
    bool serverFailed;

    AdsServices(AdsConfiguration configuration) => Configuration = configuration;

    public AdsConfiguration Configuration { get; }

    /// <summary>The run's services, loading the configuration files on first use.</summary>
    public static AdsServices For(Engine engine) =>
        engine.GetModule<AdsServices>() ?? Install(engine, AdsConfigurationLoader.Load(engine));

    /// <summary>Sets the run up with <paramref name="configuration"/> (tests, or a host that loaded it itself).</summary>
    public static AdsServices Install(Engine engine, AdsConfiguration configuration)
    {
        if (engine.GetModule<AdsServices>() is not null)
            throw new InvalidOperationException("Advertising is already set up for this run.");
        var services = engine.AddModule(new AdsServices(configuration));
        var networks = configuration.AdNetworks;
        MobileAdsNetwork.For(engine).Simulation = networks.MobileAds.ToSimulation();
        var video = VideoAdNetwork.For(engine);
        video.Simulation = networks.Video.ToSimulation();
        video.GameId = networks.Video.GameId;
        InterstitialNetwork.For(engine).Simulation = networks.Interstitial.ToSimulation();
        return services;
    }

    /// <summary>"http://host[:port]" that serves the promotion feeds, or empty when none is available.</summary>
    public string FeedHost
    {
        get
        {
            var configured = Configuration.Promotion.FeedHost.TrimEnd('/');
            if (configured.Length > 0) return configured;
            return StartSampleServer()?.BaseAddress ?? "";
        }
    }

    LoopbackFileServer? StartSampleServer()
    {
        if (sampleServer is not null || serverFailed) return sampleServer;
        try
        {
            sampleServer = SampleFeedSite.Start(Configuration.Promotion.SampleServerPort);
            Engine.Log.Info($"Sample promotion feed served at {sampleServer.BaseAddress}");
        }
        catch (Exception e) when (e is System.Net.HttpListenerException or System.Net.Sockets.SocketException or IOException or UnauthorizedAccessException)
        {
            serverFailed = true;
            Engine.Log.Warning($"Sample promotion feed server could not start: {e.Message}");
        }
        return sampleServer;
    }

    public void Dispose()
    {
        sampleServer?.Dispose();
        sampleServer = null;
    }
}
