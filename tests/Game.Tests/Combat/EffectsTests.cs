/*
 * Covers the visual side of combat: how UnitAnimator routes a hit frame and spawns effects, how
 * FlickerEffect blinks and ends, and how SimpleBlobShadow follows a bone. The routing and effect
 * tests call the bridge directly, without waiting for an animation. The flicker and shadow tests
 * step the host and read the objects afterwards. The shadow tests share the Shadow helper, which
 * leaves the ground to the caller.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>The unit animation bridge's routing and effects, the flicker effect and the blob shadow.</summary>
public sealed class EffectsTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 29);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_unit_tagged_player_sends_its_hit_frame_to_player_combat_even_when_it_carries_both()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        // The player's root now carries both combat components, so the tag alone has to decide who
        // gets the hit frame.
        var stray = player.Root.Add<EnemyAI>();
        var target = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e => e.EnableAI = false);
        host.Step();
        // Arms the wrong route with a visible result: a hit sent to this component would do 5
        // damage and leave 15 hit points.
        stray.LastAttackDetails = CombatRig.Blow(target.SceneObject, damage: 5);
        stray.HitLayerMask = CombatRig.EnemyMask;

        // The target is 1.2 away, so the press attacks in place and sets the record that Check4Hit
        // uses. Its damage of 1 takes the target from 20 to 19.
        player.Hub.PlayerCombat!.OnInputEvent("Punch", Scripts.Combat.BUTTONSTATE.PRESS);
        player.Hub.UnitAnimator!.Check4Hit();
        Assert.Equal(19, target.Get<HealthSystem>()!.CurrentHp);
    }

    /// <summary>
    /// Both units lack a combat component; the tag only changes which one is reported missing.
    /// </summary>
    [Theory]
    [InlineData(Tags.Player, "No player combat component found on 'Unit'.")]
    [InlineData(Tags.Untagged, "No enemy AI component found on 'Unit'.")]
    public void A_hit_frame_without_a_combat_component_is_logged(string tag, string line)
    {
        var unit = host.Scene.Create("Unit");
        unit.Tag = tag;
        var bridge = unit.Add<UnitAnimator>();
        bridge.Check4Hit();
        Assert.True(host.LogSink.Contains(line));
    }

    [Fact]
    public void Effects_appear_free_in_the_world_at_their_heights()
    {
        var unit = host.Scene.Create("Unit");
        unit.Transform.Position = new Vector3(1f, 2f, 3f);
        // The unit is turned so that an effect copying its rotation would fail the identity check
        // at the end.
        unit.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var bridge = unit.Add<UnitAnimator>();
        var made = new List<SceneObject>();
        // Each template notes what it creates, in call order, which the list of expected positions
        // relies on.
        Template Effect(string name) => new(name, scene => { var o = scene.Create(name); made.Add(o); return o; });
        bridge.HitEffect = Effect("Spark");
        bridge.DefendEffect = Effect("Flash");
        bridge.DustEffectLand = Effect("Land");
        bridge.DustEffectJump = Effect("Jump");

        bridge.ShowHitEffect();
        bridge.ShowDefendEffect();
        bridge.ShowDustEffectLand();
        bridge.ShowDustEffectJump();
        bridge.ShowHitEffectAtPosition(new Vector3(0f, 9f, 0f));

        // With the unit at y = 2 the offsets are 1.6 for a hit, 1.3 for a defence and 0.13 for
        // both kinds of dust. The last effect takes the given position without an offset.
        Assert.Equal(
            [new Vector3(1f, 3.6f, 3f), new Vector3(1f, 3.3f, 3f), new Vector3(1f, 2.13f, 3f), new Vector3(1f, 2.13f, 3f), new Vector3(0f, 9f, 0f)],
            made.Select(o => o.Transform.Position));
        // Without a parent, an effect stays where it appeared when the unit moves on.
        Assert.All(made, o => Assert.Null(o.Parent));
        Assert.All(made, o => Assert.Equal(Quaternion.Identity, o.Transform.Rotation));
    }

    [Fact]
    public void The_flicker_blinks_its_objects_then_hides_them_and_removes_itself_on_request()
    {
        var holder = host.Scene.Create("Flicker");
        var flicker = holder.Add<FlickerEffect>();
        var a = host.Scene.Create("A");
        var b = host.Scene.Create("B");
        flicker.GFX = [a, b];
        flicker.pauzeBeforeStart = 0.5f;
        flicker.Duration = 1f;
        flicker.DestroyOnFinish = true;

        // Still inside the 0.5 s pause, so the object has to be visible.
        host.StepSeconds(0.45f);
        Assert.True(a.ActiveSelf);
        bool blinked = false;
        // The condition runs between steps and doubles as a sampler, because a blink could be
        // missed by looking only at the end.
        host.StepUntil(() => { blinked |= !a.ActiveSelf; return holder.IsDestroyed; }, 200);
        Assert.True(blinked);
        Assert.True(holder.IsDestroyed);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // A pause of 0.5 s plus a duration of 1 s ends at about 1.5 s.
        Assert.InRange(host.World.Clock.Time, 1.45f, 1.6f);
    }

    /// <summary>
    /// Makes the bone and the shadow as separate objects. The shadow starts at the origin, so
    /// reaching the bone's x and z has to come from following it.
    /// </summary>
    private (SimpleBlobShadow shadow, MeshRenderer renderer, SceneObject bone) Shadow(Vector3 bonePosition)
    {
        var bone = host.Scene.Create("Bone");
        bone.Transform.Position = bonePosition;
        var o = host.Scene.Create("Shadow");
        var renderer = o.Add<MeshRenderer>();
        var shadow = o.Add<SimpleBlobShadow>();
        shadow.FollowBone = bone.Transform;
        shadow.GroundLayerMask = CombatRig.Ground;
        return (shadow, renderer, bone);
    }

    /// <summary>
    /// The expected scale is 1 + height / 2: 0.05 gives 1.025, 2 gives 2 and 6 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1.025f)]
    [InlineData(2f, 2f)]
    [InlineData(6f, 4f)]
    public void The_shadow_grows_with_the_bones_height_above_flat_ground(float height, float scale)
    {
        CombatRig.Street(host, bake: false);
        var (shadow, renderer, _) = Shadow(new Vector3(3f, height, -2f));
        // The street's surface is at y = 0, so the shadow should lie at exactly this offset.
        shadow.Yoffset = 0.02f;
        host.Step();
        Assert.True(renderer.Enabled);
        Assert.True(Vector3.Distance(new Vector3(3f, 0.02f, -2f), shadow.Transform.Position) < 1e-4f);
        Assert.Equal(scale, shadow.Transform.LocalScale.X, 3);
        Assert.Equal(scale, shadow.Transform.LocalScale.Z, 3);
        Assert.True(Rotations.Angle(Quaternion.Identity, shadow.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Ground_out_of_reach_hides_the_shadow_where_it_was()
    {
        CombatRig.Street(host, bake: false);
        var (shadow, renderer, bone) = Shadow(new Vector3(0f, 1f, 0f));
        host.Step();
        // At 11 units up no ground is found. The shadow is hidden but keeps its last pose,
        // including the scale of 1.5 from the earlier height of 1.
        bone.Transform.Position = new Vector3(0f, 11f, 0f);
        host.Step();
        Assert.False(renderer.Enabled);
        Assert.Equal(Vector3.Zero, shadow.Transform.Position);
        Assert.Equal(1.5f, shadow.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_slope_the_shadow_tilts_only_when_it_follows_the_ground(bool follow)
    {
        var ramp = TestPlayer.Block(host, "Ramp", new Vector3(0f, 0f, 0f), new Vector3(10f, 1f, 10f));
        ramp.Transform.Rotation = Rotations.Euler(20f, 0f, 0f);
        var (shadow, _, _) = Shadow(new Vector3(0f, 3f, 0f));
        // A heading other than zero tells a rotation that was left alone from one that was reset
        // to identity.
        var authored = Rotations.Euler(0f, 45f, 0f);
        shadow.Transform.Rotation = authored;
        shadow.followTerrainRotation = follow;
        host.Step();
        // Compares only the up direction, so the heading does not matter; the ramp's 20 degrees
        // should show as tilt.
        float tilt = Vectors.Angle(shadow.Transform.Up, Vector3.UnitY);
        if (follow) Assert.InRange(tilt, 19.5f, 20.5f);
        else Assert.True(Rotations.Angle(authored, shadow.Transform.Rotation) < 0.01f);
    }
}
