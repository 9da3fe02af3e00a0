/*
 * Checks which addresses the application service hands to the opener, and how the engine's seeded
 * random source behaves. Each test builds its own TestEngine, so the opener's record and the
 * random state are not shared between tests.
 */
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.com/game?id=1", true)]
    [InlineData("http://127.0.0.1:8080/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.groundworks.game", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--option", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened)
    {
        using var t = new TestEngine();
        Assert.Equal(opened, t.Engine.Application.OpenUrl(address));
        // A refused address must leave the opener untouched, so the count is checked as well as
        // the returned answer.
        Assert.Equal(opened ? 1 : 0, t.Opener.Opened.Count);
    }

    [Fact]
    public void Random_numbers_repeat_for_a_seed_and_keep_the_exclusive_bound()
    {
        using var a = new TestEngine(seed: 42);
        var first = Enumerable.Range(0, 50).Select(_ => a.Engine.Random.Range(0, 3)).ToList();
        a.Engine.Random.Reseed(42);
        var second = Enumerable.Range(0, 50).Select(_ => a.Engine.Random.Range(0, 3)).ToList();
        Assert.Equal(first, second);
        Assert.All(first, n => Assert.InRange(n, 0, 2));
        // An empty range is not an error: with both bounds at 5 the lower bound comes back.
        Assert.Equal(5, a.Engine.Random.Range(5, 5));
    }
}
