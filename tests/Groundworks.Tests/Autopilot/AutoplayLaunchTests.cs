using System.Globalization;
using Groundworks.Desktop;
using Groundworks.Game.Content;

namespace Groundworks.Tests.Autopilot;

public sealed class AutoplayLaunchTests
{
    /// <summary>A level that has no pilot yet.</summary>
    public static int Unpiloted => LevelTable.All.First(e => e.Pilot is null).Number;

    public static TheoryData<string, int, string> Launches => new()
    {
        { "1", 0, "level 1 completed in " },
        { Unpiloted.ToString(CultureInfo.InvariantCulture), 1, $"level {Unpiloted} not completed: no pilot for this level" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_headless_autoplay_prints_a_line_per_level_and_succeeds_only_when_all_completed(string level, int expectedStatus, string expectedLine)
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
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
