/*
 * Checks the physics queries (rays, sphere casts, sphere and capsule checks, overlaps) against
 * small scenes whose answers can be worked out by hand. Each test builds its scene in a fresh
 * host, takes the physics system from that host's world and compares hits with distances that
 * follow from the box sizes. Most scenes are queried without a step, so they also show that a
 * query sees colliders as they stand after building or changing them. Gravity is switched off on
 * bodies whose exact place matters.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Takes the system from the host's own world, so a test queries the scene it has just built.
    /// </summary>
    private static PhysicsWorld PhysicsOf(HeadlessHost host) => host.World.GetSystem<PhysicsWorld>();

    [Fact]
    public void A_ground_ray_from_inside_the_capsule_hits_the_floor_not_the_capsule()
    {
        using var host = new HeadlessHost();
        BoxCollider floor = null!;
        RigidBody runner = null!;
        host.Build(s =>
        {
            floor = PhysicsScene.Floor(s);
            // Feet at 0.3 put the capsule's centre at 1.3, which is the distance to the floor's
            // surface at y = 0 expected below.
            runner = PhysicsScene.Runner(s, new Vector3(0f, 0.3f, 0f));
            runner.UseGravity = false;
        });
        var physics = PhysicsOf(host);
        var centre = runner.Get<CapsuleCollider>()!.WorldCenter;

        Assert.True(physics.Raycast(centre, -Vector3.UnitY, out var hit)); // unlimited length
        Assert.Same(floor, hit.Collider);
        Assert.Equal(1.3f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 0f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The floor is a collider without a rigid body, so the hit names no body.
        Assert.Null(hit.RigidBody);

        Assert.False(physics.Raycast(centre, -Vector3.UnitY, 1.2f)); // too short
        // The floor is 1.3 away: a limit of 1.2 ends above it and 1.31 just reaches it.
        Assert.True(physics.Raycast(centre, -Vector3.UnitY, 1.31f));
        Assert.False(physics.Raycast(centre, Vector3.UnitY)); // nothing above, and not the capsule itself
    }

    [Fact]
    public void A_filter_turns_down_colliders_the_ray_the_sweep_and_the_overlap_would_find()
    {
        using var host = new HeadlessHost();
        BoxCollider near = null!, far = null!;
        host.Build(s =>
        {
            // Near covers x from 1.75 to 2.25 and Far from 5.75 to 6.25, so both lie on the +x ray
            // and Near wins unless it is filtered out.
            near = PhysicsScene.Wall(s, new Vector3(2f, 0f, 0f), new Vector3(0.5f, 4f, 4f), "Near");
            far = PhysicsScene.Wall(s, new Vector3(6f, 0f, 0f), new Vector3(0.5f, 4f, 4f), "Far");
        });
        var physics = PhysicsOf(host);
        // The filter returns true for a collider to keep. It compares references, so only this one
        // wall is turned down.
        Predicate<Collider> notNear = c => c != near;

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, filter: notNear));
        Assert.Same(far, hit.Collider);
        Assert.True(physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitX, out hit, filter: notNear));
        Assert.Same(far, hit.Collider);
        Assert.True(physics.CheckSphere(new Vector3(2f, 0f, 0f), 0.5f));
        // The sphere sits inside Near and reaches x = 2.5 at most, well short of Far, so with Near
        // refused nothing is left to find.
        Assert.False(physics.CheckSphere(new Vector3(2f, 0f, 0f), 0.5f, filter: notNear));
        // The next query without a filter sees everything again.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Same(near, hit.Collider);
    }

    [Theory]
    [InlineData(0f)]      // from the very bottom of the capsule, where the feet pivot is
    [InlineData(1e-4f)]
    [InlineData(-1e-4f)]
    public void A_ray_leaving_its_own_collider_from_the_surface_skips_it(float lift)
    {
        using var host = new HeadlessHost();
        BoxCollider floor = null!;
        RigidBody runner = null!;
        host.Build(s =>
        {
            floor = PhysicsScene.Floor(s);
            // The feet are 2 above the floor, so a hit on the floor can't be mistaken for one on
            // the capsule at distance 0.
            runner = PhysicsScene.Runner(s, new Vector3(0f, 2f, 0f));
            runner.UseGravity = false;
        });
        var physics = PhysicsOf(host);
        // A positive lift starts the ray just inside the capsule's lowest point and a negative one
        // just below it. Rounding can put a start at the feet on either side, so all three cases
        // have to reach the floor.
        Assert.True(physics.Raycast(new Vector3(0f, 2f + lift, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(2f + lift, hit.Distance, 3);
        // A sphere of radius 0.4 centred 0.4 above the feet coincides with the capsule's lower
        // cap, so the sweep starts in full contact with its own collider and still has to pass it
        // by.
        Assert.True(physics.SphereCast(new Vector3(0f, 2.4f + lift, 0f), 0.4f, -Vector3.UnitY, out hit));
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void A_runner_resting_on_the_floor_finds_it_with_a_short_ray_from_its_feet()
    {
        using var host = new HeadlessHost();
        BoxCollider floor = null!;
        RigidBody runner = null!;
        host.Build(s =>
        {
            floor = PhysicsScene.Floor(s);
            runner = PhysicsScene.Runner(s, new Vector3(0f, 0.3f, 0f));
        });
        // 100 steps of 0.02 s make 2 s, ample for a drop of 0.3 and for the contact to come to
        // rest.
        host.Steps(100); // resting contacts sink the feet a few millimetres into the floor
        Assert.True(PhysicsOf(host).Raycast(runner.Transform.Position, -Vector3.UnitY, out var hit, 0.1f));
        Assert.Same(floor, hit.Collider);
        // The ray may start slightly inside the floor. It must still report the floor, at distance
        // exactly 0 and with the upward normal, instead of skipping it like a collider it starts
        // deep within.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_ray_starting_on_a_surface_and_heading_in_hits_it_at_once()
    {
        using var host = new HeadlessHost();
        BoxCollider floor = null!;
        host.Build(s => floor = PhysicsScene.Floor(s));
        // The origin lies exactly on the floor's upper face. Unlike the ray that leaves its own
        // capsule from the surface, this one heads into the collider, so it counts as a hit.
        Assert.True(PhysicsOf(host).Raycast(Vector3.Zero, -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(0f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_from_outside_hits_a_body_and_reports_it()
    {
        using var host = new HeadlessHost();
        RigidBody crate = null!;
        host.Build(s => crate = PhysicsScene.Crate(s, new Vector3(0f, 0f, 5f)));
        Assert.True(PhysicsOf(host).Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit)); // direction need not be unit
        // The crate's near face is at 5 - 0.5 = 4.5. The distance is in world units; measured in
        // multiples of the length-3 direction it would come out as 1.5.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(crate, hit.RigidBody);
        Assert.Equal(crate.SceneObject, hit.SceneObject);
    }

    /// <summary>
    /// The zone stands in front of the wall, so the name that is hit tells whether triggers were
    /// seen. Ignore and Collide are each paired with the opposite project default, which shows that
    /// an explicit rule overrides it, while UseDefault follows it both ways.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.UseDefault, true, "Zone")]
    [InlineData(QueryTriggers.UseDefault, false, "Wall")]
    [InlineData(QueryTriggers.Ignore, true, "Wall")]
    [InlineData(QueryTriggers.Collide, false, "Zone")]
    public void The_trigger_rule_decides_whether_casts_see_triggers(QueryTriggers rule, bool projectDefault, string expected)
    {
        using var host = new HeadlessHost();
        host.Build(s =>
        {
            PhysicsScene.Zone(s, new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
            PhysicsScene.Wall(s, new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        });
        var physics = PhysicsOf(host);
        physics.QueriesHitTriggers = projectDefault;
        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100f, Ledgerun.Engine.Physics.Physics.DefaultRaycastLayers, rule));
        Assert.Equal(expected, hit.SceneObject.Name);
        // The ray must follow the same rule as the sphere cast above, so both are run for each
        // case.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Ledgerun.Engine.Physics.Physics.DefaultRaycastLayers, rule));
        Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void A_sphere_cast_reports_the_first_surface_and_skips_what_it_starts_in()
    {
        using var host = new HeadlessHost();
        host.Build(s =>
        {
            // This box covers -1 to 1 on each axis, so the sphere of radius 0.5 starts wholly
            // inside it.
            PhysicsScene.Wall(s, new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), "Start");
            PhysicsScene.Wall(s, new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), "Far");
        });
        Assert.True(PhysicsOf(host).SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Far", hit.SceneObject.Name);
        Assert.Equal(9f, hit.Distance, 2); // 9.5 face − 0.5 radius
        // The point lies on the wall's face, while the distance is how far the sphere's centre
        // travels; the two differ by the radius.
        Assert.Equal(9.5f, hit.Point.Z, 2);
        Assert.Equal(-Vector3.UnitZ.Z, hit.Normal.Z, 3);
        // The sphere needs to travel 9 to touch Far, so a limit of 8.9 finds nothing. The box it
        // starts in isn't reported as a substitute.
        Assert.False(PhysicsOf(host).SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 8.9f));
    }

    [Fact]
    public void Layer_masks_choose_what_queries_see()
    {
        using var host = new HeadlessHost();
        host.Build(s =>
        {
            // Hidden is the nearer wall, so a query that includes its layer must report it before
            // Eighth.
            PhysicsScene.Wall(s, new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), "Hidden").SceneObject.Layer = Layers.IgnoreRaycast;
            PhysicsScene.Wall(s, new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), "Eighth").SceneObject.Layer = 8;
        });
        var physics = PhysicsOf(host);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Eighth", hit.SceneObject.Name); // the ignore-raycast layer is out by default
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Ledgerun.Engine.Physics.Physics.AllLayers));
        Assert.Equal("Hidden", hit.SceneObject.Name);
        // A mask holds one bit per layer. 1 << 3 selects layer 3 alone, and neither wall is on it.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, layerMask: 1 << 3));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero)); // no direction
        // A start that isn't a number gives a plain miss, not an exception.
        Assert.False(physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ));
    }

    [Fact]
    public void Overlap_sphere_lists_touching_colliders_in_creation_order()
    {
        using var host = new HeadlessHost();
        var names = new[] { "C", "A", "B", "Far" };
        host.Build(s =>
        {
            // From the origin the ball's surface is 0.5 away, the faces of A and B 0.7 and that of
            // Far 4.5, so a radius of 1 touches the first three. The names are out of alphabetical
            // order, so a result sorted by name would fail.
            PhysicsScene.Ball(s, new Vector3(1f, 0f, 0f), name: "C").UseGravity = false;
            PhysicsScene.Wall(s, new Vector3(-1.2f, 0f, 0f), Vector3.One, "A");
            PhysicsScene.Zone(s, new Vector3(0f, 1.2f, 0f), Vector3.One, "B");
            PhysicsScene.Wall(s, new Vector3(0f, 0f, 5f), Vector3.One, "Far");
        });
        var physics = PhysicsOf(host);
        var found = new List<Collider>();
        Assert.Equal(3, physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.Equal(["C", "A", "B"], found.ConvertAll(c => c.SceneObject.Name));
        // The same list is passed again and must end up with this query's two results only, so
        // earlier contents are replaced, not added to. B drops out because it is a trigger.
        Assert.Equal(2, physics.OverlapSphere(Vector3.Zero, 1f, found, triggers: QueryTriggers.Ignore));
        Assert.Equal(["C", "A"], found.ConvertAll(c => c.SceneObject.Name));
    }

    [Fact]
    public void The_capsule_test_under_a_capsule_s_bounds_finds_the_ground_it_stands_on()
    {
        using var host = new HeadlessHost();
        RigidBody runner = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            runner = PhysicsScene.Runner(s, new Vector3(0f, 0.05f, 0f));
            runner.UseGravity = false;
        });
        var capsule = runner.Get<CapsuleCollider>()!;
        var bounds = capsule.Bounds;
        // Feet at 0.05 plus the centre's offset of 1 give 1.05. The size is twice the radius of
        // 0.4 across and the full height of 2 upwards.
        Assert.Equal(new Vector3(0f, 1.05f, 0f), bounds.Center);
        Assert.Equal(new Vector3(0.8f, 2f, 0.8f), bounds.Size);
        var bottom = bounds.Center - new Vector3(0f, bounds.Extents.Y, 0f);
        var physics = PhysicsOf(host);
        int ground = 1 << Layers.Default;
        // The bottom is at y = 0.05, so the tested capsule runs from 0.15 down to -0.05 with a
        // radius of 0.36. It reaches about -0.41 and so cuts the floor at 0.
        Assert.True(physics.CheckCapsule(bottom + Vector3.UnitY * 0.1f, bottom - Vector3.UnitY * 0.1f, capsule.Radius * 0.9f, ground));
        // Moved without a step, so the bounds read next must already follow the new position. The
        // bottom is now 0.5, the lower end 0.4, and the tested capsule stops at 0.4 - 0.36 = 0.04,
        // just clear of the floor.
        runner.Transform.Position = new Vector3(0f, 0.5f, 0f);
        bottom = capsule.Bounds.Center - new Vector3(0f, capsule.Bounds.Extents.Y, 0f);
        // Still overlaps the runner's own capsule, which is on the same layer: only the ground is absent.
        runner.SceneObject.Layer = 9;
        Assert.False(physics.CheckCapsule(bottom + Vector3.UnitY * 0.1f, bottom - Vector3.UnitY * 0.1f, capsule.Radius * 0.9f, ground));
    }

    [Fact]
    public void Switched_off_colliders_leave_queries_at_once_and_return_when_switched_on()
    {
        using var host = new HeadlessHost();
        BoxCollider wall = null!;
        host.Build(s => wall = PhysicsScene.Wall(s, new Vector3(0f, 0f, 5f), Vector3.One));
        var physics = PhysicsOf(host);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        wall.Enabled = false;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        wall.Enabled = true;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Switching the whole object off must act on queries as the collider's own switch does,
        // again with no step in between.
        wall.SceneObject.SetActive(false);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        wall.SceneObject.SetActive(true);
        // The box is centred at z = 5, so a depth of 3 moves its near face from 4.5 to 5 - 1.5 =
        // 3.5.
        wall.Size = new Vector3(1f, 1f, 3f); // a resize is taken up before the next query
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3.5f, hit.Distance, 4);
    }
}
