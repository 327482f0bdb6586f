/*
 * Covers the life of a CutScene: playing, its timed steps and camera keys, and above all when the
 * Stopped event is raised. The Scene helper builds one in a headless host, and the tests then call
 * Play and step the host in frames of 1/32 s, so that end times fall on exact frames. An end
 * reached by time or by Stop raises the event once per playing. Handlers may themselves stop,
 * replay, unsubscribe or throw.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Cinema;

public class CutSceneTests
{
    private const float Frame = 1f / 32f;

    /// <summary>
    /// Its methods are called by name from the cut scene's Call steps, one with an argument and one
    /// without. Calls keeps the order in which they ran.
    /// </summary>
    private sealed class Actor : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Wave(string how) => Calls.Add(how);
        public void Bow() => Calls.Add("bow");
    }

    /// <summary>
    /// Passing null for duration leaves it unset, so that the steps added later determine it.
    /// </summary>
    private static CutScene Scene(HeadlessHost host, float? duration = 1f)
    {
        CutScene cut = null!;
        host.Build(scene =>
        {
            cut = scene.Create("Intro").Add<CutScene>();
            if (duration is { } d) cut.Duration = d;
        });
        return cut;
    }

    [Fact]
    public void The_stopped_event_comes_once_at_the_end()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host);
        int stops = 0;
        cut.Stopped += _ => stops++;
        cut.Play();
        // 31 frames are 0.96875 s, one frame short of the 1 s duration.
        host.Step(31, Frame);
        Assert.True(cut.IsPlaying);
        Assert.Equal(0, stops);
        host.Step(1, Frame);
        Assert.False(cut.IsPlaying);
        Assert.Equal(1, stops);
        // Neither further frames nor a Stop after the natural end may raise the event again.
        host.Step(40, Frame);
        cut.Stop();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Stopping_early_raises_the_event_once_and_a_second_stop_nothing()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host, duration: 10f);
        int stops = 0;
        cut.Stopped += _ => stops++;
        cut.Stop();                    // not playing yet
        Assert.Equal(0, stops);
        cut.Play();
        host.Step(5, Frame);
        cut.Stop();
        cut.Stop();
        // 11 s runs past the original 10 s duration, so a cut scene that had secretly kept
        // counting would show up as a second stop.
        host.StepSeconds(11f, Frame);
        Assert.Equal(1, stops);
        Assert.False(cut.IsPlaying);
    }

    [Fact]
    public void Handlers_may_unsubscribe_stop_and_replay_inside_the_event()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host, duration: 0.5f);
        var order = new List<string>();
        // Removes itself while the event is being raised, which must not make the next handler
        // miss its turn. It is gone by the second playing, so just "always" is added then.
        void OneShot(CutScene c)
        {
            order.Add("one-shot");
            c.Stopped -= OneShot;
            c.Stop();                  // as a mission's handler does: already stopped, raises nothing
        }
        cut.Stopped += OneShot;
        cut.Stopped += _ => order.Add("always");

        cut.Play();
        host.StepSeconds(1f, Frame);
        Assert.Equal(["one-shot", "always"], order);

        cut.Play();
        host.StepSeconds(1f, Frame);
        Assert.Equal(["one-shot", "always", "always"], order);
    }

    [Fact]
    public void A_handler_that_plays_again_restarts_from_the_beginning()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host, duration: 0.5f);
        int stops = 0;
        // Replays on the first stop only, otherwise the scene would restart forever.
        cut.Stopped += c => { if (++stops == 1) c.Play(); };
        cut.Play();
        host.StepSeconds(0.75f, Frame);
        Assert.True(cut.IsPlaying);
        // Of the 0.75 s stepped, 0.5 s finished the first playing, so the second stands at 0.25 s.
        Assert.Equal(0.25f, cut.Time, 3);
        host.StepSeconds(0.5f, Frame);
        Assert.Equal(2, stops);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_others_from_running()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host, duration: 0.25f);
        bool ran = false;
        // Subscribed first on purpose, so that the exception comes before the handler that must
        // still run. The host is expected to collect it as a single error.
        cut.Stopped += _ => throw new InvalidOperationException("boom");
        cut.Stopped += _ => ran = true;
        cut.Play();
        host.StepSeconds(0.5f, Frame);
        Assert.True(ran);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Steps_act_once_at_their_times()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host, duration: null);
        var prop = host.Scene.Create("Prop");
        prop.SetActive(false);
        var actorObject = host.Scene.Create("Actor");
        var actor = actorObject.Add<Actor>();
        var animator = actorObject.Add<Animator>();
        var controller = new AnimatorController("Actor").AddTrigger("Kick");
        var idle = controller.AddState("Idle", StockClips.Idle);
        // The Kick state can be reached only through the trigger, so being in it later proves that
        // the cut scene fired it.
        idle.To(controller.AddState("Kick", null), 0f).When("Kick");
        animator.Controller = controller;

        // Show switches the prop on at 0 and off again at 0.5 s. The two calls at 0.25 s share a
        // time and are expected to run in the order they were added.
        cut.Show(prop, 0f, 0.5f)
           .Call(0.25f, actorObject, "Wave", "hello")
           .Call(0.25f, actorObject, "Bow")
           .Trigger(0.5f, animator, "Kick");
        Assert.Equal(0.5f, cut.Duration);         // the last step's time
        cut.Duration = 1f;

        cut.Play();
        Assert.True(prop.ActiveSelf);             // time-0 steps act inside Play
        host.Step(8, Frame);
        Assert.Equal(["hello", "bow"], actor.Calls);
        host.Step(8, Frame);
        Assert.False(prop.ActiveSelf);
        host.Step(1, Frame);                      // the animator takes the trigger on its next step
        Assert.Equal("Kick", animator.GetCurrentStateInfo().Name);
        // Runs on past the 1 s end to show that steps already taken are not repeated.
        host.StepSeconds(1f, Frame);
        Assert.Equal(["hello", "bow"], actor.Calls);
    }

    [Fact]
    public void A_camera_track_carries_its_camera_through_the_keys_and_holds_the_last()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host, duration: null);
        var cam = host.Scene.Create("ShotCam");
        // A key takes a time, a position and a point to look at, here the origin for both.
        cut.AddCamera(cam.Transform)
           .Key(0f, new Vector3(0f, 2f, -10f), Vector3.Zero)
           .Key(1f, new Vector3(10f, 2f, 0f), Vector3.Zero);
        cut.Play();
        // Read before any step: Play itself puts the camera on its first key.
        Assert.Equal(new Vector3(0f, 2f, -10f), cam.Transform.Position);
        host.Step(16, Frame);
        // 16 frames are 0.5 s, half way between the keys, so X is half of 10.
        Assert.Equal(5f, cam.Transform.Position.X, 2);
        host.StepSeconds(2f, Frame);
        Assert.Equal(new Vector3(10f, 2f, 0f), cam.Transform.Position);
        // The origin is the look-at point, so the negated position is the direction the camera
        // should face.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-cam.Transform.Position)) > 0.999f);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_with_the_event_next_frame_and_destroying_it_raises_none()
    {
        using var host = new HeadlessHost();
        var first = Scene(host, duration: 5f);
        var second = Scene(host, duration: 5f);
        int firstStops = 0, secondStops = 0;
        first.Stopped += _ => firstStops++;
        second.Stopped += _ => secondStops++;
        first.Play();
        second.Play();
        host.Step(2, Frame);

        first.SceneObject.SetActive(false);
        // Switching off ends the playing at once, but the event waits for a later step, which is
        // why the count is still 0.
        Assert.False(first.IsPlaying);
        Assert.Equal(0, firstStops);
        second.SceneObject.SetActive(false);
        // Destroyed before that step comes, so its waiting event is dropped while the first
        // scene's is still raised.
        host.World.Destroy(second.SceneObject);
        host.Step(2, Frame);
        Assert.Equal(1, firstStops);
        Assert.Equal(0, secondStops);

        first.SceneObject.SetActive(true);
        // 6 s would complete the 5 s scene and raise a second event if it had resumed.
        host.StepSeconds(6f, Frame);
        Assert.Equal(1, firstStops);             // not resumed by switching on again
    }

    [Fact]
    public void Playing_a_switched_off_cut_scene_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        var cut = Scene(host);
        cut.SceneObject.SetActive(false);
        // The refusal is not an exception: the call returns, the scene stays stopped and a warning
        // is logged.
        cut.Play();
        Assert.False(cut.IsPlaying);
        Assert.True(host.LogSink.Contains("does not play", LogLevel.Warning));
    }

    [Fact]
    public void Play_on_start_plays_once_the_scene_is_running()
    {
        using var host = new HeadlessHost();
        CutScene cut = null!;
        host.Build(scene =>
        {
            cut = scene.Create("Auto").Add<CutScene>();
            cut.Duration = 1f;
            // Set inside the builder, before the scene runs, so that the first step finds it and
            // starts the playing.
            cut.PlayOnStart = true;
        });
        host.Step();
        Assert.True(cut.IsPlaying);
    }
}
