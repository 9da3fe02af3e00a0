/*
 * Opens the showcase scene by name in a headless engine and works it through the interface as a
 * player would. It drags the on-screen stick, lets the engine run and checks that the cube moved,
 * then opens the help panel with a click. Logged errors are gathered throughout and must be none
 * at the end.
 */
using Groundworks.Desktop;
using Groundworks.Desktop.Showcase;
using Groundworks.Platform;

namespace Groundworks.Tests.Desktop;

public class ShowcaseTests
{
    [Fact]
    public void The_showcase_opens_by_name_and_its_stick_drives_the_cube()
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var options = CommandLine.Parse(["--headless", "--scene", ShowcaseScene.Name, "--data-dir", dir]);
            using var engine = GameHost.Create(options);
            var errors = new List<string>();
            // Attached before Enter, so that errors while the scene is being built count too.
            engine.Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
            GameHost.Enter(engine, options);
            Assert.Equal(ShowcaseScene.Name, engine.Scenes.ActiveScene?.Name);

            var cube = engine.Find("Cube")!;
            var start = cube.Transform.Position;
            var ui = UiSystem.Of(engine);
            ui.PointerDown(new System.Numerics.Vector2(150, 570));
            // Pulls the stick 100 pixels along both axes, so the cube must move in both X and Z.
            ui.PointerMove(new System.Numerics.Vector2(250, 470));
            // The pointer is still down while this second runs; letting go first would leave the
            // stick nothing to drive.
            engine.RunFor(1f);
            ui.PointerUp(new System.Numerics.Vector2(250, 470));

            var moved = cube.Transform.Position - start;
            Assert.True(moved.X > 3f && moved.Z > 3f, $"the cube moved by {moved}");

            // The kept help panel answers the "?" button in the corner.
            var help = ControlHelpPanel.Create();
            Component.DontDestroyOnLoad(help.GameObject);
            // Click reports whether something took it, so a button that is missing or covered
            // fails here, before the panel is checked.
            Assert.True(ui.Click(new System.Numerics.Vector2(1232, 48)));
            Assert.True(help.IsShown);
            Assert.Empty(errors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
