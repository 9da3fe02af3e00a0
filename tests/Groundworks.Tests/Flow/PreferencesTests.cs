/*
 * Checks the defaults of the saved preferences, how a change reaches the disk, what a reset clears
 * and that values last from scene to scene. Each test creates its engine first, because
 * Preferences.Instance works on that engine's settings.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Flow;

public class PreferencesTests
{
    static readonly string[] Keys = ["level", "levelUnlock", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock"];

    [Fact]
    public void A_first_run_has_the_defaults()
    {
        using var t = new TestEngine();
        var p = Preferences.Instance;
        Assert.Equal((1, 1, 0, 1, 1, 1, 0, 0),
            (p.Level, p.LevelUnlock, p.Score, p.RateUs, p.Control, p.SwordSelected, p.Sword1Unlock, p.Sword2Unlock));
    }

    [Fact]
    public void Setting_one_value_writes_all_eight_to_disk()
    {
        using var t = new TestEngine();
        Preferences.Instance.LevelUnlock = 5;

        // A second store on the same file shows what was written, not what the first one holds in
        // memory.
        var reread = new SettingsStore(t.Engine.Settings.FilePath, t.Engine.Log);
        Assert.Equal(Keys.Order(), reread.All.Keys.Order());
        Assert.Equal(5, reread.GetInt("levelUnlock"));
        // Not set by this test, so 1 shows that defaults are written along with the changed value.
        Assert.Equal(1, reread.GetInt("rateUs"));
    }

    [Fact]
    public void Reset_removes_every_key_and_reloads_the_defaults()
    {
        using var t = new TestEngine();
        t.Engine.Settings.SetInt("somethingElse", 9);
        Preferences.Instance.Level = 7;
        Preferences.Instance.Reset();
        // This key is no preference, so its absence shows that a reset empties the whole store.
        Assert.False(t.Engine.Settings.HasKey("somethingElse"));
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Empty(new SettingsStore(t.Engine.Settings.FilePath, t.Engine.Log).All);
    }

    [Fact]
    public void A_value_stored_in_one_scene_is_seen_by_the_next()
    {
        using var t = new TestEngine();
        int seen = 0;
        t.Engine.Scenes.Register("Next", _ => seen = Preferences.Instance.Level);
        t.LoadScene("First", _ => { });
        Preferences.Instance.Level = 6;
        t.Engine.Scenes.Load("Next");
        t.Frames(1);
        Assert.Equal(6, seen);
    }
}
