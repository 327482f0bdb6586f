/*
 * Checks what happens between asking for a destruction and the end of the frame, when it is
 * carried out. Probes record their callbacks in a journal shared within a test, which makes the
 * order and the number of farewell callbacks visible. The tests cover objects that destroy
 * themselves, repeated requests, single components, and objects that are revived, created or kept
 * by callbacks during the teardown. Most checks therefore come after a step, since the request
 * alone leaves the object alive.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class DestroyTests
{
    private static Probe AddProbe(SceneObject o, List<string> journal, string label)
    {
        // The label is set after Add, so creation entries carry it only when callbacks are held
        // back, as in a scene builder.
        var p = o.Add<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void An_object_that_destroys_itself_in_its_creation_never_starts_and_dies_at_the_frame_end()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe self = null!, child = null!;
        host.World.Scenes.Register(0, "Dup", scene =>
        {
            var o = scene.Create("Duplicate");
            self = AddProbe(o, journal, "dup");
            // The request is made inside the object's own creation, before its child has been
            // woken.
            self.WhenCreated = p => p.Destroy(p.SceneObject);
            child = AddProbe(o.CreateChild("Child"), journal, "child");
            AddProbe(scene.Create("Keeper"), journal, "keeper");
        });
        host.World.LoadScene(0);
        host.Step();
        // The doomed pair is still created and enabled, but has no start or frame entry. Disabling
        // goes from parent to child and destroying from child to parent, after the keeper's frame.
        Assert.Equal(["dup.create", "dup.enable", "child.create", "child.enable", "keeper.create", "keeper.enable",
            "keeper.start", "keeper.frame", "dup.disable", "child.disable", "child.destroy", "dup.destroy"], journal);
        Assert.False(self.IsAlive());
        Assert.False(child.IsAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parent_and_its_child_queued_in_one_frame_each_die_once(bool parentFirst)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Scene.Create("Parent");
        AddProbe(parent, journal, "p");
        var child = parent.CreateChild("Child");
        AddProbe(child, journal, "c");
        host.Step();
        journal.Clear();
        if (parentFirst) { host.World.Destroy(parent); host.World.Destroy(child); }
        else { host.World.Destroy(child); host.World.Destroy(parent); }
        // Comes due after the child has died, and must pass without a second callback or an error.
        host.World.Destroy(child, 0.1f);
        host.StepSeconds(0.5f);
        // This form of Single counts the entries equal to the given text, so other entries in the
        // journal do not matter.
        Assert.Single(journal, "p.destroy");
        Assert.Single(journal, "c.destroy");
        Assert.Single(journal, "c.disable");
        Assert.Empty(host.Scene.Roots);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_destroyed_component_is_live_until_the_frame_end_and_then_leaves_the_object_running()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = host.Scene.Create("Unit");
        var doomed = AddProbe(o, journal, "doomed");
        var other = AddProbe(o, journal, "other");
        // Still pending when the component dies, which lets the test see that destruction drops
        // scheduled calls.
        doomed.Schedule("Note", 0.5f);
        host.Step();
        journal.Clear();
        bool liveInFrame = false;
        host.Scene.Create("Killer").Add<CallbackSpy>().Frame = () =>
        {
            // The hook runs in later frames too, and must not repeat the request once the
            // component is dead.
            if (!doomed.IsAlive()) return;
            // Get returns the first probe on the object, so here the doomed component asks for its
            // own destruction.
            o.Get<Probe>()!.Destroy(doomed);
            liveInFrame = doomed.IsAlive() && doomed.IsActiveAndEnabled && o.Get<Probe>() == doomed;
        };
        host.Step();
        Assert.True(liveInFrame);
        Assert.False(doomed.IsAlive());
        Assert.Same(other, o.Get<Probe>());
        Assert.False(doomed.IsScheduled("Note"));
        journal.Clear();
        host.Step();
        Assert.Equal(["other.frame"], journal);
    }

    [Fact]
    public void A_component_that_switches_its_object_back_on_while_dying_gets_no_more_callbacks()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = host.Scene.Create("Stubborn");
        var p = AddProbe(o, journal, "s");
        bool once = true;
        // Switching off and on inside the disable callback tries to revive the dying object. The
        // flag is lowered first so that the nested switches cannot start the hook over again.
        p.WhenDisabled = _ => { if (once) { once = false; o.SetActive(false); o.SetActive(true); } };
        host.Step();
        host.World.Destroy(o);
        host.Step();
        // Drops the farewell entries; the two frames that follow must add nothing.
        journal.Clear();
        host.Step(2);
        Assert.Empty(journal);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Objects_created_while_a_scene_is_torn_down_go_with_it()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? spawnedOnDestroy = null, spawnedOnDisable = null;
        host.World.Scenes.Register(0, "Old", scene =>
        {
            var p = AddProbe(scene.Create("Spawner"), journal, "old");
            p.WhenDestroyed = q => spawnedOnDestroy = q.World.CreateObject("Debris");
            // Smoke gets a probe of its own, so a frame entry would reveal that it outlived the
            // scene being torn down.
            p.WhenDisabled = q => { spawnedOnDisable = q.World.CreateObject("Smoke"); AddProbe(spawnedOnDisable, journal, "smoke"); };
            var late = scene.Create("LateKeeper"); // kept by an earlier object's farewell, after the unload began
            // Added to the handler above rather than replacing it, so one disable callback creates
            // Smoke and then asks to keep LateKeeper.
            p.WhenDisabled += q => q.World.KeepAcrossLoads(late);
        });
        host.World.Scenes.Register(1, "New", scene => scene.Create("Fresh"));
        host.World.LoadSceneNow(0);
        host.Step();
        host.World.LoadScene(1);
        host.Step(2);
        Assert.False(spawnedOnDestroy.IsAlive());
        Assert.False(spawnedOnDisable.IsAlive());
        Assert.DoesNotContain("smoke.frame", journal);
        // The exact list shows that neither Debris nor Smoke slipped into the new scene.
        Assert.Equal(["Fresh"], host.Scene.Roots.Select(r => r.Name));
        Assert.Equal(["LateKeeper"], host.World.KeptScene.Roots.Select(r => r.Name));
        Assert.True(host.World.KeptScene.Roots[0].ActiveInHierarchy);
    }
}
