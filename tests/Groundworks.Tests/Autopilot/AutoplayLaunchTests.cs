/*
 * Plays levels headless through GameHost and AutoplayLaunch, then checks the printed lines, the
 * returned status and the analytics file against each other. Each test works in a data directory
 * of its own under the temp path, named by a fresh GUID and deleted at the end. The engine is
 * disposed before the file is read, and the file is read before the directory goes.
 */
using System.Globalization;
using Groundworks.Desktop;
using Groundworks.Game.Content;

namespace Groundworks.Tests.Autopilot;

public sealed class AutoplayLaunchTests
{
    /// <summary>
    /// Each row holds the level argument, the expected status, the start of the printed output and
    /// the start of the single analytics line. A null in the last place means that no analytics
    /// file may exist at all.
    /// </summary>
    public static TheoryData<string, int, string, string?> Launches
    {
        get
        {
            var launches = new TheoryData<string, int, string, string?>
            {
                { "1", 0, "level 1 completed in ", "{\"event\":\"Level:1\",\"parameter\":\"Completed\",\"value\":1," },
            };
            // While a level still has no pilot, its launch fails and says so.
            if (LevelTable.All.FirstOrDefault(e => e.Pilot is null) is { Number: var unpiloted })
                launches.Add(unpiloted.ToString(CultureInfo.InvariantCulture), 1, $"level {unpiloted} not completed: no pilot for this level", null);
            return launches;
        }
    }

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_headless_autoplay_prints_a_line_per_level_and_succeeds_only_when_all_completed(string level, int expectedStatus, string expectedLine, string? analytics)
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var options = CommandLine.Parse(["--headless", "--autoplay", level, "--data-dir", dir]);
            var output = new StringWriter();
            int status;
            using (var engine = GameHost.Create(options)) status = AutoplayLaunch.Run(engine, options, output);

            Assert.Equal(expectedStatus, status);
            Assert.StartsWith(expectedLine, output.ToString().Trim());
            // The run ends only once the level has taken its last steps, its analytics event among them.
            var events = Path.Combine(dir, Groundworks.Platform.Analytics.AnalyticsService.FileName);
            // Assert.Single also fails on a second event, so a completed level must write exactly
            // one line.
            if (analytics is null) Assert.False(File.Exists(events));
            else Assert.StartsWith(analytics, Assert.Single(File.ReadAllLines(events)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_of_all_levels_says_for_each_level_in_order_whether_it_was_completed_and_why_not()
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var options = CommandLine.Parse(["--headless", "--autoplay", "all", "--data-dir", dir]);
            var output = new StringWriter();
            int status;
            using (var engine = GameHost.Create(options)) status = AutoplayLaunch.Run(engine, options, output);

            // Trimming the entries drops the '\r' of a Windows line end, which would otherwise
            // stop the pattern from matching at '$'.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(CommandLine.LevelCount, lines.Length);
            // Levels count from 1 and lines from 0, so level 1 is checked against lines[0]; a line
            // printed out of order fails.
            for (int level = 1; level <= CommandLine.LevelCount; level++)
                Assert.Matches($"^level {level} (completed in [0-9]+\\.[0-9] s|not completed: .+)$", lines[level - 1]);
            // One uncompleted level is enough for status 1. Its line reads "not completed: ...",
            // which does not contain " completed in ".
            Assert.Equal(lines.All(l => l.Contains(" completed in ", StringComparison.Ordinal)) ? 0 : 1, status);
            var completed = lines.Count(l => l.Contains(" completed in ", StringComparison.Ordinal));
            Assert.Equal(completed, File.ReadAllLines(Path.Combine(dir, Groundworks.Platform.Analytics.AnalyticsService.FileName)).Count(e => e.Contains("\"Completed\"", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
