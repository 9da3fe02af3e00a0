/*
 * Runs fades, moves, typing, fills and a button click together on one screen. Build makes the
 * widgets and hands them to SampleHud, whose Start begins the opening tweens and hooks up the
 * pause button. The tests then let time pass, call StepDone or click the button, and read the
 * outcome from the widgets and from the Events list.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.UI;

/// <summary>A small in-level screen built the way the game builds its own: a black screen that fades out, a
/// briefing panel that drops in and types its text, a progress bar filled step by step, and a pause button whose
/// frame slides in on real time while the game stands still.</summary>
public class HudSampleTests
{
    sealed class SampleHud : Component
    {
        public Image BlackScreen = null!;
        public RectTransform BriefingPanel = null!;
        public Label Briefing = null!;
        public Image Progress = null!;
        public Button Pause = null!;
        public RectTransform PauseFrame = null!;
        public int Steps = 4;
        public List<string> Events = [];

        protected override void Start()
        {
            BlackScreen.FadeTo(0f, 1f).WhenDone(() => Events.Add("faded in"));
            // The panel waits above the top edge at 200, and negating its offset brings it the
            // same distance below, to -200.
            BriefingPanel.MoveAnchoredYTo(-BriefingPanel.AnchoredY, 1f).WithEase(Ease.OutBounce);
            // Erases the old text first and types only from the callback, since two typing tweens
            // at once would both write the label. Together they take 1.6 s.
            Briefing.TypeTo("", 0.1f).WithEase(Ease.Linear).WhenDone(() =>
                Briefing.TypeTo("Deliver <b>four</b> loads", 1.5f, tagsWhole: true).WithEase(Ease.Linear));
            Pause.Clicked.Add(OnPause);
        }

        int stepsDone;

        /// <summary>
        /// The float cast keeps the division from dropping to 0. With 4 steps the targets are 0.25,
        /// 0.5, 0.75 and 1.
        /// </summary>
        public void StepDone() => Progress.FillTo(++stepsDone / (float)Steps, 2f).WhenDone(() =>
        {
            // Only the step that fills the bar passes this test. Scaling to the current scale then
            // acts as a two-second hold before the event.
            if (Progress.FillAmount >= 1f) Transform.ScaleTo(Transform.LocalScale, 2f).WhenDone(() => Events.Add("complete"));
        });

        void OnPause()
        {
            Engine.Time.TimeScale = 0f;
            // The jump out of view has no duration, so it completes although game time has just
            // stopped. The slide back needs real time, or it would never move.
            PauseFrame.MoveAnchoredXTo(-500f, 0f).WhenDone(() => PauseFrame.MoveAnchoredXTo(0f, 1f).InRealTime());
            Events.Add("paused");
        }
    }

    static SampleHud Build(TestEngine t)
    {
        SampleHud? hud = null;
        t.LoadScene("GamePlay", _ =>
        {
            var canvas = Widgets.Canvas("Canvas");
            var panel = Widgets.Image(canvas, "pnMission", new Vector2(600, 160), Color.FromHex("#333333")).RectTransform!;
            panel.Place(new Vector2(0.5f, 1f), new Vector2(0, 200), new Vector2(600, 160));
            var text = Widgets.Label(panel, "txtMission", "Old text", new Vector2(560, 120));
            var bar = Widgets.Image(canvas, "progress1", new Vector2(400, 30), Color.FromHex("#FFA500"), Sprites.Rounded(400, 30, 12, Color.White));
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
            var pause = Widgets.Button(canvas, "btn_pause", new Vector2(80, 80), Color.White, "II");
            pause.RectTransform!.Place(new Vector2(1, 1), new Vector2(-60, -60), new Vector2(80, 80));
            var frame = Widgets.Rect(canvas, "PauseFrame", new Vector2(500, 300));
            var black = Widgets.Image(canvas, "blacksreen", Vector2.Zero, Color.Black);
            black.RectTransform!.Stretch();
            // The black image is stretched over the whole canvas, so it must not take the pointer
            // from the button beneath it.
            black.PointerTarget = false;
            // The fields are filled in the AddComponent callback because Start already uses them.
            hud = canvas.GameObject.AddComponent<SampleHud>(h =>
            {
                (h.BlackScreen, h.BriefingPanel, h.Briefing, h.Progress, h.Pause, h.PauseFrame) = (black, panel, text, bar, pause, frame);
            });
        });
        return hud!;
    }

    [Fact]
    public void The_screen_fades_in_the_briefing_drops_and_types_and_the_bar_completes_after_its_hold()
    {
        using var t = new TestEngine();
        var hud = Build(t);
        t.Seconds(1.7f);
        Assert.Equal(["faded in"], hud.Events);
        Assert.Equal(0f, hud.BlackScreen.Alpha);
        Assert.Equal(-200f, hud.BriefingPanel.AnchoredY);
        Assert.Equal("Deliver <b>four</b> loads", hud.Briefing.Text);

        // All four fills start together and end in the same frame. The last one started writes
        // last, so the bar ends at 1, and only its callback finds the bar full.
        for (int i = 0; i < hud.Steps; i++) hud.StepDone();
        t.Seconds(2f);
        Assert.Equal(1f, hud.Progress.FillAmount);
        Assert.DoesNotContain("complete", hud.Events);
        t.Seconds(2f);
        Assert.Contains("complete", hud.Events);
    }

    [Fact]
    public void The_pause_button_clicked_on_screen_stops_time_and_its_frame_slides_in_on_real_time()
    {
        using var t = new TestEngine();
        var hud = Build(t);
        // Start has to run first, because it subscribes OnPause to the button.
        t.Frames(1);
        var ui = UiSystem.Of(t.Engine);
        var button = ui.ElementOf(hud.Pause)!.Value.ScreenBounds;
        // The screen is 1280 wide: the centre lies 60 from the right at 1220, and half of 80 less
        // gives 1180. Y is measured from the top here, 60 - 40 = 20.
        Assert.Equal(new ScreenRect(1180, 20, 80, 80), button);

        Assert.True(ui.Click(button.Center));
        Assert.Equal(["paused"], hud.Events);
        float alphaAtPause = hud.BlackScreen.Alpha;
        t.Seconds(1.1f);
        Assert.Equal(0f, hud.PauseFrame.AnchoredX);
        // The fade runs on game time and had only just begun, so it must stand exactly where the
        // pause caught it.
        Assert.Equal(alphaAtPause, hud.BlackScreen.Alpha);
        Assert.Equal(0f, t.Engine.Time.TimeScale);
    }
}
