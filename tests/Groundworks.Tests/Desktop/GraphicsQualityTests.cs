/*
 * Follows the graphics quality from the command line, through the stored settings, to the value
 * GraphicsSettings.Quality reads back. Parsing is strict and throws on an unknown word, while
 * reading a stored number is lenient and falls back to High. The last test joins both halves
 * through two engines that share one data folder.
 */
using Groundworks.Desktop;
using Groundworks.Platform;

namespace Groundworks.Tests.Desktop;

public class GraphicsQualityTests
{
    [Theory]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData("HIGH", GraphicsQuality.High)]
    [InlineData("High", GraphicsQuality.High)]
    public void The_command_line_names_the_quality(string text, GraphicsQuality quality) =>
        Assert.Equal(quality, CommandLine.Parse(["--quality", text]).Quality);

    /// <summary>
    /// "1" is refused although it is the stored number for High: the option takes names, not
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("medium")]
    [InlineData("")]
    [InlineData("1")]
    public void A_quality_that_is_neither_low_nor_high_is_bad_usage(string text) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--quality", text]));

    [Theory]
    [InlineData(null, GraphicsQuality.High)]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(1, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.High)]
    [InlineData(-1, GraphicsQuality.High)]
    public void The_stored_quality_is_read_and_anything_unknown_is_the_default(int? stored, GraphicsQuality read)
    {
        using var test = new Support.TestEngine();
        // A null case leaves the key unset, which tests the default for a fresh install.
        if (stored is int value) test.Engine.Settings.SetInt(GraphicsSettings.QualityKey, value);
        Assert.Equal(read, GraphicsSettings.Quality(test.Engine.Settings));
    }

    [Fact]
    public void A_launch_with_a_quality_keeps_it_in_the_settings_the_renderer_reads()
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first engine is disposed before the second opens the same folder, so the second
            // can know the choice only from what was stored there.
            using (var engine = GameHost.Create(CommandLine.Parse(["--headless", "--quality", "low", "--data-dir", dir])))
                Assert.Equal(GraphicsQuality.Low, GraphicsSettings.Quality(engine.Settings));
            // A later launch without the option leaves the choice as it was.
            using (var engine = GameHost.Create(CommandLine.Parse(["--headless", "--data-dir", dir])))
                Assert.Equal(GraphicsQuality.Low, GraphicsSettings.Quality(engine.Settings));
        }
        finally
        {
            // If creating the engine failed before the folder was made, an unguarded delete would
            // throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
