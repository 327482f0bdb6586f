using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class DelayedCallTests
{
    private sealed class Target : Behaviour
    {
        public int Readies;
        private void Ready() => Readies++;
    }

    [Fact]
    public void A_private_method_runs_after_its_delay_twice_when_scheduled_twice()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Target>();
        t.Schedule("Ready", 1f);
        t.Schedule("Ready", 1f);
        host.StepSeconds(0.95f);
        Assert.Equal(0, t.Readies);
        host.StepSeconds(0.1f);
        Assert.Equal(2, t.Readies);
    }

    [Fact]
    public void Cancel_by_name_drops_every_pending_call_of_that_name()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Target>();
        t.Schedule("Ready", 0.5f);
        t.Schedule("Ready", 1f);
        Assert.True(t.IsScheduled("Ready"));
        t.CancelScheduled("Ready");
        Assert.False(t.IsScheduled("Ready"));
        host.StepSeconds(2f);
        Assert.Equal(0, t.Readies);
    }

    [Fact]
    public void Calls_survive_the_object_being_switched_off_but_not_its_destruction()
    {
        using var host = new HeadlessHost();
        var off = host.Scene.Create("Off").Add<Target>();
        var gone = host.Scene.Create("Gone").Add<Target>();
        off.Schedule("Ready", 0.5f);
        gone.Schedule("Ready", 0.5f);
        off.SceneObject.SetActive(false);
        host.World.Destroy(gone.SceneObject);
        host.StepSeconds(1f);
        Assert.Equal(1, off.Readies);
        Assert.Equal(0, gone.Readies);
    }

    [Fact]
    public void An_unknown_method_is_logged_once_and_skipped()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Target>();
        t.Schedule("NoSuchMethod", 0f);
        t.Schedule("NoSuchMethod", 0f);
        host.Step(3);
        Assert.Single(host.Errors);
        Assert.Contains("NoSuchMethod", host.Errors[0].Message);
    }
}
