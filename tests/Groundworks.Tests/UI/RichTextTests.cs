using Groundworks.Platform;

namespace Groundworks.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void Tags_split_the_text_into_styled_runs()
    {
        var runs = RichText.Parse("Take <b>two</b> <color=#FF0000>red <size=40>big</size></color> blocks");
        Assert.Equal(
        [
            new TextRun("Take ", false, null, null),
            new TextRun("two", true, null, null),
            new TextRun(" ", false, null, null),
            new TextRun("red ", false, new Color(1, 0, 0), null),
            new TextRun("big", false, new Color(1, 0, 0), 40f),
            new TextRun(" blocks", false, null, null),
        ], runs);
    }

    [Theory]
    [InlineData("a < b and c > d", 15)]
    [InlineData("<i>not ours</i>", 15)]
    [InlineData("<color=yellow>go</color>", 2)]
    [InlineData("<b>unclosed", 8)]
    public void Unknown_angle_brackets_are_plain_text(string text, int visible) =>
        Assert.Equal(visible, RichText.VisibleLength(text));

    [Fact]
    public void Unclosed_and_stray_tags_read_sensibly()
    {
        Assert.Equal([new TextRun("bold", true, null, null)], RichText.Parse("<b>bold"));
        Assert.Equal([new TextRun("x", false, null, null)], RichText.Parse("</b>x</color>"));
        Assert.Equal("red", RichText.Strip("<color=red>red</color>"));
    }
}
