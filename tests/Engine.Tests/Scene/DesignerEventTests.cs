/*
 * Checks how DesignerEvent calls its wired actions and added listeners when the list changes
 * during a run, when the event raises itself and when a listener throws.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Scene;

public class DesignerEventTests
{
    [Fact]
    public void Clearing_listeners_keeps_the_wiring_and_a_run_sees_the_list_as_it_began()
    {
        var e = new DesignerEvent();
        var calls = new List<string>();
        Action? second = null;
        e.Wire(() => calls.Add("wired"));
        // Changes made during a run count from the next one: "second" is still called although
        // just removed, and "late" is not.
        e.AddListener(() => { calls.Add("first"); e.RemoveListener(second!); e.AddListener(() => calls.Add("late")); });
        second = () => calls.Add("second");
        e.AddListener(second);

        e.Invoke();
        Assert.Equal(["wired", "first", "second"], calls);

        calls.Clear();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(["wired"], calls);
    }

    [Fact]
    public void An_event_raised_from_inside_itself_runs_its_full_list_again()
    {
        var e = new DesignerEvent<int>();
        var seen = new List<int>();
        // Invoke(1) adds 1 and raises 0 at once; that inner run adds 0 and 100 before the outer
        // one reaches its second listener and adds 101.
        e.AddListener(v => { seen.Add(v); if (v > 0) e.Invoke(v - 1); });
        e.AddListener(v => seen.Add(100 + v));
        e.Invoke(1);
        Assert.Equal([1, 0, 100, 101], seen);
    }

    [Fact]
    public void A_throwing_listener_is_logged_once_and_the_rest_still_hear_the_event()
    {
        // The event is never handed this host, yet its errors arrive here, so the host must exist
        // before Invoke.
        using var host = new HeadlessHost();
        var e = new DesignerEvent<int>();
        var seen = new List<int>();
        e.Wire(v => throw new InvalidOperationException("broken wiring"));
        e.AddListener(v => seen.Add(v));
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal([1, 2], seen);
        Assert.Single(host.Errors);
        Assert.Contains("broken wiring", host.Errors[0].Message);
    }
}
