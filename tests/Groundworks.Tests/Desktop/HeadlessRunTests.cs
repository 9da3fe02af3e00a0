/*
 * Runs a whole headless launch in a temporary folder: parse, create the engine, enter the level,
 * run for the given time, dispose. It then checks the exit code, the clock, the stored level and
 * the log.
 */
using Groundworks.Desktop;
using Groundworks.Game;
using Groundworks.Platform;

namespace Groundworks.Tests.Desktop;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_level_run_stores_the_level_enters_it_and_ends_on_time()
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var options = CommandLine.Parse(["--headless", "--level", "3", "--seconds", "2", "--data-dir", dir]);
            int code;
            var lines = new List<string>();
            using (var engine = GameHost.Create(options))
            {
                // Subscribed before Enter, so that lines logged while the level is being entered
                // are caught too.
                engine.Log.Written += e => lines.Add(e.Message);
                GameHost.Enter(engine, options);
                code = HeadlessRunner.Run(engine, options);
                // The run may pass the two seconds by at most 0.02 s, but must not stop short.
                Assert.InRange(engine.Time.Time, 2f, 2.02f);
                Assert.Equal(3, Preferences.Instance.Level);
            }
            Assert.Equal(0, code);
            Assert.Contains("level 3", lines);
            // Settings and log are read after the engine is disposed, when their contents must be
            // on disk.
            Assert.Contains("\"level\":3", File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)));
            Assert.Contains("level 3", File.ReadAllText(Path.Combine(dir, "groundworks.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
