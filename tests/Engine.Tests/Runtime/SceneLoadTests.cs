/*
 * Checks scene swaps: immediate with LoadSceneNow, at the next frame's start with LoadScene, and
 * timed with a controllable handle from LoadSceneAsync. HostWithScenes registers three small
 * scenes, and components in them publish themselves in static fields when created. The tests then
 * load, step and ask which objects are alive, using IsAlive because a static reference stays
 * non-null after its object is destroyed.
 */
using System.Collections;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class SceneLoadTests
{
    /// <summary>
    /// Does not ask to be kept, so its static goes on pointing at a dead object once the scene is
    /// unloaded.
    /// </summary>
    private sealed class Hub : Behaviour
    {
        public static Hub? Instance;
        protected override void OnCreate() => Instance = this;
    }

    private sealed class Service : Behaviour
    {
        public static Service? Instance;
        protected override void OnCreate()
        {
            // Tests for life rather than null, so a dead leftover instance does not block a new
            // one. A duplicate returns before it could take over the static or be kept across
            // loads.
            if (Instance.IsAlive() && Instance != this) { Destroy(SceneObject); return; }
            Instance = this;
            World.KeepAcrossLoads(SceneObject);
        }
    }

    /// <summary>
    /// loadSeconds sets how long an asynchronous load takes. The statics must be cleared before a
    /// scene is loaded, or Service would compare itself with one from an earlier test.
    /// </summary>
    private static HeadlessHost HostWithScenes(float loadSeconds)
    {
        Service.Instance = null; // statics outlive each test's world
        Hub.Instance = null;
        var host = new HeadlessHost(sceneLoadSeconds: loadSeconds);
        host.World.Scenes.Register(0, "Splash", scene => scene.Create("Service").Add<Service>());
        host.World.Scenes.Register(1, "Menu", scene => scene.Create("Menu"));
        host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("Hub").Add<Hub>());
        return host;
    }

    [Fact]
    public void Progress_holds_at_nine_tenths_until_activation_is_allowed()
    {
        using var host = HostWithScenes(loadSeconds: 1f);
        host.World.LoadSceneNow(0);
        var load = host.World.LoadSceneAsync(1)!;
        load.AllowActivation = false;
        host.StepSeconds(0.5f);
        Assert.InRange(load.Progress, 0.4f, 0.5f);
        // 2.5 s have now passed for a 1 s load, so only the withheld activation holds it at 0.9
        // with the old scene still active.
        host.StepSeconds(2f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Splash", host.World.ActiveScene.Name);
        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("Menu", host.World.ActiveScene.Name);
        Assert.Equal(1, host.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_kept_object_survives_while_statics_into_the_unloaded_scene_read_dead()
    {
        using var host = HostWithScenes(loadSeconds: 0.1f);
        host.World.LoadSceneNow(0);
        var service = Service.Instance;
        host.World.LoadSceneNow(2);
        var hub = Hub.Instance;
        Assert.True(hub.IsAlive());
        host.World.LoadScene(1);
        host.Step();
        Assert.Equal("Menu", host.World.ActiveScene.Name);
        Assert.False(Hub.Instance.IsAlive());
        Assert.True(Service.Instance.IsAlive());
        Assert.Same(service, Service.Instance);

        host.World.LoadSceneNow(0); // the splash again: its second service removes itself
        // Destroy is deferred, so the duplicate needs this step to go; after it the kept scene
        // again has a single root.
        host.Step();
        Assert.Same(service, Service.Instance);
        Assert.Single(host.World.KeptScene.Roots);
    }

    [Fact]
    public void Two_pending_loads_never_both_activate()
    {
        using var host = HostWithScenes(loadSeconds: 0.2f);
        host.World.LoadSceneNow(1);
        var first = host.World.LoadSceneAsync(2)!;
        var second = host.World.LoadSceneAsync(0)!;
        first.AllowActivation = false;
        // Both loads are past their 0.2 s, but only the second may activate. That drops the first
        // for good, and allowing it afterwards changes nothing.
        host.StepSeconds(1f);
        Assert.True(second.IsDone);
        Assert.True(first.IsDropped);
        first.AllowActivation = true;
        host.StepSeconds(1f);
        Assert.Equal("Splash", host.World.ActiveScene.Name);
        Assert.False(first.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_a_load_and_an_unknown_scene_is_logged()
    {
        using var host = HostWithScenes(loadSeconds: 0.3f);
        host.World.LoadSceneNow(0);
        // An unregistered index gives null and one logged error instead of an exception, so
        // callers must check the result.
        Assert.Null(host.World.LoadSceneAsync(9));
        Assert.Single(host.Errors);

        // The service is kept across loads, so the waiting routine outlives the scene change it
        // waits for; one on an object of the old scene would end with it.
        var waiter = Service.Instance!;
        bool resumed = false;
        waiter.StartRoutine(WaitFor());
        IEnumerator WaitFor()
        {
            yield return host.World.LoadSceneAsync("Menu");
            resumed = true;
        }
        host.StepSeconds(1f);
        Assert.True(resumed);
    }

    [Fact]
    public void A_load_asked_in_a_frame_swaps_at_the_next_frames_start_and_kept_children_ride_along()
    {
        using var host = HostWithScenes(loadSeconds: 0.1f);
        var journal = new List<string>();
        host.World.Scenes.Register(3, "Arena", scene =>
        {
            var p = scene.Create("Arena").Add<Probe>();
            p.Journal = journal;
            // Set in time for "arena.create", because the load creates components only after the
            // builder has finished.
            p.Label = "arena";
        });
        host.World.LoadSceneNow(0);
        var kept = Service.Instance!.SceneObject;
        var keptChild = kept.CreateChild("Audio").Add<Probe>();
        keptChild.Journal = journal;
        keptChild.Label = "kept";
        var old = host.Scene.Create("Old").Add<Probe>();
        old.Journal = journal;
        old.Label = "old";
        var asker = host.Scene.Create("Asker").Add<CallbackSpy>();
        asker.Frame = () => { if (host.World.ActiveScene.Name == "Splash") host.World.LoadScene("Arena"); };
        host.Step();
        // Drops the entries of the frame in which the load was asked, leaving just the swap frame
        // to compare.
        journal.Clear();
        host.Step();
        // The old scene is torn down before the new one is created, and new objects start and get
        // a frame at once. The kept probe shows only its frame: the swap neither disables nor
        // recreates it. LoadScene does not wait out the 0.1 s load time.
        Assert.Equal(["old.disable", "old.destroy", "arena.create", "arena.enable", "arena.start", "kept.frame", "arena.frame"], journal);
        Assert.True(keptChild.IsAlive());
        Assert.Same(host.World.KeptScene, keptChild.SceneObject.Scene);
    }

    [Fact]
    public void A_held_load_loses_to_a_later_one_that_is_ready_and_its_waiters_go_on()
    {
        using var host = HostWithScenes(loadSeconds: 0.2f);
        host.World.LoadSceneNow(0);
        var held = host.World.LoadSceneAsync(2)!;
        held.AllowActivation = false;
        host.StepSeconds(0.5f);
        bool resumed = false;
        Service.Instance!.StartRoutine(WaitFor());
        System.Collections.IEnumerator WaitFor()
        {
            // The wait also ends when the load is dropped, so resuming does not prove that the
            // scene was activated.
            yield return held;
            resumed = true;
        }
        var names = new List<string>();
        // Subscribed after the first load, so the list holds only later activations.
        host.World.SceneLoaded += s => names.Add(s.Name);
        host.World.LoadScene(1);
        host.Step(2);
        held.AllowActivation = true;
        host.Step(2);
        Assert.Equal(["Menu"], names);
        Assert.True(held.IsDropped);
        Assert.Equal(0.9f, held.Progress);
        Assert.True(resumed);
    }

    [Fact]
    public void Closing_a_world_leaves_statics_into_it_reading_dead()
    {
        // Disposed by hand instead of with using, because the state after closing is what gets
        // checked; even the kept service must then read dead.
        var host = HostWithScenes(loadSeconds: 0.1f);
        host.World.LoadSceneNow(0);
        host.World.LoadSceneNow(2);
        Assert.True(Hub.Instance.IsAlive());
        host.Dispose();
        Assert.False(Hub.Instance.IsAlive());
        Assert.False(Service.Instance.IsAlive());
    }
}
