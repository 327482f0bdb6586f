using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Navigation;

namespace Ledgerun.Engine.Tests.Navigation;

/// <summary>Agents keep their bodies apart: no two stand closer than their radii together.</summary>
public class CrowdTests
{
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
        host.World.GetSystem<NavigationSystem>().Mesh = mesh;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++) agents.Add(Agent(host, new Vector3(-7f + 2f * i, 0f, -6f)));
        // Right by the wall, so the crowd also has to stay off it.
        var goal = new Vector3(0f, 0f, 1.2f);
        foreach (var a in agents) Assert.True(a.SetDestination(goal));

        host.StepSeconds(12f);

        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(mesh.IsOnMesh(p), $"agent {i} off the mesh at {p}");
            for (int j = i + 1; j < agents.Count; j++)
            {
                var q = agents[j].Transform.Position;
                float apart = new Vector2(p.X - q.X, p.Z - q.Z).Length();
                Assert.True(apart >= 2f * NavAgent.DefaultRadius - 0.01f, $"agents {i} and {j} stand {apart:0.00} m apart");
            }
        }
        Assert.InRange(Vector3.Distance(agents.MinBy(a => Vector3.Distance(a.Transform.Position, goal))!.Transform.Position, goal), 0f, 0.5f);
    }

    [Fact]
    public void One_that_has_arrived_holds_its_place_and_the_one_walking_up_makes_way()
    {
        using var host = new HeadlessHost();
        host.World.GetSystem<NavigationSystem>().Mesh = NavMeshTests.Yard();
        var spot = new Vector3(3f, 0f, 5f);
        var standing = Agent(host, spot);
        var walker = Agent(host, new Vector3(3f, 0f, 9f));
        walker.Radius = 0.6f;
        Assert.True(walker.SetDestination(spot));

        host.StepSeconds(4f);

        Assert.Equal(spot, standing.Transform.Position);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, spot), NavAgent.DefaultRadius + 0.6f - 0.01f, 1.5f);
    }
}
