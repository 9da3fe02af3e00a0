/*
 * Launches the built game as a separate dotnet process and judges it from outside, by its exit
 * code, its printed output and the files it leaves behind. RunGame starts the process and waits
 * for it. Tests that need files run inside InFreshFolder and pass that folder as --data-dir, so
 * settings and screenshots stay apart from those of other runs. The two DisplayFact tests open a
 * window, and the first passes its picture to DistinctColours. The others run headless or with the
 * display variables removed.
 */
using System.Diagnostics;
using Groundworks.Desktop;

namespace Groundworks.Tests.Desktop;

public class WindowSmokeTests
{
    /// <summary>Runs <paramref name="test"/> with a fresh folder that exists, and removes it afterwards.</summary>
    static void InFreshFolder(Action<string> test)
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The finally clause removes the folder even when an assertion throws, so a failed test
        // leaves no files for later runs.
        try { test(dir); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [DisplayFact]
    public void The_game_opens_its_window_draws_the_showcase_and_saves_a_screenshot_that_is_not_blank() => InFreshFolder(dir =>
    {
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = RunGame("--scene", "Showcase", "--screenshot", shot, "--at", "0.5", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), output);
        // A blank picture would give a count of 1; at least 17 different sampled colours are
        // needed to pass.
        Assert.True(DistinctColours(shot) > 16, "the screenshot is (nearly) a single colour");
    });

    [DisplayFact]
    public void A_run_that_ends_before_the_screenshot_time_saves_its_last_frame_and_says_so() => InFreshFolder(dir =>
    {
        var shot = Path.Combine(dir, "late.png");
        // The run ends after 0.5 s while the screenshot is due at 60 s, so only the game's closing
        // path can write the file.
        var (code, output) = RunGame("--scene", "Showcase", "--seconds", "0.5", "--screenshot", shot, "--at", "60", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), output);
        Assert.Contains("before the screenshot time of 60.0 s; its last frame was saved to " + shot, output);
    });

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var (code, output) = RunGame(environment: p => { p.Environment.Remove("DISPLAY"); p.Environment.Remove("WAYLAND_DISPLAY"); }, "--seconds", "1");
        Assert.Equal(1, code);
        Assert.Equal(DisplayCheck.NoDisplayMessage, output.Trim());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_headless_launch_records_its_compile_ahead_record_when_the_game_is_newer_and_otherwise_only_replays_it(bool olderThanTheGame) => InFreshFolder(dir =>
    {
        // A damaged record: the launch goes ahead past it either way.
        var record = Path.Combine(dir, JitProfile.HeadlessFileName);
        var damaged = new byte[4096];
        // The fixed seed gives the same bytes on each run. They are kept in memory to compare with
        // the file after the launch.
        new Random(7).NextBytes(damaged);
        File.WriteAllBytes(record, damaged);
        // Without this line the file carries the current time and so counts as newer than the game
        // built before it.
        if (olderThanTheGame) File.SetLastWriteTimeUtc(record, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var (code, output) = RunGame("--headless", "--level", "1", "--seconds", "0.1", "--data-dir", dir);

        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(Path.Combine(dir, Groundworks.Platform.SettingsStore.FileName)), output);
        // The bytes must have changed when the record was older than the game, and must be
        // untouched otherwise.
        Assert.Equal(olderThanTheGame, !File.ReadAllBytes(record).AsSpan().SequenceEqual(damaged));
    });

    static (int Code, string Output) RunGame(params string[] args) => RunGame(null, args);

    static (int Code, string Output) RunGame(Action<ProcessStartInfo>? environment, params string[] args)
    {
        // The game's executable sits next to the test assembly (the test project references it).
        var dll = Path.Combine(AppContext.BaseDirectory, "Groundworks.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Runs after the arguments are set and before the start. Changes to the environment here
        // reach only the child, not the test process.
        environment?.Invoke(start);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs. If one were left unread, the child could
        // block on a full pipe and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        // Standard output comes first and standard error after it, so the order between the two is
        // not kept.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // Counts colours on a coarse grid of the decoded picture.
    static int DistinctColours(string png)
    {
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(png), StbImageSharp.ColorComponents.RedGreenBlue);
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
            {
                // Three bytes per pixel, row after row: in a picture 1280 wide, x = 8 and y = 8
                // give (8 * 1280 + 8) * 3 = 30744.
                int i = (y * image.Width + x) * 3;
                seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }
        return seen.Count;
    }
}
