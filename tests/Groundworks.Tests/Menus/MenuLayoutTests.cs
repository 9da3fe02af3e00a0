using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Menus;

/// <summary>What a player sees of the main menu: nothing covers the menu excavator's arm, and the buttons keep clear
/// of the banner however far they wobble.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    readonly GameRun run = new();

    public MenuLayoutTests()
    {
        run.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        run.Seconds(1.5f);
    }

    public void Dispose() => run.Dispose();

    UiSystem Ui => UiSystem.Of(run.Engine);

    ScreenRect Bounds(string name) =>
        Ui.ElementOf(run.Engine.Find(name)!.Transform)!.Value.ScreenBounds;

    /// <summary>Where a point of the world shows on the 1280 × 720 screen (Y down).</summary>
    Vector2 OnScreen(Vector3 world)
    {
        var camera = run.Engine.FindObjectOfType<Camera>()!;
        var local = camera.Transform.InverseTransformPoint(world);
        float focal = 360f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(640f + local.X / local.Z * focal, 360f - local.Y / local.Z * focal);
    }

    [Fact]
    public void Neither_the_tagline_nor_play_covers_the_excavators_arm()
    {
        var excavator = run.Engine.FindObjectOfType<ExcavatorControl>(includeInactive: true)!;
        var play = Bounds(MainMenuScene.PlayButtonName);
        // PLAY at the top of its pulse, a quarter larger.
        var pulsing = new ScreenRect(play.X - play.Width / 8f, play.Y - play.Height / 8f, play.Width * 1.25f, play.Height * 1.25f);
        var tagline = Bounds("Tagline");
        var parts = new[] { excavator.lBow!, excavator.arm!, excavator.hand!, excavator.pos! };
        foreach (var part in parts)
        {
            var at = OnScreen(part.Position);
            Assert.False(pulsing.Contains(at), $"PLAY covers the {part.Name} at {at}");
            Assert.False(tagline.Contains(at), $"the tagline covers the {part.Name} at {at}");
        }
        // And the arm is in the picture at all.
        Assert.All(parts, p => Assert.InRange(OnScreen(p.Position).X, 0f, 1280f));
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(-45f)]
    public void The_wobbling_buttons_keep_clear_of_the_banner_at_their_full_tilt(float tilt)
    {
        // The menu's banner is a full-width one along the bottom edge.
        float bannerTop = 720f - Groundworks.Platform.Ads.AdSize.SmartBanner.Height;
        foreach (var name in new[] { "HelpButton", "MoreFunButton", "RemoveAdsButton", "RateButton", "ExitButton" })
        {
            var button = run.ButtonNamed(name);
            button.StopTweens();
            (button.Transform.LocalScale, button.Transform.LocalEulerAngles) = (Vector3.One, new Vector3(0f, 0f, tilt));
            var bounds = Bounds(name);
            Assert.True(bounds.Y + bounds.Height <= bannerTop, $"{name} tilted {tilt}° reaches {bounds.Y + bounds.Height}, the banner starts at {bannerTop}");
        }
    }
}
