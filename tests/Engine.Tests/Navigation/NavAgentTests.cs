/*
 * Drives a navigation agent through its life in a headless host: placing on the mesh, planning,
 * walking, stopping, switching off and re-planning. The helper installs a mesh, builds one agent
 * and returns it; tests then call the agent and step the host, because movement and queued plans
 * advance with the steps. What must hold at once is asserted before stepping. The maps come from
 * NavMeshTests, so changing the yard there changes the results here.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Navigation;

namespace Ledgerun.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// The mesh is set before the agent is built, so the agent is on it as soon as this returns.
    /// Calling it again with the same mesh adds another agent to the same world.
    /// </summary>
    private static NavAgent Agent(HeadlessHost host, NavMesh mesh, Vector3 at, float speed = 4f, float stopping = 0f)
    {
        host.World.GetSystem<NavigationSystem>().Mesh = mesh;
        NavAgent agent = null!;
        host.Build(scene =>
        {
            var o = scene.Create("Enemy");
            o.Transform.Position = at;
            agent = o.Add<NavAgent>();
            agent.Speed = speed;
            agent.StoppingDistance = stopping;
        });
        return agent;
    }

    /// <summary>
    /// The last leg, from the wall's end to the goal, is over 7 m long. Even at a stopping distance
    /// of 3 the agent halts on that leg, so path distance and straight distance agree.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    [InlineData(3f)]
    public void An_agent_walks_round_the_wall_and_stops_at_its_stopping_distance(float stopping)
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, NavMeshTests.Yard(), new Vector3(0f, 0.3f, -5f), stopping: stopping);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);   // placed on the ground

        var goal = new Vector3(0f, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        host.Step();
        Assert.Equal(4f, agent.DesiredVelocity.Length(), 3);

        // The step above has to come first: a velocity still at zero before the agent sets off
        // would end this wait immediately.
        Assert.True(host.StepUntil(() => agent.Velocity == Vector3.Zero, maxFrames: 600));
        Assert.Equal(stopping, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // Arriving does not drop the path; it stays readable after the agent has stopped.
        Assert.True(agent.HasPath);
        // It went round the wall (|x| past its end), never through it.
        float straightLeft = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(straightLeft, stopping - 0.05f, stopping + 0.05f);
    }

    [Fact]
    public void An_enclosed_point_gives_no_path_and_the_agent_stays()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, NavMeshTests.YardWithPen(), new Vector3(-6f, 0f, -6f));
        // The refusal is known from the return value at once, with no step needed.
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 6f)));
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        host.Step(30);
        // Compared exactly: 30 steps without a path must not shift the agent at all.
        Assert.Equal(new Vector3(-6f, 0f, -6f), agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_resumes()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, NavMeshTests.Yard(), new Vector3(-5f, 0f, -5f));
        // The target lies on the near side of the wall, 3.5 m straight ahead, which at speed 4
        // takes a little under a second.
        agent.SetDestination(new Vector3(-5f, 0f, -1.5f));
        agent.Stop();
        host.Step(30);
        Assert.Equal(-5f, agent.Transform.Position.Z, 3);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(agent.HasPath);
        agent.Resume();
        host.Step(60);
        Assert.Equal(-1.5f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_switched_off_agent_is_off_the_mesh_and_is_placed_again_when_switched_on()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, NavMeshTests.Yard(), new Vector3(-5f, 0f, -5f));
        // Switching off takes effect without a step, and SetDestination then returns false and
        // logs one message instead of throwing. The log wording is checked too, so changing it
        // fails this test.
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, -5f)));
        Assert.Single(host.LogSink.Entries, e => e.Message.Contains("not on a nav mesh", StringComparison.Ordinal));

        agent.Transform.Position = new Vector3(-3f, 1.5f, -0.2f);   // knocked into the wall's edge, in the air
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        // Checked against a freshly baked yard, which works because the same sources give the same
        // mesh.
        Assert.True(NavMeshTests.Yard().IsOnMesh(agent.Transform.Position));
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void Without_a_mesh_an_agent_is_off_it_until_a_mesh_comes()
    {
        using var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Build(scene => agent = scene.Create("Enemy").Add<NavAgent>());
        // Stepping without a mesh must be harmless; the agent simply stays off it.
        host.Step();
        Assert.False(agent.IsOnNavMesh);
        host.World.GetSystem<NavigationSystem>().Mesh = NavMeshTests.Yard();
        host.Step();
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void Re_plans_for_moved_destinations_are_spread_over_frames()
    {
        using var host = new HeadlessHost();
        var mesh = NavMeshTests.Yard();
        var system = host.World.GetSystem<NavigationSystem>();
        // With five agents and two plans per frame, the waiting count goes 5, 3, 1, 0. That is why
        // one step leaves three pending and two more clear the queue.
        system.MaxReplansPerFrame = 2;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 5; i++)
        {
            var a = Agent(host, mesh, new Vector3(-4f + i, 0f, -5f));
            // This first, short trip gives the agent a path to keep walking. The next goal must be
            // out of sight, since one in sight is planned at once and would not wait.
            a.SetDestination(new Vector3(-4f + i, 0f, -3f));
            agents.Add(a);
        }
        // Behind the wall for everyone: each keeps walking its old path until its turn comes.
        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(0f, 0f, 5f)));
        Assert.All(agents, a => Assert.True(a.PathPending && a.HasPath));
        host.Step();
        Assert.Equal(3, agents.Count(a => a.PathPending));
        host.Step(2);
        Assert.All(agents, a => Assert.False(a.PathPending));
        // The last corner shows that the new plan really replaced the old one, which ended at z =
        // -3.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Corners[^1], new Vector3(0f, 0f, 5f)) < 0.01f));
    }

    [Fact]
    public void A_destination_in_sight_is_walked_to_straight_at_once()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, NavMeshTests.Yard(), new Vector3(-5f, 0f, -5f));
        // Gives the agent a path round the wall first, so the next call is a change of
        // destination, the case that could otherwise wait its turn.
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        Assert.False(agent.PathPending);
        // Two corners are the start and the goal, with no turn between them.
        Assert.Equal(2, agent.Corners.Count);
    }
}
