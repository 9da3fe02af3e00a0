using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The player's progress, written through to the settings store on every change. There is one per settings
/// store: in the game that is one for the whole process.
/// </summary>
public sealed class Preferences
{
    // Kept per run, so that engines running side by side (in tests) never share one.
    static readonly RunState<Preferences?> instances = new(null);

    static readonly string[] Keys = ["level", "levelUnlock", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock"];
    static readonly int[] Defaults = [1, 1, 0, 1, 1, 1, 0, 0];

    readonly SettingsStore store;
    readonly int[] values = new int[Keys.Length];

    Preferences(SettingsStore store)
    {
        this.store = store;
        Load();
    }

    /// <summary>The store of the running engine's settings, created and loaded on first use.</summary>
    public static Preferences Instance
    {
        get
        {
            var engine = Engine.Current;
            return instances[engine] ??= new Preferences(engine.Settings);
        }
    }

    public int Level { get => values[0]; set => Set(0, value); }
    public int LevelUnlock { get => values[1]; set => Set(1, value); }
    public int Score { get => values[2]; set => Set(2, value); }
    public int RateUs { get => values[3]; set => Set(3, value); }
    public int Control { get => values[4]; set => Set(4, value); }
    public int SwordSelected { get => values[5]; set => Set(5, value); }
    public int Sword1Unlock { get => values[6]; set => Set(6, value); }
    public int Sword2Unlock { get => values[7]; set => Set(7, value); }

    /// <summary><see cref="Level"/> held within a roster of <paramref name="levelCount"/> levels. The settings file
    /// may hold any integer (edited by hand, or from another version); a caller that opens a level or a floor takes
    /// the nearest one, and the stored value stays until the game next writes it.</summary>
    public int LevelWithin(int levelCount) => Within(Level, levelCount);

    /// <summary><see cref="LevelUnlock"/> held within a roster of <paramref name="levelCount"/> levels, as for
    /// <see cref="LevelWithin"/>: at least the first level is always open.</summary>
    public int LevelUnlockWithin(int levelCount) => Within(LevelUnlock, levelCount);

    static int Within(int level, int levelCount) => Math.Clamp(level, 1, Math.Max(1, levelCount));

    public void Load()
    {
        for (int i = 0; i < Keys.Length; i++) values[i] = store.GetInt(Keys[i], Defaults[i]);
    }

    public void Save()
    {
        for (int i = 0; i < Keys.Length; i++) store.SetInt(Keys[i], values[i]);
        store.Flush();
    }

    /// <summary>Deletes every setting (not only these eight) and returns to the defaults.</summary>
    public void Reset()
    {
        store.DeleteAll();
        store.Flush();
        Load();
    }

    void Set(int index, int value)
    {
        values[index] = value;
        Save();
    }
}
