using Groundworks.Desktop;

namespace Groundworks.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Flags_are_read_into_options()
    {
        var o = CommandLine.Parse(["--headless", "--level", "3", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "9", "--window", "800x600"]);
        Assert.True(o.Headless);
        Assert.Equal(3, o.Level);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(9, o.Seed);
        Assert.Equal((800, 600), o.Window);
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "16")]
    [InlineData("--level", "two")]
    [InlineData("--level")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--window", "12")]
    [InlineData("--autoplay", "99")]
    [InlineData("--at", "2")]
    [InlineData("--frobnicate")]
    public void Bad_usage_is_refused(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void The_yard_takes_an_optional_machine()
    {
        Assert.Equal("crane", CommandLine.Parse(["--yard", "crane", "--headless"]).YardMachine);
        var bare = CommandLine.Parse(["--yard", "--headless"]);
        Assert.True(bare.Yard);
        Assert.Null(bare.YardMachine);
    }
}
