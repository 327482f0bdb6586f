/*
 * Feeds the engine dead objects, unknown names, null templates and throwing builders, and checks
 * that the caller gets null or a dead object back instead of an exception. Each test has its own
 * host, so the error and warning counts cover that test's calls alone.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class BadInputTests
{
    [Fact]
    public void Scripts_holding_destroyed_references_get_no_crash_and_dead_results()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("Gone");
        host.World.Destroy(o);
        // Destruction is carried out at the end of a frame, so the object is dead only after this
        // step.
        host.Step();
        o.SetActive(true);
        // Add still returns a component rather than null, so a script can use the result without a
        // null check; it is simply not alive.
        var late = o.Add<DeathCounter>();
        Assert.False(late.IsAlive());
        Assert.False(o.ActiveInHierarchy);
        Assert.Null(o.Get<DeathCounter>());
        host.World.Destroy(o);
        host.Step();
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Unknown_templates_and_resources_are_logged_once_and_give_nothing()
    {
        using var host = new HeadlessHost();
        Assert.Null(host.World.Resources.Load<Template>("Level9"));
        Assert.Null(host.World.Resources.Load<Template>("Level9"));
        Assert.Null(host.World.Instantiate(null, Vector3.Zero, Quaternion.Identity));
        // Three bad calls leave one warning and one error, so asking again for the same missing
        // name adds no line.
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
        Assert.Single(host.Errors);

        host.World.Resources.Register(new Template("Level1", s => s.Create("Group")));
        // Load finds the template by its own name, Level1, while the new object is named by the
        // builder, Group.
        var group = host.World.Instantiate(host.World.Resources.Load<Template>("Level1"), Vector3.One, Quaternion.Identity);
        Assert.Equal("Group", group!.Name);
    }

    [Fact]
    public void A_template_that_throws_is_logged_and_leaves_no_half_built_activation()
    {
        using var host = new HeadlessHost();
        var broken = new Template("Broken", s =>
        {
            // The object and its component exist before the throw, so the engine has to take them
            // back for the next checks to hold.
            s.Create("Half").Add<DeathCounter>();
            throw new InvalidOperationException("bad data");
        });
        Assert.Null(host.World.Instantiate(broken, Vector3.Zero, Quaternion.Identity));
        Assert.Null(host.World.FindFirst<DeathCounter>());
        Assert.DoesNotContain(host.Scene.Roots, o => o.Name == "Half");
        Assert.Contains("Broken", host.Errors[0].Message);
        // A working template afterwards shows that the failed one did not leave the world stuck in
        // a build, with new objects waiting to be activated.
        var fine = host.World.Instantiate(new Template("Fine", s => s.Create("Fine")), Vector3.Zero, Quaternion.Identity);
        Assert.True(fine!.ActiveInHierarchy);
    }

    [Fact]
    public void Objects_asked_of_an_unloaded_scene_or_a_destroyed_parent_are_handed_back_dead()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(0, "Next", s => { });
        // Held across the load below, after which this reference points to an unloaded scene.
        var stale = host.Scene;
        var parent = stale.Create("Parent");
        host.World.Destroy(parent);
        host.Step();
        var orphan = parent.CreateChild("Orphan");
        host.World.LoadSceneNow(0);
        var ghost = stale.Create("Ghost");
        Assert.False(orphan.IsAlive());
        Assert.False(ghost.IsAlive());
        Assert.False(ghost.Add<DeathCounter>().IsAlive());
        Assert.Empty(stale.Roots);
        Assert.Empty(host.Scene.Roots);
        Assert.Contains(host.Errors, e => e.Message.Contains("Orphan") && e.Message.Contains("Parent"));
        Assert.Contains(host.Errors, e => e.Message.Contains("Ghost"));
        // No assertion follows; the frame only has to run without throwing after the dead objects
        // were handed out.
        host.Step();
    }
}
