/*
 * Runs a test engine against a temporary folder in which one path to be written has been blocked
 * beforehand, by a symbolic link to a decoy or by a plain file standing where a folder is needed.
 * Each test sets the obstacle first, then builds the engine, writes through it, and checks both
 * the disk and the engine's recent log entries. xUnit makes a new instance for each case, so every
 * case gets its own root, which Dispose deletes with all it holds.
 */
using Groundworks.Platform;
using Groundworks.Platform.Analytics;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

/// <summary>Each file the game writes, replaced by a link to a decoy outside the data directory: the decoy must come
/// through untouched, and the game must say once that it went without the file.</summary>
public sealed class SafeFileTests : IDisposable
{
    // Readable as settings, so that the settings are read through the link and only their save is in question.
    const string DecoyText = "{}";

    readonly string root = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));

    public SafeFileTests()
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Decoy, DecoyText);
    }

    string DataDirectory => Path.Combine(root, "data");
    string Decoy => Path.Combine(root, "decoy.txt");

    public void Dispose() => Directory.Delete(root, recursive: true);

    void LinkToDecoy(string name) => File.CreateSymbolicLink(Path.Combine(DataDirectory, name), Decoy);

    [Theory]
    [InlineData(SettingsStore.FileName)]
    [InlineData("groundworks.log")]
    [InlineData(AnalyticsService.FileName)]
    public void A_written_file_that_is_a_link_is_refused_once_and_its_target_kept(string name)
    {
        LinkToDecoy(name);
        using var t = new TestEngine(dataDirectory: DataDirectory);
        // Two rounds, so that the single warning asserted below means once per run and not once
        // per write. The level goes 3, then 4, so each flush follows a changed value.
        for (int round = 0; round < 2; round++)
        {
            t.Engine.Log.Info("a line for the log");
            AnalyticsService.For(t.Engine).LogEvent("level_start", "level", round);
            t.Engine.Settings.SetInt("levelUnlock", 3 + round);
            t.Engine.Settings.Flush();
        }

        var refusal = Assert.Single(t.Engine.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("symbolic link"));
        Assert.Contains(name, refusal.Message);
        Assert.Equal(DecoyText, File.ReadAllText(Decoy));
        // LinkTarget is null for a regular file, so this fails if a save put a new file in the
        // link's place.
        Assert.NotNull(new FileInfo(Path.Combine(DataDirectory, name)).LinkTarget);
    }

    [Fact]
    public void A_stale_temporary_that_is_a_link_is_replaced_and_the_settings_saved_beside_it()
    {
        var settings = Path.Combine(DataDirectory, SettingsStore.FileName);
        LinkToDecoy(SettingsStore.FileName + ".tmp");
        using var t = new TestEngine(dataDirectory: DataDirectory);
        t.Engine.Settings.SetInt("levelUnlock", 7);
        t.Engine.Settings.Flush();

        Assert.Equal(DecoyText, File.ReadAllText(Decoy));
        // Had the linked temporary been renamed into place, the settings file would itself be a
        // link now.
        Assert.Null(new FileInfo(settings).LinkTarget);
        Assert.Equal(7, new SettingsStore(settings, new Log(null, toConsole: false)).GetInt("levelUnlock"));
        Assert.False(File.Exists(settings + ".tmp"));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_the_game_running_without_a_log_file()
    {
        // A plain file as the parent makes creating the log folder fail, whatever rights the user
        // has.
        var file = Path.Combine(root, "afile");
        File.WriteAllText(file, "");
        var paths = new DataPaths(DataDirectory, Path.Combine(file, "log"));

        Assert.Null(paths.CreateFolders());
        using var engine = new Engine(new EngineOptions { DataDirectory = paths.DataDirectory, LogDirectory = paths.LogDirectory, LogToConsole = false });
        engine.Log.Info("still running");

        Assert.Null(engine.Log.FilePath);
        Assert.Single(engine.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("without a log file"));
    }
}
