/*
 * Logs two events through the analytics service of a headless engine, then reads back the file
 * left in that engine's data directory to check its line count and the fields of the second line.
 */
using System.Text.Json;
using Groundworks.Platform.Analytics;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Ads;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_appended_as_one_json_line_in_the_data_directory()
    {
        using var t = new TestEngine();
        var analytics = AnalyticsService.For(t.Engine);

        analytics.LogEvent("Level:3", "Completed", 1);
        // This second of game time between the two events is what puts the second line's gameTime
        // at 1.0, compared to two decimals.
        t.Seconds(1);
        analytics.LogEvent("User_Experince Level:3", "Rating \"quoted\"", 4);

        var lines = File.ReadAllLines(Path.Combine(t.DataDirectory, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("User_Experince Level:3", second.GetProperty("event").GetString());
        Assert.Equal("Rating \"quoted\"", second.GetProperty("parameter").GetString());
        Assert.Equal(4, second.GetProperty("value").GetInt32());
        Assert.Equal(1.0, second.GetProperty("gameTime").GetDouble(), 2);
    }
}
