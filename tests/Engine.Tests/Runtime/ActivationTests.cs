/*
 * Drives a headless host step by step to check how switching, moving and adding objects decides
 * which components are live and which callbacks they get. Probes write "label.event" entries into
 * a journal list that the test owns, and a test clears it to look at one phase alone. Hooks such
 * as WhenCreated or WhenEnabled change the tree from inside a callback, while the engine is still
 * walking it. AssertConsistent then recomputes the expected state from the own flags and compares
 * it with what the engine reports.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class ActivationTests
{
    private sealed class Marker : Behaviour { }

    /// <summary>Every object's tree flag and every component's live flag agree with the own flags.</summary>
    private static void AssertConsistent(SceneObject o)
    {
        // Relies on the parent's reported flag, which the recursion has already checked for each
        // child, so call it on a root to verify a whole tree.
        bool expected = o.ActiveSelf && (o.Parent is null || o.Parent.ActiveInHierarchy);
        Assert.True(expected == o.ActiveInHierarchy, $"'{o.Name}' active in tree reads {o.ActiveInHierarchy}");
        foreach (var c in o.Components)
            Assert.True((c.Enabled && expected) == c.IsActiveAndEnabled, $"{c} live reads {c.IsActiveAndEnabled}");
        foreach (var child in o.Children) AssertConsistent(child);
    }

    private static Probe AddProbe(SceneObject o, List<string> journal, string label)
    {
        // Journal and label are set after Add returns, so whatever a probe records during Add
        // misses this journal. Tests that look for creation entries add the probe under an
        // inactive object.
        var p = o.Add<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void Creation_callbacks_see_the_whole_tree_and_scene_being_woken()
    {
        using var host = new HeadlessHost();
        object? child = null, later = null;
        host.World.Scenes.Register(0, "Load", scene =>
        {
            var root = scene.Create("Root");
            // The hook is attached after Add, and the Marker it looks for is created on the next
            // line. Both lookups can succeed only if creation callbacks wait until the builder has
            // finished and the scene can be searched through the world.
            root.Add<Probe>().WhenCreated = p => { child = p.GetInChildren<Marker>(); later = p.World.FindFirst<Marker>(); };
            root.CreateChild("Child").Add<Marker>();
        });
        host.World.LoadSceneNow(0);
        Assert.NotNull(child);
        Assert.NotNull(later);

        // Cleared so that the template phase cannot pass on what the scene phase found.
        child = later = null;
        var template = new Template("Unit", scene =>
        {
            var root = scene.Create("Unit");
            root.Add<Probe>().WhenCreated = p => child = p.GetInChildren<Marker>();
            root.CreateChild("Body").CreateChild("Hand").Add<Marker>();
            return root;
        });
        host.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(child);

        // Starts as a non-null text, so the null check below also proves that the lookup ran.
        object? hiddenFound = "not looked";
        host.Build(scene =>
        {
            var root = scene.Create("Built");
            var hidden = root.CreateChild("Hidden");
            hidden.Add<Marker>();
            hidden.SetActive(false);
            hiddenFound = root.GetInChildren<Marker>(); // inside the build, switched-off objects stay unseen
        });
        Assert.Null(hiddenFound);

        child = null;
        var sleeper = host.Scene.Create("Sleeper");
        // Switching off before Add holds creation back, which leaves time to attach the hook and
        // to add the child before SetActive(true) wakes both.
        sleeper.SetActive(false);
        sleeper.Add<Probe>().WhenCreated = p => child = p.GetInChildren<Marker>();
        sleeper.CreateChild("Child").Add<Marker>();
        sleeper.SetActive(true);
        Assert.NotNull(child);
    }

    /// <summary>
    /// A row gives the callback that interferes, the switches it makes, the outer switch and the
    /// state that must remain. In the second row SetActive(true) reaches a's enable, which switches
    /// the root off and on again, so it ends active with three probes running. The last switch made
    /// from inside wins over the outer one.
    /// </summary>
    [Theory]
    [InlineData("a.enable", "off", true, false)]
    [InlineData("a.enable", "off,on", true, true)]
    [InlineData("c.enable", "off", true, false)]
    [InlineData("a.disable", "on", false, true)]
    [InlineData("c.disable", "on", false, true)]
    public void Switching_an_object_inside_its_own_enable_or_disable_leaves_a_consistent_tree(
        string hookAt, string inside, bool switchTo, bool expectedActive)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = host.Scene.Create("Root");
        var a = AddProbe(root, journal, "a");
        // With b beside a on the root and c on a child, a switch made inside one probe's callback
        // leaves other probes that the outer switch must still settle.
        AddProbe(root, journal, "b");
        var c = AddProbe(root.CreateChild("Child"), journal, "c");
        host.Step();
        // The object has to be off first, or the SetActive(true) under test would change nothing.
        // The hook is not attached yet, so this preparation does not trigger it.
        if (switchTo) root.SetActive(false);

        bool once = true;
        Action<Probe> hook = _ =>
        {
            if (!once) return;
            // Lowered before the loop, because the switches below can raise the same callback
            // again and would otherwise recurse without end.
            once = false;
            foreach (var step in inside.Split(',')) root.SetActive(step == "on");
        };
        var target = hookAt[0] == 'a' ? a : c;
        if (hookAt.EndsWith("enable") && !hookAt.EndsWith("disable")) target.WhenEnabled = hook; else target.WhenDisabled = hook;
        root.SetActive(switchTo);

        Assert.Equal(expectedActive, root.ActiveSelf);
        AssertConsistent(root);
        // After the clear, one step gives one frame entry per live probe: 3 for a, b and c, or 0
        // when the root ended up off.
        journal.Clear();
        host.Step();
        AssertConsistent(root);
        Assert.Equal(expectedActive ? 3 : 0, journal.FindAll(s => s.EndsWith(".frame")).Count);
    }

    [Theory]
    [InlineData("to the root")]
    [InlineData("under an inactive object")]
    [InlineData("under an active object")]
    public void Creation_callbacks_that_move_objects_out_of_a_waking_tree_leave_every_tree_consistent(string where)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var hidden = host.Scene.Create("Hidden");
        hidden.SetActive(false);
        var shelf = host.Scene.Create("Shelf");
        var root = host.Scene.Create("Root");
        root.SetActive(false);
        var first = root.CreateChild("First");
        var second = root.CreateChild("Second");
        var third = root.CreateChild("Third");
        AddProbe(first, journal, "first").WhenCreated = _ =>
        {
            // A null target makes the object a root of the scene.
            var target = where switch { "to the root" => null, "under an inactive object" => hidden, _ => shelf };
            first.SetParent(target);
            second.SetParent(target); // not reached by the walk yet
        };
        AddProbe(second, journal, "second");
        AddProbe(third, journal, "third");
        root.SetActive(true);
        foreach (var r in host.Scene.Roots) AssertConsistent(r);
        // The third object stays under the root, so its creation shows that the walk went on after
        // two siblings had left.
        Assert.Contains("third.create", journal);
        // Under the inactive object, second is switched off before it was ever created, so
        // creation must wait. With the other two targets it is active and has to be created.
        Assert.Equal(where != "under an inactive object", journal.Contains("second.create"));
        host.Step();
        foreach (var r in host.Scene.Roots) AssertConsistent(r);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_and_back_switches_off_and_on_without_recreating()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var mover = host.Scene.Create("Mover");
        var probe = AddProbe(mover, journal, "m");
        var hidden = host.Scene.Create("Hidden");
        hidden.SetActive(false);
        host.Step();
        // The routine has no end of its own, so when it stops running below, the move under the
        // inactive object has stopped it.
        var routine = probe.StartRoutine(Forever());
        journal.Clear();

        mover.SetParent(hidden);
        Assert.False(mover.ActiveInHierarchy);
        Assert.False(routine.IsRunning);
        host.Step();
        mover.SetParent(null);
        AssertConsistent(mover);
        host.Step();
        // Two steps ran since the move but only one frame is recorded, because the mover was
        // inactive during the first. The exact list also rules out a second create or start entry.
        Assert.Equal(["m.disable", "m.enable", "m.frame"], journal);

        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Starts_wait_for_the_first_enable_and_late_arrivals_start_before_their_first_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject o = null!;
        Probe off = null!;
        Probe? inStart = null, inFrame = null;
        host.Build(scene =>
        {
            o = scene.Create("O");
            off = AddProbe(o, journal, "off");
            off.WhenEnabled = p => p.Enabled = false; // switched off before the start pass
            AddProbe(o, journal, "spawner").WhenStarted = p => inStart = AddProbe(o, journal, "inStart");
        });
        host.Step();
        Assert.Contains("inStart.start", journal);       // enabled during the start pass: started in it
        Assert.DoesNotContain("off.start", journal);

        var hook = host.Scene.Create("Hook").Add<CallbackSpy>();
        // The null-coalescing assignment adds the probe in the first frame only, although the hook
        // runs in later frames too.
        hook.Frame = () => inFrame ??= AddProbe(o, journal, "inFrame");
        journal.Clear();
        host.Step();
        Assert.DoesNotContain("inFrame.frame", journal);  // added during the frame pass: no frame before its start
        host.Step();
        // IndexOf gives -1 for a missing entry. A missing start falls below 0 and a missing frame
        // makes the upper bound -2, so the check needs both entries, with the start first.
        Assert.InRange(journal.IndexOf("inFrame.start"), 0, journal.IndexOf("inFrame.frame") - 1);

        // Removed first, because the hook would switch the component off again as soon as it is
        // enabled.
        off.WhenEnabled = null;
        off.Enabled = true;
        journal.Clear();
        host.Step();
        Assert.Equal("off.start", journal[0]);
        Assert.Contains("off.frame", journal);
    }
}
