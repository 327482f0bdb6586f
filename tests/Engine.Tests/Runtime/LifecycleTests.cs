/*
 * Pins the order in which the engine runs a component's create, enable, start, frame, disable and
 * destroy callbacks, plus message sending, logging and lookups. Each test opens its own
 * HeadlessHost, builds objects through a registered scene, host.Build or the live host.Scene, and
 * moves time on with Step or StepSeconds. Probes write label.callback entries into a shared
 * journal, so comparing that list checks order and count together. The spy components at the end
 * let a test run its own code inside a callback.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class LifecycleTests
{
    /// <summary>
    /// Fields are set after Add returns, so the shared journal gets the create and enable entries
    /// only where creation waits for the builder to finish, as in a scene load. On a live object
    /// those two have already gone to the probe's own default list.
    /// </summary>
    private static Probe AddProbe(SceneObject o, List<string> journal, string label, int priority = 0)
    {
        var p = o.Add<Probe>();
        p.Journal = journal;
        p.Label = label;
        p.Priority = priority;
        return p;
    }

    [Fact]
    public void Scene_load_creates_everything_before_any_start_and_skips_inactive_objects()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? sleeper = null;
        host.World.Scenes.Register(0, "Test", scene =>
        {
            var a = scene.Create("A");
            AddProbe(a, journal, "a");
            var b = scene.Create("B");
            AddProbe(b, journal, "b");
            sleeper = scene.Create("Sleeper");
            AddProbe(sleeper, journal, "s");
            // Switched off while the builder still runs, so the sleeper is not even created by the
            // load; its first activation below does that.
            sleeper.SetActive(false);
        });
        host.World.LoadSceneNow(0);
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable"], journal);

        host.Step();
        // Both starts come before the first frame callback: starting is a pass of its own over the
        // objects, not a start and frame pair per object.
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.frame", "b.frame"], journal);

        journal.Clear();
        // First activation creates and enables inside the call, while the start waits for the next
        // step, where it again precedes all the frame callbacks.
        sleeper!.SetActive(true);
        Assert.Equal(["s.create", "s.enable"], journal);
        host.Step();
        Assert.Equal(["s.create", "s.enable", "s.start", "a.frame", "b.frame", "s.frame"], journal);
    }

    [Fact]
    public void Start_priority_runs_lower_first_then_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Build(scene =>
        {
            AddProbe(scene.Create("A"), journal, "a");
            AddProbe(scene.Create("B"), journal, "b");
            // Created last but given -100, so it must overtake the two probes at the default 0,
            // whose tie falls back to creation order.
            AddProbe(scene.Create("Boot"), journal, "boot", priority: -100);
        });
        host.Step();
        var starts = journal.FindAll(s => s.EndsWith(".start"));
        Assert.Equal(["boot.start", "a.start", "b.start"], starts);
    }

    [Fact]
    public void Components_added_at_run_time_are_created_at_once_and_started_next_frame()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("Live");
        // Steps once so that the world is already running when the component arrives; the label is
        // still empty then, hence entries such as ".create".
        host.Step();
        var p = o.Add<Probe>(); // creation runs inside Add, before any field can be set
        Assert.Equal([".create", ".enable"], p.Journal);
        host.Step();
        Assert.Equal([".create", ".enable", ".start", ".frame"], p.Journal);
    }

    [Fact]
    public void Template_creation_sees_the_placed_pose_and_parent()
    {
        using var host = new HeadlessHost();
        Vector3 seen = default;
        SceneObject? seenParent = null;
        var template = new Template("Enemy", scene =>
        {
            var root = scene.Create("Enemy");
            root.CreateChild("Body");
            var spy = root.Add<CreationSpy>();
            // Setting the hook after Add works only because a template's components are created
            // once the builder has returned and the copy is placed. Created inside Add, the spy
            // would find a null hook and record nothing.
            spy.OnCreated = c => { seen = c.Transform.Position; seenParent = c.SceneObject.Parent; };
            return root;
        });
        var holder = host.Scene.Create("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var copy = host.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, holder);
        Assert.NotNull(copy);
        Assert.Equal(new Vector3(1, 2, 3), seen);
        Assert.Same(holder, seenParent);
        // The position passed to Instantiate is in world space, so under a holder at x = 10 the
        // local x becomes 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), copy!.Transform.LocalPosition);
        Assert.True(copy.FindChild("Body")!.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivating_disables_every_component_of_the_subtree_and_reactivating_enables_without_recreating()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject root = null!;
        host.Build(scene =>
        {
            root = scene.Create("Root");
            AddProbe(root, journal, "r");
            AddProbe(root.CreateChild("Child"), journal, "c");
        });
        host.Step();
        journal.Clear();
        root.SetActive(false);
        Assert.Equal(["r.disable", "c.disable"], journal);
        // A step while the subtree is off must add nothing: no frame callbacks and no second
        // disable.
        host.Step();
        Assert.Equal(["r.disable", "c.disable"], journal);
        journal.Clear();
        root.SetActive(true);
        // No create entry may appear here, since reactivation reuses the existing components;
        // parent comes before child in both directions.
        Assert.Equal(["r.enable", "c.enable"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = host.Scene.Create("Doomed");
        var probe = AddProbe(o, journal, "d");
        var killer = host.Scene.Create("Killer").Add<CallbackSpy>();
        bool aliveInsideFrame = false;
        killer.Frame = () =>
        {
            if (!o.IsAlive()) return;
            host.World.Destroy(o);
            // Reads the state right after Destroy, in the same callback: object and component must
            // both still count as alive until the frame ends.
            aliveInsideFrame = o.IsAlive() && probe.IsAlive();
        };
        host.Step();
        Assert.True(aliveInsideFrame);
        Assert.False(o.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Contains("d.destroy", journal);
        Assert.DoesNotContain(o, host.Scene.Roots);
    }

    [Fact]
    public void Timed_destroy_waits_its_game_seconds()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("Temp");
        // The delay is 1 s: 0.9 s is too early, and 0.9 + 0.2 = 1.1 s is past it.
        host.World.Destroy(o, 1f);
        host.StepSeconds(0.9f);
        Assert.True(o.IsAlive());
        host.StepSeconds(0.2f);
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_with_the_object_name_and_the_world_goes_on()
    {
        using var host = new HeadlessHost();
        var thrower = host.Scene.Create("Faulty").Add<CallbackSpy>();
        thrower.Frame = () => throw new InvalidOperationException("boom");
        var journal = new List<string>();
        AddProbe(host.Scene.Create("Other"), journal, "o");
        // Five steps with a callback that throws must leave one error, not five, while the other
        // object still gets its five frames.
        host.Step(5);
        Assert.Single(host.Errors);
        Assert.Contains("Faulty", host.Errors[0].Message);
        Assert.Equal(5, journal.FindAll(s => s == "o.frame").Count);
    }

    [Fact]
    public void Send_calls_the_named_method_on_every_component_and_tolerates_no_receiver()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("Unit");
        var a = o.Add<DeathCounter>();
        var b = o.Add<DeathCounter>();
        // Has no Death method, so the send must pass over it without an error, just as it does
        // when no component knows the message.
        o.Add<CallbackSpy>();
        o.Send("Death");
        o.Send("NoSuchMessage");
        Assert.Equal(1, a.Deaths);
        Assert.Equal(1, b.Deaths);
        Assert.Empty(host.Errors);
    }

    private class MessageBase : Behaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Private to the base class: .NET reflection on the derived type alone does not return it,
        /// so a lookup by name has to visit the base types too.
        /// </summary>
        private void Hidden() => Heard.Add("base hidden");
        protected virtual void Shout() => Heard.Add("base shout");
    }

    private sealed class LateReceiver : MessageBase
    {
        /// <summary>
        /// Must be heard once as "late shout"; calling the base version as well, or instead, would
        /// change the list.
        /// </summary>
        protected override void Shout() => Heard.Add("late shout");
        /// <summary>
        /// Returns a value to show that a message method need not be void.
        /// </summary>
        private int Count() { Heard.Add("count"); return Heard.Count; }
    }

    [Theory]
    [InlineData("Hidden", "base hidden")]
    [InlineData("Shout", "late shout")]
    [InlineData("Count", "count")]
    public void Send_reaches_a_type_first_added_mid_run_through_its_own_and_its_bases_methods(string message, string heard)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("Unit");
        o.Add<DeathCounter>();
        // Runs some frames first, so that LateReceiver is a type the world meets only in mid-run.
        host.Step(3);
        var late = o.Add<LateReceiver>();
        o.Send(message);
        // Send has already delivered once inside its call; the zero-delay schedule delivers again
        // during the next step, which gives the two equal entries.
        late.Schedule(message, 0f);
        host.Step(1);
        Assert.Equal([heard, heard], late.Heard);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_log_line_names_its_component_by_the_object_s_name_even_after_a_rename()
    {
        using var host = new HeadlessHost();
        var first = host.Scene.Create("Thug").Add<DeathCounter>();
        var second = host.Scene.Create("Thug").Add<DeathCounter>();
        // Both objects start as "Thug", so a context text kept from creation or shared by name
        // would show up in the second line.
        second.SceneObject.Name = "Boss";
        host.World.Log.Info("ready", first);
        host.World.Log.Info("ready", second);
        Assert.Equal(["Thug (DeathCounter)", "Boss (DeathCounter)"], host.LogSink.Entries.Where(e => e.Message == "ready").Select(e => e.Context));
    }

    [Fact]
    public void Find_helpers_see_only_active_objects()
    {
        using var host = new HeadlessHost();
        // Made first, with the same tag and component type, so a search that ignored activity
        // would return this object or count two.
        var hidden = host.Scene.Create("Hidden");
        hidden.Tag = "Player";
        hidden.Add<DeathCounter>();
        hidden.SetActive(false);
        var shown = host.Scene.Create("Shown");
        shown.Tag = "Player";
        var counter = shown.Add<DeathCounter>();
        Assert.Same(shown, host.World.FindWithTag("Player"));
        Assert.Same(counter, host.World.FindFirst<DeathCounter>());
        Assert.Single(host.World.FindAllWithTag("Player"));
        Assert.Same(hidden.Get<DeathCounter>(), hidden.GetInChildren<DeathCounter>(includeInactive: true));
        Assert.Null(hidden.GetInChildren<DeathCounter>());
    }
}

/// <summary>
/// Useful where creation is deferred, as in a template; added to a live object, OnCreate runs
/// before OnCreated can be set and the null hook is skipped.
/// </summary>
public sealed class CreationSpy : Behaviour
{
    public Action<CreationSpy>? OnCreated;
    protected override void OnCreate() => OnCreated?.Invoke(this);
}

public sealed class CallbackSpy : Behaviour
{
    public Action? Frame;
    protected override void OnFrame() => Frame?.Invoke();
}

public sealed class DeathCounter : Behaviour
{
    public int Deaths;
    /// <summary>
    /// Reached by the text "Death" passed to Send, so renaming it breaks that test without a
    /// compile error.
    /// </summary>
    private void Death() => Deaths++;
}
