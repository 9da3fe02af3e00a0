/*
 * Checks how CommandLine.Parse turns an argument list into options and refuses bad usage with
 * UsageException. Most cases call the parser alone and read the returned options. The last one
 * carries parsed options on into GameHost.Create and an ad adapter, to show that the development
 * flag reaches the engine and the ad request.
 */
using Groundworks.Desktop;

namespace Groundworks.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Flags_are_read_into_options()
    {
        var o = CommandLine.Parse(["--headless", "--level", "3", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "9", "--window", "800x600", "--dev"]);
        Assert.True(o.Headless);
        Assert.True(o.Development);
        Assert.False(CommandLine.Parse(["--headless"]).Development);
        Assert.Equal(3, o.Level);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(9, o.Seed);
        Assert.Equal((800, 600), o.Window);
    }

    /// <summary>
    /// Levels 0 and 16 fall just outside the accepted range. "all" is a level only together with
    /// --bench, and even there it clashes with --autoplay, so the two cases with "all" differ from
    /// the accepted call in the benchmark test by one option each.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "16")]
    [InlineData("--level", "two")]
    [InlineData("--level")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--window", "12")]
    [InlineData("--autoplay", "99")]
    [InlineData("--at", "2")]
    [InlineData("--level", "all")]
    [InlineData("--bench", "--level", "all", "--autoplay", "1")]
    [InlineData("--frobnicate")]
    public void Bad_usage_is_refused(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void The_benchmark_measures_every_level_when_asked_for_all()
    {
        var all = CommandLine.Parse(["--bench", "--level", "all"]);
        Assert.True(all.AllLevels);
        // "all" leaves Level null, the same as giving no level, so AllLevels has to be read to
        // tell the two apart.
        Assert.Null(all.Level);
        Assert.False(CommandLine.Parse(["--bench", "--level", "2"]).AllLevels);
    }

    [Fact]
    public void The_yard_takes_an_optional_machine()
    {
        Assert.Equal("crane", CommandLine.Parse(["--yard", "crane", "--headless"]).YardMachine);
        // The word after --yard is optional: one that is itself an option must not be taken for
        // the machine's name.
        var bare = CommandLine.Parse(["--yard", "--headless"]);
        Assert.True(bare.Yard);
        Assert.Null(bare.YardMachine);
    }

    [Fact]
    public void A_development_launch_is_a_development_build_whose_ad_requests_carry_the_test_devices()
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (args, development) in new[] { (new[] { "--headless", "--dev" }, true), (["--headless"], false) })
            {
                using var engine = GameHost.Create(CommandLine.Parse([.. args, "--data-dir", dir]));
                Assert.Equal(development, engine.Application.IsDevelopmentBuild);
                var adapter = new Groundworks.Game.AdMob(Groundworks.Platform.Ads.MobileAdsNetwork.For(engine), engine.Application, engine.Log);
                adapter.RequestInterstitial("i");
                // The adapter takes its cue from the engine's application: six test devices on the
                // request in a development build, none otherwise.
                Assert.Equal(development ? 6 : 0, adapter.interstitial!.Request!.TestDevices.Count);
            }
            Assert.Contains("--dev ", CommandLine.Usage);
        }
        finally
        {
            // Both engines write under this folder, and each is disposed at the end of its loop
            // pass before the folder goes.
            Directory.Delete(dir, recursive: true);
        }
    }
}
