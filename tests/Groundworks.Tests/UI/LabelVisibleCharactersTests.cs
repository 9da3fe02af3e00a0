/*
 * Checks how VisibleCharacters limits the text a label shows, on labels made without an engine.
 */
using Groundworks.Platform;

namespace Groundworks.Tests.UI;

public class LabelVisibleCharactersTests
{
    /// <summary>
    /// In rich text only letters count: 7 is "Bring " plus "t", with the tag shown for free. Tags
    /// right after the last counted letter, or ahead of the first, appear too. A count of -1, or
    /// one beyond the end, shows everything.
    /// </summary>
    [Theory]
    [InlineData("Bring <b>three</b> loads", true, 7, "Bring <b>t")]
    [InlineData("Bring <b>three</b> loads", true, 11, "Bring <b>three</b>")]
    [InlineData("Bring <b>three</b> loads", false, 7, "Bring <")]
    [InlineData("<color=red>Go</color>", true, 0, "<color=red>")]
    [InlineData("abc", true, 10, "abc")]
    [InlineData("abc", true, 0, "")]
    [InlineData("abc", true, -1, "abc")]
    [InlineData("two\nlines", true, 4, "two\n")]
    public void A_label_shows_the_first_characters_of_its_text_with_tags_whole_when_rich(string text, bool rich, int visible, string shown)
    {
        var label = new Label { Text = text, RichText = rich };
        label.VisibleCharacters = visible;
        Assert.Equal(shown, label.Text);
        // ShownLength includes the characters of the tags, unlike the count that was set.
        Assert.Equal(shown.Length, label.ShownLength);
        Assert.Same(text, label.FullText);
    }

    [Fact]
    public void Setting_a_text_shows_all_of_it_again()
    {
        var label = new Label { Text = "typing" };
        label.VisibleCharacters = 2;
        Assert.Equal("ty", label.Text);
        // A new text drops the old limit, or only "do" would show.
        label.Text = "done";
        Assert.Equal(-1, label.VisibleCharacters);
        Assert.Equal("done", label.Text);
    }
}
