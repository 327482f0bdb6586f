/*
 * Checks which trigger and contact callbacks reach behaviours, in what order and how often.
 * Recorder components on both objects of a pair write into one shared list, so a test can compare
 * the whole exchange as text. The zone tests share ZoneScene and move a kinematic runner with
 * WalkTo, while the contact tests let balls fall onto a floor. Callbacks arrive during Steps, so a
 * log is read only after stepping. Exceptions thrown by callbacks are collected in host.Errors and
 * do not reach the test.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Physics;

public class EventTests
{
    /// <summary>Writes every trigger and contact callback of its object into a shared log.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Must be set straight after Add, because the callbacks write to it without a null check.
        /// </summary>
        public List<string> Lines = null!;
        public readonly List<Contact> Contacts = new();
        protected override void OnTriggerEnter(Collider other) => Lines.Add($"{SceneObject.Name} enter {other.SceneObject.Name} ({other.SceneObject.Tag})");
        protected override void OnTriggerExit(Collider other) => Lines.Add($"{SceneObject.Name} exit {other.SceneObject.Name}");
        protected override void OnContact(Contact contact)
        {
            Contacts.Add(contact);
            Lines.Add($"{SceneObject.Name} contact {contact.Other.Name}");
        }
    }

    /// <summary>
    /// The zone spans x from 4 to 6 and the runner starts outside it at x = 0. The host is returned
    /// undisposed, so each caller has to take it over with a using.
    /// </summary>
    private static (HeadlessHost Host, RigidBody Runner, BoxCollider Zone, List<string> Log) ZoneScene()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        RigidBody runner = null!;
        BoxCollider zone = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            zone = PhysicsScene.Zone(s, new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
            zone.SceneObject.Add<Recorder>().Lines = log;
            runner = PhysicsScene.Runner(s, new Vector3(0f, 0f, 0f));
            // As a kinematic body the runner goes just where the transform puts it, with no fall
            // or push to disturb the positions.
            runner.IsKinematic = true;
            runner.SceneObject.Add<Recorder>().Lines = log;
        });
        return (host, runner, zone, log);
    }

    private static void WalkTo(HeadlessHost host, RigidBody runner, float x)
    {
        runner.Transform.Position = new Vector3(x, 0f, 0f);
        // The write to the transform reports nothing by itself; the step that follows finds the
        // overlap and raises the callbacks.
        host.Steps(1);
    }

    [Fact]
    public void Walking_through_a_zone_reports_one_entry_and_one_exit_to_both_sides()
    {
        var (host, runner, _, log) = ZoneScene();
        using var _h = host;
        host.Steps(2);
        Assert.Empty(log); // the floor does not enter anything: the floor and the zone are both static
        WalkTo(host, runner, 4.5f);
        Assert.Equal(["Zone enter Runner (Player)", "Runner enter Zone (Untagged)"], log);
        WalkTo(host, runner, 5f);
        WalkTo(host, runner, 5.5f);
        // Moving about inside the zone adds no lines: the two entries from the first overlap are
        // still the whole log.
        Assert.Equal(2, log.Count);
        // At x = 8 the runner, 0.4 in radius, reaches back to 7.6 and is clear of the zone's far
        // side at 6.
        WalkTo(host, runner, 8f);
        Assert.Equal(["Zone enter Runner (Player)", "Runner enter Zone (Untagged)", "Zone exit Runner", "Runner exit Zone"], log);
    }

    [Theory]
    [InlineData("runner object")]
    [InlineData("runner collider")]
    [InlineData("zone collider")]
    [InlineData("zone object")]
    public void Switching_off_inside_reports_no_exit_and_switching_on_a_new_entry(string what)
    {
        var (host, runner, zone, log) = ZoneScene();
        using var _h = host;
        WalkTo(host, runner, 5f);
        log.Clear();
        // Each case turns off a different part of the same overlapping pair, so the rule is tested
        // for objects and colliders on both sides.
        Action<bool> set = what switch
        {
            "runner object" => on => runner.SceneObject.SetActive(on),
            "runner collider" => on => runner.Get<CapsuleCollider>()!.Enabled = on,
            "zone collider" => on => zone.Enabled = on,
            _ => on => zone.SceneObject.SetActive(on),
        };
        set(false);
        host.Steps(5);
        Assert.Empty(log);
        set(true);
        // Nothing has moved in the meantime. One step is enough to report the pair as a new entry,
        // which shows that switching off had cleared the remembered overlap.
        host.Steps(1);
        Assert.Contains("Zone enter Runner (Player)", log);
        Assert.Contains("Runner enter Zone (Untagged)", log);
        Assert.DoesNotContain(log, l => l.Contains("exit"));
    }

    /// <summary>Like the bomb zone: hides the arriving player and switches its own collider off for good.</summary>
    private sealed class Hider : Behaviour
    {
        public int Entries;
        protected override void OnTriggerEnter(Collider other)
        {
            Entries++;
            other.SceneObject.SetActive(false);
            Get<BoxCollider>()!.Enabled = false;
        }

        /// <summary>
        /// The exception would not fail the test directly. It would be logged, and the check that
        /// host.Errors is empty would catch it.
        /// </summary>
        protected override void OnTriggerExit(Collider other) => throw new InvalidOperationException("no exit expected");
    }

    [Fact]
    public void A_zone_that_hides_the_arrival_inside_its_entry_callback_reports_nothing_more()
    {
        var (host, runner, zone, log) = ZoneScene();
        using var _h = host;
        var hider = zone.SceneObject.Add<Hider>();
        WalkTo(host, runner, 5f);
        Assert.Equal(1, hider.Entries);
        Assert.Equal(["Zone enter Runner (Player)"], log); // the runner was gone before its own callback
        host.Steps(5);
        // The runner returns inside the zone's bounds, but the zone's collider is still off, so no
        // second entry may follow.
        runner.SceneObject.SetActive(true);
        host.Steps(5);
        Assert.Equal(1, hider.Entries);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_zone_on_an_ignored_layer_pair_stays_silent()
    {
        var (host, runner, zone, log) = ZoneScene();
        using var _h = host;
        zone.SceneObject.Layer = 9;
        // The pair is ignored before the runner arrives, so no overlap is ever open that would
        // need closing.
        host.World.GetSystem<PhysicsWorld>().IgnoreLayerCollision(9, Layers.Default);
        WalkTo(host, runner, 5f);
        Assert.Empty(log);
    }

    [Fact]
    public void A_ball_landing_reports_one_contact_begin_to_each_side()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        RigidBody ball = null!;
        BoxCollider floor = null!;
        host.Build(s =>
        {
            floor = PhysicsScene.Floor(s);
            floor.SceneObject.Add<Recorder>().Lines = log;
            ball = PhysicsScene.Ball(s, new Vector3(0f, 2f, 0f));
            ball.SceneObject.Add<Recorder>().Lines = log;
        });
        // The ball falls 1.5 units before it touches, which takes about 28 steps. It lies on the
        // floor for the rest, and the count of 2 shows that a lasting contact is reported when it
        // begins and not again on every step.
        host.Steps(150);
        Assert.Equal(2, log.Count);
        Assert.Contains("Ball contact Floor", log);
        Assert.Contains("Floor contact Ball", log);
        var c = ball.Get<Recorder>()!.Contacts[0];
        Assert.Same(floor, c.OtherCollider);
        Assert.True(c.Normal.Y > 0.99f, $"normal {c.Normal}"); // from the floor toward the ball
        Assert.InRange(c.Point.Y, -0.05f, 0.05f);
        var f = floor.Get<Recorder>()!.Contacts[0];
        Assert.Equal(ball.SceneObject, f.Other);
        // Each side gets the normal pointing toward itself, so the floor sees the ball's normal
        // reversed.
        Assert.True(f.Normal.Y < -0.99f);
    }

    [Fact]
    public void Colliders_on_ignored_layers_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        RigidBody ghost = null!, ball = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            ghost = PhysicsScene.Ball(s, new Vector3(0f, 2f, 0f), name: "Ghost");
            ghost.SceneObject.Layer = 10;
            ball = PhysicsScene.Ball(s, new Vector3(3f, 2f, 0f));
        });
        host.World.GetSystem<PhysicsWorld>().IgnoreLayerCollision(10, Layers.Default);
        // In two seconds the ghost can fall nearly 20 units, far below the -5 limit. The second
        // ball stays on the default layer as a control and must come to rest at its radius, 0.5.
        host.Steps(100);
        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            var ball = PhysicsScene.Ball(s, new Vector3(0f, 1f, 0f));
            ball.SceneObject.Add<Thrower>();
            ball.SceneObject.Add<Recorder>().Lines = log;
        });
        host.Steps(100);
        Assert.Contains("Ball contact Floor", log);
        // Exactly one error is expected, because the contact begins once and a resting ball does
        // not call the thrower again.
        Assert.Single(host.Errors);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnContact(Contact contact) => throw new InvalidOperationException("boom");
    }
}
