/*
 * Makes one place at a time throw, be it a system step, a component callback, a scene builder or
 * an event handler, and checks that the world keeps ticking. A healthy probe runs next to the
 * faulty part, and its frame entries show that no frame was lost. The faulty place gets several
 * chances to throw where it can, while the error list must hold a single line that names the
 * culprit. The last test covers a destroyed parent, which is refused and logged at each call.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class FaultIsolationTests
{
    public sealed class FaultySystem : WorldSystem
    {
        /// <summary>
        /// Static, so the test can choose the failing step before it has the system in hand. The
        /// value outlives the test, which is why the test clears it in a finally block.
        /// </summary>
        public static string Failing = "";
        public int Frames;
        protected override void PhysicsStep(float dt) { if (Failing == "physics") throw new InvalidOperationException("physics"); }
        protected override void InputStep() { if (Failing == "input") throw new InvalidOperationException("input"); }
        /// <summary>
        /// Counts before it may throw, so Frames is right even in the row where this step fails.
        /// </summary>
        protected override void FrameStep(float dt) { Frames++; if (Failing == "frame") throw new InvalidOperationException("frame"); }
        protected override void LateStep(float dt) { if (Failing == "late") throw new InvalidOperationException("late"); }
        protected override void OnSceneSwap() { if (Failing == "swap") throw new InvalidOperationException("swap"); }
    }

    [Theory]
    [InlineData("physics")]
    [InlineData("input")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("swap")]
    public void A_throwing_system_step_is_logged_once_and_the_frame_goes_on(string step)
    {
        using var host = new HeadlessHost();
        FaultySystem.Failing = step;
        try
        {
            var system = host.World.GetSystem<FaultySystem>();
            host.World.Scenes.Register(0, "Next", scene => scene.Create("Built"));
            var journal = new List<string>();
            host.Scene.Create("Steady").Add<Probe>().Journal = journal;
            host.Step(5);
            host.World.LoadScene(0);
            host.World.LoadScene(0);
            host.Step(2);
            // Steps separate this request from the earlier ones, so the scene changes more than
            // once and a fault in the swap gets a chance to repeat.
            host.World.LoadScene(0);
            host.Step(2);
            Assert.Single(host.Errors);
            Assert.Contains(nameof(FaultySystem), host.Errors[0].Message);
            Assert.Equal("Built", host.Scene.Roots[0].Name);
            // 5 + 2 + 2 steps make 9 frames, since the system lives on through the scene changes.
            Assert.Equal(9, system.Frames);
            // The steady probe belongs to the first scene, so it stops at 5: the load replaces
            // that scene before the next frame pass.
            Assert.Equal(5, journal.FindAll(s => s.EndsWith(".frame")).Count);
        }
        finally { FaultySystem.Failing = ""; }
    }

    private sealed class Thrower : Behaviour
    {
        public string In = "";
        /// <summary>
        /// Every callback passes its own name, so exactly the one chosen through In throws, and the
        /// message tells which it was.
        /// </summary>
        private void Fail(string where) { if (In == where) throw new InvalidOperationException("fault in " + where); }
        protected override void OnCreate() => Fail("OnCreate");
        protected override void OnEnable() => Fail("OnEnable");
        /// <summary>
        /// The check comes first, so when this callback is the faulty one the routine is not
        /// started.
        /// </summary>
        protected override void OnBeforeFirstFrame() { Fail("OnBeforeFirstFrame"); StartRoutine(Body()); }
        protected override void OnFrame() => Fail("OnFrame");
        protected override void OnLateFrame() => Fail("OnLateFrame");
        protected override void OnPhysicsStep() => Fail("OnPhysicsStep");
        protected override void OnDisable() => Fail("OnDisable");
        protected override void OnDestroy() => Fail("OnDestroy");
        private void Message() => Fail("Message");

        private System.Collections.IEnumerator Body()
        {
            // The condition returns false each time, so the wait stays open and keeps being tested
            // until it throws or the routine is stopped.
            yield return Wait.Until(() => { Fail("condition"); return false; });
        }
    }

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("OnEnable")]
    [InlineData("OnBeforeFirstFrame")]
    [InlineData("OnFrame")]
    [InlineData("OnLateFrame")]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("Message")]
    [InlineData("condition")]
    public void A_throwing_callback_is_logged_once_with_its_object_and_the_rest_goes_on(string where)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Build(scene =>
        {
            // In is set after Add, yet in time for OnCreate, because callbacks wait for the
            // builder to finish.
            scene.Create("Faulty").Add<Thrower>().In = where;
            scene.Create("Steady").Add<Probe>().Journal = journal;
        });
        var faulty = host.Scene.Roots[0];
        // Three rounds of frames, messages and off-on switches make most callbacks fail repeatedly
        // if they are the faulty one; the log must still show one line.
        for (int i = 0; i < 3; i++)
        {
            host.Step(2);
            faulty.Send("Message");
            faulty.SetActive(false);
            faulty.SetActive(true);
        }
        host.World.Destroy(faulty);
        host.Step(2);
        Assert.Single(host.Errors);
        Assert.Contains("Faulty", host.Errors[0].Message);
        Assert.Contains("fault in " + where, host.Errors[0].Message);
        // Three rounds of 2 steps plus the last 2 give 8 frames, none of them lost to the
        // neighbour's fault.
        Assert.Equal(8, journal.FindAll(s => s.EndsWith(".frame")).Count);
    }

    [Fact]
    public void A_throwing_scene_builder_or_loaded_handler_leaves_a_ticking_world()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(0, "Broken", scene =>
        {
            scene.Create("Before").Add<Probe>();
            throw new InvalidOperationException("bad scene data");
        });
        var loaded = new List<string>();
        host.World.SceneLoaded += s => loaded.Add(s.Name);
        // A plain multicast call would stop at this handler. The entry from the third one shows
        // that handlers are called separately, each with its own guard.
        host.World.SceneLoaded += s => throw new InvalidOperationException("listener");
        host.World.SceneLoaded += s => loaded.Add("second " + s.Name);
        var load = host.World.LoadSceneAsync(0)!;
        host.StepSeconds(1f);
        // The load must report that it is done even though its builder threw, or a script waiting
        // on it would hang.
        Assert.True(load.IsDone);
        Assert.Equal(["Broken", "second Broken"], loaded);
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains(host.Errors, e => e.Message.Contains("Broken") && e.Message.Contains("bad scene data"));
        Assert.Contains(host.Errors, e => e.Message.Contains("listener"));
        // The probe was given no label, so its entry is just the event part.
        Assert.Contains(".frame", host.Scene.Roots[0].Get<Probe>()!.Journal); // what was built before the fault runs
    }

    [Fact]
    public void A_destroyed_parent_is_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var gone = host.Scene.Create("Gone");
        var mover = host.Scene.Create("Mover");
        host.World.Destroy(gone);
        host.Step();
        var template = new Template("Shot", s => s.Create("Shot"));
        Assert.Null(host.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, gone));
        Assert.Null(host.World.Instantiate(template, gone));
        mover.SetParent(gone);
        Assert.Null(mover.Parent);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(["Mover"], host.Scene.Roots.Select(r => r.Name));
        // One error for each of the two Instantiate forms and one for SetParent; unlike a repeated
        // callback fault, these are logged per call.
        Assert.Equal(3, host.Errors.Count);
        Assert.All(host.Errors, e => Assert.Contains("Gone", e.Message));
    }
}
