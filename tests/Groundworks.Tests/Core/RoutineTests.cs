/*
 * Checks routines, delayed calls and messages sent by operation name. Timers offers routines that
 * wait in different ways and notes each completion in Fired, while Faulty has an operation that
 * throws. Setup loads a scene with one Timers component and runs a frame; the tests then start
 * work, advance the clock and compare Fired. The caller of Setup owns the returned engine and has
 * to dispose it.
 */
using System.Collections;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class RoutineTests
{
    sealed class Timers : Component
    {
        public readonly List<string> Fired = [];

        public IEnumerator GameWait()
        {
            yield return new WaitForSeconds(1f);
            Fired.Add("game");
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            Fired.Add("real");
        }

        public IEnumerator Nested()
        {
            // Yielding another enumerator makes this routine wait until that one has run to its
            // end.
            yield return Inner();
            Fired.Add("outer");
        }

        IEnumerator Inner()
        {
            yield return null;
            Fired.Add("inner");
        }

        /// <summary>
        /// Private, and reached only by its name through Invoke or SendMessage, so renaming it
        /// breaks the tests without a compile error.
        /// </summary>
        void Ping() => Fired.Add("ping");
    }

    sealed class Faulty : Component
    {
        void Ping() => throw new InvalidOperationException("the ping fault");
    }

    static (TestEngine, Timers) Setup()
    {
        var t = new TestEngine();
        Timers timers = null!;
        t.LoadScene("S", _ => timers = new GameObject("timers").AddComponent<Timers>());
        t.Frames(1);
        return (t, timers);
    }

    [Fact]
    public void Game_time_waits_and_delayed_calls_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (t, timers) = Setup();
        // Setup cannot dispose the engine it returns, so each test takes that over here.
        using var _ = t;
        timers.StartRoutine(timers.GameWait());
        timers.StartRoutine(timers.RealWait());
        timers.Invoke("Ping", 0.5f);
        t.Engine.Time.TimeScale = 0f;
        t.Seconds(3f);
        // In 3 real seconds at scale zero no game time passes, so only the 1 second real-time wait
        // has ended.
        Assert.Equal(["real"], timers.Fired);

        t.Engine.Time.TimeScale = 1f;
        t.Seconds(0.5f);
        Assert.Equal(["real", "ping"], timers.Fired);
        // Game time now adds up to 1.05 seconds, a little past the 1 second wait so that rounding
        // over many frames cannot miss it.
        t.Seconds(0.55f);
        Assert.Equal(["real", "ping", "game"], timers.Fired);
    }

    [Fact]
    public void Delayed_calls_fire_once_in_order_and_can_be_cancelled_by_name()
    {
        var (t, timers) = Setup();
        using var _ = t;
        timers.Invoke("Ping", 0.2f);
        // This call is queued second but due first: at 0.15 seconds it has fired, while the one
        // due at 0.2 is still pending for CancelInvoke to remove.
        timers.Invoke("Ping", 0.1f);
        Assert.True(timers.IsInvoking("Ping"));
        t.Seconds(0.15f);
        Assert.Single(timers.Fired);
        timers.CancelInvoke("Ping");
        t.Seconds(1f);
        Assert.Single(timers.Fired);
        Assert.False(timers.IsInvoking("Ping"));
    }

    [Fact]
    public void Nested_routines_finish_before_their_parent_goes_on_and_routines_stop_with_their_object()
    {
        var (t, timers) = Setup();
        using var _ = t;
        timers.StartRoutine(timers.Nested());
        // Inner waits one frame on its null; after the second frame both it and its parent have
        // finished.
        t.Frames(2);
        Assert.Equal(["inner", "outer"], timers.Fired);

        var wait = timers.StartRoutine(timers.GameWait());
        timers.GameObject.SetActive(false);
        Assert.False(wait.IsRunning);
        timers.GameObject.SetActive(true);
        // Switching the object back on does not revive the stopped routine: 2 seconds is well past
        // its 1 second wait.
        t.Seconds(2f);
        Assert.DoesNotContain("game", timers.Fired);
    }

    [Fact]
    public void Messages_reach_every_component_with_the_operation_and_none_is_not_an_error()
    {
        var (t, timers) = Setup();
        using var _ = t;
        var second = timers.GameObject.AddComponent<Timers>();
        timers.GameObject.SendMessage("Ping");
        // Neither the unknown name nor the extra argument logs an error; the message simply
        // reaches nobody.
        timers.GameObject.SendMessage("NoSuchOperation", "text");
        Assert.Equal(["ping"], timers.Fired);
        Assert.Equal(["ping"], second.Fired);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_operation_that_throws_is_reported_with_its_own_fault_and_the_others_still_run(bool byMessage)
    {
        var (t, timers) = Setup();
        using var _ = t;
        t.ExpectError("the ping fault");
        var faulty = timers.GameObject.AddComponent<Faulty>();
        var after = timers.GameObject.AddComponent<Timers>();

        if (byMessage) timers.GameObject.SendMessage("Ping");
        else
        {
            faulty.Invoke("Ping", 0.1f);
            after.Invoke("Ping", 0.2f);
        }
        t.Seconds(0.3f);

        // A message calls Ping on all three components, including this one; the delayed calls were
        // placed only on the other two.
        Assert.Equal(byMessage ? ["ping"] : [], timers.Fired);
        Assert.Equal(["ping"], after.Fired);
        var error = Assert.Single(t.Errors);
        // The log entry names the component type and the operation, then the type and text of the
        // exception that Ping threw.
        Assert.Contains("Faulty.Ping", error);
        Assert.Contains("InvalidOperationException: the ping fault", error);
    }
}
