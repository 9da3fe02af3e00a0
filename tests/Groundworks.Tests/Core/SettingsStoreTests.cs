/*
 * Exercises SettingsStore on real files: damaged text, odd encodings, a folder in the file's
 * place, and a writer process killed mid-run. Where a saved value matters, a second store or a
 * plain JSON parse reads the path again, so the answer comes from disk and not from the first
 * store's memory. Warnings are taken from the test engine's recent log entries, which is why the
 * stores are given that engine's log.
 */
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

    /// <summary>
    /// The cases are an empty file, one cut off inside a key, control characters, and two texts
    /// that are valid JSON but hold no object of keys.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 4, \"levelUnl")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_gives_defaults_a_warning_and_is_kept_aside(string content)
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, "s.json");
        File.WriteAllText(path, content);

        var store = new SettingsStore(path, t.Engine.Log);
        // In the cut-off case "level": 4 stands whole before the break, yet the default 1 is
        // expected: a file that cannot be parsed is given up entirely, not salvaged key by key.
        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Equal(1, store.GetInt("levelUnlock", 1));

        var warnings = t.Engine.Log.Recent.Where(e => e.Level == LogLevel.Warning).ToList();
        // Two keys were read by now, so the warning belongs to the file and not to each read.
        Assert.Single(warnings);
        Assert.Contains(path, warnings[0].Message);
        var aside = Directory.GetFiles(t.DataDirectory, "s.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        // The path must be usable again once the bad file is set aside.
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, new SettingsStore(path, t.Engine.Log).GetInt("level"));
    }

    /// <summary>
    /// A null third column means no key falls back; masterVolume, if the row has it, must then read
    /// 20. A line break in the last column separates two warnings, expected in that order. Values
    /// must be whole numbers written as such and fit an int, so 1.0 falls back like 1e30. For a
    /// repeated key the last value decides even when it is bad: 10 then null gives the default, not
    /// 10.
    /// </summary>
    public static TheoryData<string, string, string?, string?> OneBadSpot => new()
    {
        // encoding, the rest of the file after the kept keys, the key that falls back to its default, what each warning says
        { "utf-8", "\"masterVolume\": 1e30", "masterVolume", "key masterVolume holds 1e30" },
        { "utf-8", "\"masterVolume\": -1e30", "masterVolume", "key masterVolume holds -1e30" },
        { "utf-8", "\"masterVolume\": \"NaN\"", "masterVolume", "key masterVolume holds \"NaN\"" },
        { "utf-8", "\"masterVolume\": 99999999999999999999", "masterVolume", "key masterVolume holds 99999999999999999999" },
        { "utf-8", "\"masterVolume\": 1.0", "masterVolume", "key masterVolume holds 1.0" },
        { "utf-8", "\"masterVolume\": null", "masterVolume", "key masterVolume holds null" },
        { "utf-8", "\"masterVolume\": [50]", "masterVolume", "key masterVolume holds [50]" },
        { "utf-8", "\"masterVolume\": \"\\ud800\"", "masterVolume", "key masterVolume holds \"\\ud800\"" },
        { "utf-8", "\"\\ud800\": 3", null, "a key name is not valid text" },
        { "utf-8", "\"masterVolume\": 10, \"masterVolume\": 20", null, "key masterVolume is given more than once; the last one, 20, is used" },
        { "utf-8", "\"masterVolume\": 10, \"masterVolume\": null", "masterVolume", "the last one, null, is used\nkey masterVolume holds null" },
        { "utf-8", "\"masterVolume\": 20 /* a comment */, // another\n", null, null },
        { "utf-8-bom", "\"masterVolume\": 20", null, null },
        { "utf-16le", "\"masterVolume\": 20", null, null },
        { "utf-16be", "\"masterVolume\": 20", null, null },
    };

    [Theory, MemberData(nameof(OneBadSpot))]
    public void One_bad_spot_costs_only_its_own_key_and_the_progress_and_unknown_keys_survive_a_write(string encoding, string rest, string? fallsBack, string? warning)
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, SettingsStore.FileName);
        // The row's text goes last, just before the closing brace. That is why the row with a //
        // comment ends in a line break: without it the brace would be part of the comment.
        var text = "{\"levelUnlock\": 7, \"bestTime3\": 4567, \"futureKey\": 5, " + rest + "}";
        // GetBytes never writes a byte order mark, so the preamble is put in front by hand. Plain
        // "utf-8" takes the last arm and has none.
        File.WriteAllBytes(path, encoding switch
        {
            "utf-8-bom" => [.. System.Text.Encoding.UTF8.GetPreamble(), .. System.Text.Encoding.UTF8.GetBytes(text)],
            "utf-16le" => [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(text)],
            "utf-16be" => [.. System.Text.Encoding.BigEndianUnicode.GetPreamble(), .. System.Text.Encoding.BigEndianUnicode.GetBytes(text)],
            _ => System.Text.Encoding.UTF8.GetBytes(text),
        });

        var store = new SettingsStore(path, t.Engine.Log);
        Assert.Equal((7, 4567, 5), (store.GetInt("levelUnlock"), store.GetInt("bestTime3"), store.GetInt("futureKey")));
        // No row holds -1, so getting it back proves that the default was used.
        if (fallsBack is not null) Assert.Equal(-1, store.GetInt(fallsBack, -1));
        else if (rest.Contains("masterVolume")) Assert.Equal(20, store.GetInt("masterVolume"));
        var warnings = t.Engine.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Assert.Collection wants exactly one warning per expected piece, in order, so an extra
        // warning fails the test too.
        if (warning is null) Assert.Empty(warnings);
        else Assert.Collection(warnings, [.. warning.Split('\n').Select(expected => (Action<string>)(line => Assert.Contains(expected, line)))]);
        Assert.All(warnings, line => Assert.Contains(path, line));
        // Unlike a file that cannot be parsed, one with a single bad spot stays where it is.
        Assert.Empty(Directory.GetFiles(t.DataDirectory, "*.unreadable-*"));

        // Only levelUnlock is changed, so bestTime3 and futureKey must be carried over by the
        // save.
        store.SetInt("levelUnlock", 8);
        store.Flush();
        var again = new SettingsStore(path, t.Engine.Log);
        Assert.Equal((8, 4567, 5), (again.GetInt("levelUnlock"), again.GetInt("bestTime3"), again.GetInt("futureKey")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_where_the_file_belongs_leaves_no_stray_copy_and_the_values_live_on_for_the_run(bool beforeFirstRead)
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, SettingsStore.FileName);
        var store = new SettingsStore(path, t.Engine.Log);
        // The folder appears either before the store has read anything, or after a read that found
        // no file and gave the default.
        if (beforeFirstRead) Directory.CreateDirectory(path);
        else
        {
            Assert.Equal(1, store.GetInt("level", 1));
            Directory.CreateDirectory(path);
        }

        // Three saves that cannot succeed, of 2, 3 and 4: the store must still answer 4
        // afterwards, having warned once and not three times.
        for (int level = 2; level <= 4; level++)
        {
            store.SetInt("level", level);
            store.Flush();
        }

        Assert.Equal(4, store.GetInt("level"));
        var said = t.Engine.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(path, Assert.Single(said));
        Assert.False(File.Exists(path + ".tmp"));
        // Moving a temporary onto a folder could drop it inside, so the folder must be empty as
        // well.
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
        // The fixed seed repeats the same series of delays on each run, though where a kill lands
        // still depends on the machine.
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
                // Blocks until the writer reports that it has begun, so the time the runtime takes
                // to start is not counted in the delay. The upper bound of Next is exclusive: 5 to
                // 59 ms.
                Assert.Equal("writing", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 60));
                process.Kill();
                // Kill only asks for the end; without the wait the process might still be writing
                // while the file is read.
                process.WaitForExit();

                // Half-written text would throw here, so parsing is itself part of the check.
                var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
                Assert.Equal(keys, values.Count);
                // All eight keys must hold one value. A mix of two saves, say key0 at 5 and key7
                // at 4, would give two distinct values.
                Assert.Single(values.Values.Distinct());
                Assert.True(values["key0"] >= lastRound, "a later run never goes back to older values");
                // The file is kept between attempts, so each writer starts from what the last one
                // left. Equal is allowed above, as a kill may come before a newer set is in place.
                lastRound = values["key0"];
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
