/*
 * Tests the mission texts in three forms: a briefing panel that slides in and types its message, a
 * component that types into a label, and a pager that steps through statements. The briefing tests
 * share a helper that builds a small scene, while the typewriter and pager tests build their own.
 * They call the component directly, let engine time pass where the effect is timed, and then read
 * the label, the panel's position or the active flag. Whoever creates an engine disposes it,
 * including the one the helper hands out in its tuple.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Menus;

public class BriefingTests
{
    /// <summary>A briefing panel resting above the top edge, with its toggle button, as the gameplay scene has it
    /// (without a level, whose script would brief the player itself).</summary>
    static (TestEngine Run, MissionStatement Briefing, RectTransform Panel, Label Text) Level()
    {
        // The engine is returned undisposed, so the caller has to wrap it in a using block.
        var run = new TestEngine();
        // Filled in by the scene callback below, hence nullable here and asserted non-null on
        // return.
        MissionStatement? briefing = null;
        run.LoadScene("Briefing", _ =>
        {
            var canvas = Widgets.Canvas("Canvas");
            var panel = Widgets.Rect(canvas, "BriefingPanel", new System.Numerics.Vector2(760f, 170f));
            // The anchor (0.5, 1) is the middle of the top edge, so AnchoredY counts from there:
            // BriefingClosedY is the resting place and its negative the open one.
            panel.Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, GamePlayScene.BriefingClosedY), panel.SizeDelta);
            var text = Widgets.Label(panel, "Mission", "", new System.Numerics.Vector2(700f, 80f));
            briefing = new GameObject("MissionStatement").AddComponent<MissionStatement>(m =>
            {
                m.txtMission = text;
                m.panelMission = panel.GameObject;
            });
        });
        run.Frames(1);
        return (run, briefing!, briefing!.panelMission!.GetComponent<RectTransform>()!, briefing.txtMission!);
    }

    /// <summary>
    /// The second call finds the panel already open. It must count as an opening again rather than
    /// toggle the panel shut, and the new message must replace the old one.
    /// </summary>
    [Fact]
    public void A_new_objective_opens_the_panel_even_when_open_and_types_anew()
    {
        var (run, briefing, panel, text) = Level();
        using (run)
        {
            Assert.Equal(GamePlayScene.BriefingClosedY, briefing.ypos);
            briefing.btnOpenBriefingDontAutoclose("Fell the three trees");
            run.Seconds(1.7f);
            Assert.Equal(-GamePlayScene.BriefingClosedY, panel.AnchoredY);
            Assert.Equal("Fell the three trees", text.Text);

            briefing.btnOpenBriefingDontAutoclose("Now clear the road");
            Assert.True(briefing.active);
            run.Seconds(0.05f);
            // The old message has 20 letters, so a length from 1 to 19 shows that the label is
            // neither empty nor still untouched.
            Assert.True(text.Text.Length is > 0 and < 20);
            // The label's text is the expected prefix here, not the other way round: just after
            // the second call it still holds a beginning of the old message. The new one is
            // complete by 1.7 s.
            Assert.StartsWith(text.Text, "Fell the three trees", StringComparison.Ordinal);
            run.Seconds(1.65f);
            Assert.Equal("Now clear the road", text.Text);
            Assert.Equal(-GamePlayScene.BriefingClosedY, panel.AnchoredY);
        }
    }

    [Fact]
    public void Closing_while_typing_lets_the_text_type_out_out_of_view()
    {
        var (run, briefing, panel, text) = Level();
        using (run)
        {
            briefing.btnOpenBriefingDontAutoclose("Dig and dump three times");
            run.Seconds(0.5f);
            // This call works as a toggle: the panel is open, so it closes it, half a second into
            // the typing. The text must still be complete 1.8 s after it was begun.
            briefing.btnOpenBriefing();
            Assert.False(briefing.active);
            run.Seconds(1.3f);
            Assert.Equal("Dig and dump three times", text.Text);
            Assert.Equal(GamePlayScene.BriefingClosedY, panel.AnchoredY);
        }
    }

    /// <summary>
    /// Sampling just before and just after the limit, at 4.9 s and 5.1 s, pins the closing to about
    /// 5 s without relying on an exact frame.
    /// </summary>
    [Fact]
    public void An_autoclosing_opening_closes_after_5_s_and_a_reopening_restarts_the_count()
    {
        var (run, briefing, _, _) = Level();
        using (run)
        {
            briefing.currenttext = "Park the mixer";
            briefing.btnOpenBriefingAutoclose();
            run.Seconds(4.9f);
            Assert.True(briefing.active);
            run.Seconds(0.2f);
            Assert.False(briefing.active);

            briefing.btnOpenBriefingAutoclose();
            run.Seconds(2f);
            // Called on an open panel, the same method closes it. The count begun 2 s earlier
            // would run out 3 s from now, which is 2 s after the next opening.
            briefing.btnOpenBriefingAutoclose();
            Assert.False(briefing.active);
            run.Seconds(1f);
            briefing.btnOpenBriefingAutoclose();
            // A leftover count from the earlier opening would have closed the panel by now; still
            // being open at 4.8 s shows that only the latest opening counts.
            run.Seconds(4.8f);
            Assert.True(briefing.active);
            run.Seconds(0.3f);
            Assert.False(briefing.active);
        }
    }

    [Fact]
    public void The_typewriter_writes_a_letter_at_a_time_and_two_messages_interleave()
    {
        using var t = new TestEngine();
        Label? label = null;
        ZarnetAutoType? typer = null;
        t.LoadScene("Type", _ =>
        {
            label = Widgets.Label(Widgets.Canvas("Canvas"), "Text", "old", new System.Numerics.Vector2(400f, 40f));
            typer = new GameObject("Typer").AddComponent<ZarnetAutoType>();
        });
        t.Frames(1);
        typer!.typeText(label!, "abc");
        // The first letter is there as soon as the call returns, with no frame run, and the
        // previous text "old" is gone.
        Assert.Equal("a", label!.Text);
        t.Seconds(0.25f);
        Assert.Equal("ab", label.Text);
        t.Seconds(0.5f);
        Assert.Equal("abc", label.Text);

        // Both messages write to one label at once. The first call clears it and writes "a", the
        // second clears it again and writes "x"; then the first goes on with "b" and the second
        // with "y", which gives "xby".
        typer.typeText(label, "ab");
        typer.typeText(label, "xy");
        t.Seconds(0.5f);
        Assert.Equal("xby", label.Text);
    }

    [Fact]
    public void The_objectives_pager_shows_the_first_statement_and_stays_on_the_last()
    {
        using var t = new TestEngine();
        MissionUI? pager = null;
        t.LoadScene("Pager", _ =>
        {
            var canvas = Widgets.Canvas("Canvas");
            var panel = Widgets.Rect(canvas, "Panel", new System.Numerics.Vector2(400f, 200f));
            var text = Widgets.Label(panel, "Text", "", new System.Numerics.Vector2(400f, 40f));
            // The panel starts hidden, so finding it active later proves that the pager itself
            // opened it.
            panel.GameObject.SetActive(false);
            pager = new GameObject("Pager").AddComponent<MissionUI>(m =>
            {
                m.txtMission = text;
                m.panelMission = panel.GameObject;
                m.missions = ["one", "two"];
            });
        });
        t.Frames(1);
        Assert.Equal("one", pager!.txtMission!.Text);
        Assert.True(pager.panelMission!.ActiveSelf);
        pager.btnCloseBriefing();
        pager.NextStatment();
        Assert.Equal("two", pager.txtMission.Text);
        Assert.True(pager.panelMission.ActiveSelf);
        // There is no third statement: stepping past the end of the list leaves "two" in place
        // instead of wrapping or failing.
        pager.NextStatment();
        Assert.Equal("two", pager.txtMission.Text);
    }
}
