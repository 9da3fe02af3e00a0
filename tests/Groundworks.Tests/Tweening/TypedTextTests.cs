/*
 * Checks how a label's text is typed, erased and overwritten by TypeTo. MakeLabel loads a scene
 * with one label, and the tests step it frame by frame with a linear ease, so that the number of
 * letters shown follows from the share of time passed. They also hold that tags can be kept whole,
 * and that plain typing and erasing move a visible length over one string.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Tweening;

public class TypedTextTests
{
    static Label MakeLabel(TestEngine t, string text)
    {
        Label? label = null;
        t.LoadScene("S", _ => label = new GameObject("Text").AddComponent<Label>(l => l.Text = text));
        return label!;
    }

    [Theory]
    [InlineData("Dig the trench.")]
    [InlineData("A much longer briefing text that still types out within the same time as a short one does.")]
    public void Typed_text_reaches_its_full_length_exactly_at_its_duration(string message)
    {
        using var t = new TestEngine();
        var label = MakeLabel(t, "");
        // Entry i is the length after i + 1 frames, so 88 is one frame before the end and 44 is
        // halfway.
        var lengths = new List<int>();
        label.TypeTo(message, 1.5f, tagsWhole: true).WithEase(Ease.Linear);
        for (int i = 0; i < 90; i++)
        {
            t.Frames(1);
            lengths.Add(label.Text.Length);
        }
        // Letters count only once complete: for the 15-letter text, 89 of 90 frames give 14.8
        // letters, which must show as 14.
        Assert.True(lengths[88] < message.Length);
        Assert.Equal(message, label.Text);
        Assert.Equal(lengths.Order(), lengths);
        Assert.Equal(message.Length / 2, lengths[44], 1f);
    }

    [Fact]
    public void Rich_text_tags_appear_whole_and_are_never_split()
    {
        using var t = new TestEngine();
        var label = MakeLabel(t, "");
        const string message = "Bring <b>three</b> loads to the <color=#FFA500>orange</color> zone <size=30>now</size>";
        label.TypeTo(message, 1f, tagsWhole: true).WithEase(Ease.Linear);
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            t.Frames(1);
            seen.Add(label.Text);
            Assert.True(IsWholeTagged(label.Text), label.Text);
            Assert.StartsWith(label.Text, message);
        }
        Assert.Equal(message, label.Text);
        // Guards against passing by default: a text that appeared in a few big jumps would meet
        // the checks in the loop as well.
        Assert.True(seen.Count > 20);
    }

    // Every '<' that opens one of the known tags is closed by its '>' within the text.
    static bool IsWholeTagged(string text)
    {
        // TagLengthAt gives 0 where no complete tag starts. A plain '<' would fail too, so the
        // messages checked here may hold known tags only.
        for (int i = text.IndexOf('<'); i >= 0; i = text.IndexOf('<', i + 1))
            if (RichText.TagLengthAt(text, i) == 0) return false;
        return true;
    }

    // Typing out and erasing show part of one text, so no string is made per letter.
    [Theory]
    [InlineData("", "Bring <b>three</b> loads", true)]
    [InlineData("", "Dig the trench", false)]
    [InlineData("Old objective", "", false)]
    public void Typing_out_or_erasing_shows_part_of_one_text(string start, string target, bool tagsWhole)
    {
        using var t = new TestEngine();
        var label = MakeLabel(t, start);
        // While erasing, the old text stays the full one and only its visible part shrinks, so it
        // is taken before the tween starts.
        var whole = target.Length > 0 ? target : label.FullText;
        label.TypeTo(target, 1f, tagsWhole).WithEase(Ease.Linear);
        var shown = new HashSet<int>();
        // Stops 5 frames short of the end, so the check covers only the run itself; the 10 frames
        // after the loop carry it past its end.
        for (int i = 0; i < 55; i++)
        {
            t.Frames(1);
            Assert.Same(whole, label.FullText);
            shown.Add(label.VisibleCharacters);
        }
        Assert.True(shown.Count > 5);
        t.Frames(10);
        Assert.Equal(target, label.Text);
    }

    [Fact]
    public void Without_the_option_tags_type_letter_by_letter()
    {
        using var t = new TestEngine();
        var label = MakeLabel(t, "");
        label.TypeTo("<b>go</b>", 1f).WithEase(Ease.Linear);
        // A quarter of 9 characters is 2.25, so two are shown and the tag is cut open.
        t.Frames(15);
        Assert.Equal("<b", label.Text);
    }

    [Fact]
    public void Tweening_to_empty_erases_progressively_then_a_new_text_types_in()
    {
        using var t = new TestEngine();
        var label = MakeLabel(t, "Old objective");
        var steps = new List<string>();
        label.TypeTo("", 0.5f).WithEase(Ease.Linear).WhenDone(() => label.TypeTo("New", 0.5f).WithEase(Ease.Linear));
        for (int i = 0; i < 60; i++)
        {
            t.Frames(1);
            steps.Add(label.Text);
        }
        // After 12 of 30 frames 40 percent of 13 letters, 5.2, are due to go: 5 are gone and 8
        // remain.
        Assert.Equal("Old obje", steps[11]);
        Assert.Contains("", steps);
        Assert.Equal("New", steps[^1]);
        int firstEmpty = steps.IndexOf("");
        Assert.All(steps.Take(firstEmpty), s => Assert.StartsWith(s, "Old objective"));
    }

    [Fact]
    public void Typing_over_a_longer_text_overwrites_from_the_front_while_the_rest_shrinks()
    {
        using var t = new TestEngine();
        var label = MakeLabel(t, "0123456789");
        label.TypeTo("abcde", 1f).WithEase(Ease.Linear);
        t.Frames(30);
        // Halfway, 5 of the 10 old characters have gone from the end, and 2.5 of the 5 new ones,
        // rounded down to 2, cover the front. Old characters 2 to 4 remain between.
        Assert.Equal("ab234", label.Text);
        t.Frames(30);
        Assert.Equal("abcde", label.Text);
    }
}
