/*
 * Checks how GameSettings stores, clamps and announces its values. They are kept by key in a JSON
 * file in the engine's data directory. A restart is played by building a second TestEngine over
 * the directory of the first, which has not been disposed by then, so a written value must already
 * be in the file. Some tests write that file by hand to bring in values that the setter would not
 * let through.
 */
using System.Text.Json;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Settings;

public class GameSettingsTests
{
    static string FileOf(TestEngine t) => Path.Combine(t.DataDirectory, SettingsStore.FileName);

    /// <summary>A value written in one run, read in the next over the same data directory.</summary>
    static int WriteAndReread(Setting setting, int value)
    {
        using var first = new TestEngine();
        GameSettings.For(first.Engine)[setting] = value;
        using var second = new TestEngine(dataDirectory: first.DataDirectory);
        return GameSettings.For(second.Engine)[setting];
    }

    public static TheoryData<string, int> EveryValueOnceInRange()
    {
        var data = new TheoryData<string, int>();
        // The top of each range, the bottom and one between: every setting survives a restart with any of them.
        foreach (var s in GameSettings.All)
        {
            data.Add(s.Key, s.Max);
            data.Add(s.Key, s.Min);
            // Whole-number division rounds towards zero, so a range of 0 to 1 gives (0 + 1) / 2 =
            // 0 and tries its bottom value twice.
            data.Add(s.Key, (s.Min + s.Max) / 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryValueOnceInRange))]
    public void Every_setting_is_read_back_as_written_after_a_restart(string key, int value)
    {
        var setting = GameSettings.All.Single(s => s.Key == key);
        Assert.Equal(value, WriteAndReread(setting, value));
    }

    [Theory]
    [InlineData("masterVolume", 250, 100)]
    [InlineData("masterVolume", -3, 0)]
    [InlineData("uiScale", 20, 80)]
    [InlineData("uiScale", 400, 150)]
    [InlineData("frameCap", 9, 3)]
    [InlineData("excavatorPattern", -1, 0)]
    [InlineData("noAds", 7, 1)]
    [InlineData("followStiffness", int.MaxValue, 300)]
    public void Values_out_of_range_in_the_file_are_held_to_the_range(string key, int stored, int read)
    {
        using var t = new TestEngine();
        // Writing the file directly goes round the clamp in the setter, so reading has to hold the
        // range by itself: a stored uiScale of 20 is read as 80, and 400 as 150.
        File.WriteAllText(FileOf(t), JsonSerializer.Serialize(new Dictionary<string, int> { [key] = stored }));
        Assert.Equal(read, GameSettings.For(t.Engine)[GameSettings.All.Single(s => s.Key == key)]);
    }

    [Fact]
    public void Writing_a_setting_clamps_it_and_keeps_keys_this_version_does_not_know()
    {
        using var t = new TestEngine();
        File.WriteAllText(FileOf(t), """{"futureOption":7,"level":4,"levelUnlock":6}""");
        // Changing one setting must merge it into the file instead of replacing the contents, or
        // the unknown option and the player's level would be lost. The 180 is stored as 100, the
        // top of the range.
        GameSettings.For(t.Engine)[GameSettings.MusicVolume] = 180;

        var written = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FileOf(t)))!;
        Assert.Equal(100, written["musicVolume"]);
        Assert.Equal(7, written["futureOption"]);
        Assert.Equal((4, 6), (written["level"], written["levelUnlock"]));
    }

    [Fact]
    public void A_fresh_file_gives_the_defaults_and_each_change_is_told_once()
    {
        using var t = new TestEngine();
        var settings = GameSettings.For(t.Engine);
        Assert.All(GameSettings.All, s => Assert.Equal(s.Default, settings[s]));
        var told = new List<string>();
        settings.Changed += s => told.Add(s.Key);
        settings[GameSettings.UiScale] = 120;
        // The same value again is no change and raises no event. Switching VSync off does raise
        // one, because it is on by default.
        settings[GameSettings.UiScale] = 120;
        settings.Set(GameSettings.VSync, false);
        Assert.Equal(["uiScale", "vsync"], told);
    }

    [Fact]
    public void A_best_time_is_kept_only_when_beaten_and_survives_a_restart()
    {
        using var first = new TestEngine();
        var settings = GameSettings.For(first.Engine);
        Assert.Null(settings.BestTime(3));
        Assert.True(settings.OfferTime(3, 95.5f));
        Assert.False(settings.OfferTime(3, 120f));
        // NaN compares false with every number, so a test such as "time >= best" would not be
        // enough to turn it away.
        Assert.False(settings.OfferTime(3, float.NaN));
        Assert.True(settings.OfferTime(3, 80.25f));
        Assert.Null(settings.BestTime(4));

        using var second = new TestEngine(dataDirectory: first.DataDirectory);
        // The tolerance leaves room for rounding in the stored form. The slower 120 and the NaN
        // must have left no trace in the file either.
        Assert.Equal(80.25f, GameSettings.For(second.Engine).BestTime(3)!.Value, 0.01f);
    }
}
