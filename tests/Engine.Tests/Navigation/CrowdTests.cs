/*
 * Runs real agents on the walled yard in a headless host and measures how close their bodies come.
 * One test lets eight agents crowd round a single goal and checks where they end up; the other
 * sends a wide walker past a standing agent and samples the gap after each step. The allowed gap
 * is the sum of the two radii scaled by CrowdSeparation.ReachShare, less 5 cm of slack.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Navigation;

namespace Ledgerun.Engine.Tests.Navigation;

/// <summary>Agents keep their bodies apart: no two stand deep inside each other.</summary>
public class CrowdTests
{
    /// <summary>
    /// Hands the agent out of the build callback through a captured local, so Build has to run the
    /// callback before it returns.
    /// </summary>
    private static NavAgent Agent(HeadlessHost host, Vector3 at)
    {
        NavAgent agent = null!;
        host.Build(scene =>
        {
            var o = scene.Create("Enemy");
            o.Transform.Position = at;
            agent = o.Add<NavAgent>();
            agent.Speed = 3f;
        });
        return agent;
    }

    [Fact]
    public void Agents_sent_to_one_point_stand_round_it_apart_on_the_ground()
    {
        using var host = new HeadlessHost();
        var mesh = NavMeshTests.Yard();
        // Set before the agents are built, because SetDestination is asserted before a single step
        // has run.
        host.World.GetSystem<NavigationSystem>().Mesh = mesh;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++) agents.Add(Agent(host, new Vector3(-7f + 2f * i, 0f, -6f)));
        // Right by the wall, so the crowd also has to stay off it.
        var goal = new Vector3(0f, 0f, 1.2f);
        foreach (var a in agents) Assert.True(a.SetDestination(goal));

        // The agents start south of the wall and the goal lies north of it, so they all have to go
        // round. At speed 3, 12 seconds cover up to 36 m, which leaves time to settle.
        host.StepSeconds(12f);

        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(mesh.IsOnMesh(p), $"agent {i} off the mesh at {p}");
            for (int j = i + 1; j < agents.Count; j++)
            {
                var q = agents[j].Transform.Position;
                // Measured on the ground plane, so a height difference cannot pass for a gap.
                float apart = new Vector2(p.X - q.X, p.Z - q.Z).Length();
                Assert.True(apart >= 2f * NavAgent.DefaultRadius * CrowdSeparation.ReachShare - 0.05f, $"agents {i} and {j} stand {apart:0.00} m apart");
            }
        }
        // Keeping apart would be easy if the whole crowd hung back, so the nearest agent must also
        // have reached the goal to within half a metre.
        Assert.InRange(Vector3.Distance(agents.MinBy(a => Vector3.Distance(a.Transform.Position, goal))!.Transform.Position, goal), 0f, 0.5f);
    }

    [Fact]
    public void One_walking_past_one_that_stands_goes_round_it_and_the_one_standing_barely_moves()
    {
        using var host = new HeadlessHost();
        host.World.GetSystem<NavigationSystem>().Mesh = NavMeshTests.Yard();
        var spot = new Vector3(3f, 0f, 5f);
        var standing = Agent(host, spot);
        // Its straight line runs only 0.2 m beside the standing agent, so without avoidance the
        // bodies would overlap.
        var walker = Agent(host, new Vector3(3.2f, 0f, 9f));
        walker.Radius = 0.6f;
        var goal = new Vector3(3.2f, 0f, 1f);
        Assert.True(walker.SetDestination(goal));

        float closest = float.MaxValue;
        // Sampled after each step, since the final positions alone would not show a brush halfway.
        for (int i = 0; i < 60 * 5; i++)
        {
            host.Step();
            var d = walker.Transform.Position - standing.Transform.Position;
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
        }

        Assert.True(closest >= (NavAgent.DefaultRadius + 0.6f) * CrowdSeparation.ReachShare - 0.05f, $"came within {closest:0.00} m");
        Assert.InRange(Vector3.Distance(walker.Transform.Position, goal), 0f, 0.5f);
        Assert.InRange(Vector3.Distance(standing.Transform.Position, spot), 0f, 0.4f);
    }
}
