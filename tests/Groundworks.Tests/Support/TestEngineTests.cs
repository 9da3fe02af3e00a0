/*
 * Checks that disposing a test engine fails the run for an error nobody announced. The word "hook"
 * occurs only in the warning, so expecting it does not excuse the error.
 */
namespace Groundworks.Tests.Support;

public sealed class TestEngineTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("cable snapped", false)]
    [InlineData("hook", true)]
    public void A_run_that_logged_an_error_the_test_did_not_expect_fails_when_it_ends(string? expected, bool fails)
    {
        var t = new TestEngine();
        if (expected is not null) t.ExpectError(expected);
        t.Engine.Log.Warning("hook swinging");
        t.Engine.Log.Error("Crane failed: cable snapped");

        // Dispose is called by hand, not through a using, so that its exception can be caught and
        // examined.
        var failure = Record.Exception(t.Dispose);

        Assert.Equal(fails, failure is Xunit.Sdk.XunitException);
        if (fails) Assert.Contains("cable snapped", failure!.Message);
    }
}
