using System.Diagnostics;
using System.Text.Json;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_flush_and_a_new_store()
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, "s.json");
        var store = new SettingsStore(path, t.Engine.Log);
        Assert.Equal(7, store.GetInt("missing", 7));
        store.SetInt("level", 3);
        store.Flush();
        Assert.Equal(3, new SettingsStore(path, t.Engine.Log).GetInt("level"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 4, \"levelUnl")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("{\"level\": \"four\"}")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_gives_defaults_a_warning_and_is_kept_aside(string content)
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, "s.json");
        File.WriteAllText(path, content);

        var store = new SettingsStore(path, t.Engine.Log);
        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Equal(1, store.GetInt("levelUnlock", 1));

        var warnings = t.Engine.Log.Recent.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(path, warnings[0].Message);
        var aside = Directory.GetFiles(t.DataDirectory, "s.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, new SettingsStore(path, t.Engine.Log).GetInt("level"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_where_the_file_belongs_leaves_no_stray_copy_and_the_values_live_on_for_the_run(bool beforeFirstRead)
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, SettingsStore.FileName);
        var store = new SettingsStore(path, t.Engine.Log);
        if (beforeFirstRead) Directory.CreateDirectory(path);
        else
        {
            Assert.Equal(1, store.GetInt("level", 1));
            Directory.CreateDirectory(path);
        }

        for (int level = 2; level <= 4; level++)
        {
            store.SetInt("level", level);
            store.Flush();
        }

        Assert.Equal(4, store.GetInt("level"));
        var said = t.Engine.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(path, Assert.Single(said));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_old_or_new_set()
    {
        const int keys = 8;
        var writer = Path.Combine(AppContext.BaseDirectory, "Groundworks.SettingsWriter.dll");
        Assert.True(File.Exists(writer), $"missing {writer}");
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "settings.json");
        var random = new Random(7);
        int lastRound = 0;
        try
        {
            for (int attempt = 0; attempt < 20; attempt++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                start.ArgumentList.Add(writer);
                start.ArgumentList.Add(path);
                start.ArgumentList.Add(keys.ToString());
                using var process = Process.Start(start)!;
                Assert.Equal("writing", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 60));
                process.Kill();
                process.WaitForExit();

                var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
                Assert.Equal(keys, values.Count);
                Assert.Single(values.Values.Distinct());
                Assert.True(values["key0"] >= lastRound, "a later run never goes back to older values");
                lastRound = values["key0"];
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
