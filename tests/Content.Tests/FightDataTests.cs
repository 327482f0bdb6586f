/*
 * Cross-checks the fight's separate data sources: animator controllers, combo records and the
 * scene's sound table. Fighter pairs a controller with its combos by name, and StateFor follows an
 * attack's trigger and id to the animation state it would play. With these the tests compare blow
 * times with record durations and look up parameters by hash. The sound test gathers names from
 * records, clip events and the player's combat component, then searches the table for each. A new
 * strike, parameter or sound has to be added on both sides for these to pass.
 */
using Ledgerun.Content.Enemies;
using Ledgerun.Content.Fighting;
using Ledgerun.Content.Hero;
using Ledgerun.Engine.Animation;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Tests;

/// <summary>
/// The fight's data agrees with itself: every strike's clip lands its blow before the record lets
/// the next strike start, every parameter combat writes exists, and every sound it names is in the table.
/// </summary>
public sealed class FightDataTests
{
    public static TheoryData<string> Fighters => new() { "Hero", ThugKinds.Thug.Name, ThugKinds.Bruiser.Name };

    /// <summary>
    /// Any name other than the Hero's or the Thug's falls through to the Bruiser, so callers should
    /// pass only names listed in Fighters.
    /// </summary>
    private static (AnimatorController Controller, CustomDamageObject[] Combos) Fighter(string name) => name switch
    {
        "Hero" => (HeroController.Create(), HeroCombos.Create()),
        _ when name == ThugKinds.Thug.Name => (ThugController.Create(ThugKinds.Thug), ThugCombos.Create(ThugKinds.Thug)),
        _ => (ThugController.Create(ThugKinds.Bruiser), ThugCombos.Create(ThugKinds.Bruiser)),
    };

    // The state an attack with this trigger and id cross-fades to: the first any-state move whose conditions hold.
    private static AnimatorState StateFor(AnimatorController c, string trigger, int id)
    {
        foreach (var t in c.AnyStateTransitions)
        {
            // A transition needs the trigger itself, while the id only rules it out when it
            // differs; one without an id condition accepts any id. For Punch with id 2, a
            // transition asking for PunchId 1 is passed over and the next is tried. Conditions on
            // other parameters are not considered.
            bool triggered = false, fits = true;
            foreach (var condition in t.Conditions)
            {
                if (condition.Parameter == trigger && condition.Mode == ConditionMode.If) triggered = true;
                else if (condition.Parameter == trigger + "Id" && condition.Mode == ConditionMode.Equals) fits &= condition.Threshold == id;
            }
            if (triggered && fits) return t.Target;
        }
        throw new Xunit.Sdk.XunitException($"no state for {trigger} {id}");
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_strike_lands_its_blow_before_its_record_lets_the_next_one_start(string fighter)
    {
        var (controller, combos) = Fighter(fighter);
        foreach (var combo in combos)
        foreach (var record in combo.AttackDetails)
        {
            var state = StateFor(controller, combo.animTrigger, record.animTriggerId);
            // Event times are in clip time, so they are divided by the state's speed: an event at
            // 0.6 s in a state running at 1.5 lands after 0.4 s.
            var blows = new List<float>();
            foreach (var e in state.Clip!.Events)
                if (e.Method == "Check4Hit") blows.Add(e.Time / state.Speed);
            Assert.Single(blows);
            // The blow needs more than 0.05 s to spare: one landing at 0.40 s requires a record
            // longer than 0.45 s.
            Assert.True(blows[0] < record.duration - 0.05f, $"{fighter} {state.Name}: blow at {blows[0]:0.00} s, next strike at {record.duration:0.00} s");
            Assert.True(record.CollSize > 0f && record.damage > 0, $"{fighter} {state.Name}");
        }
        // Each combo's last strike knocks down, the others do not.
        foreach (var combo in combos)
            if (fighter == "Hero")
                for (int i = 0; i < combo.Count; i++) Assert.Equal(i == combo.Count - 1, combo.AttackDetails[i].knockDown);
    }

    /// <summary>
    /// Gives one row per fighter and parameter, so a failure names the exact pair. The attack pair
    /// is listed for the Thug only; the Bruiser gets just the shared rows.
    /// </summary>
    public static TheoryData<string, string> Parameters()
    {
        var data = new TheoryData<string, string>();
        string[] shared =
        [
            "MovementSpeed", FightStates.HitId, FightStates.Hit, FightStates.KnockDownUpId, FightStates.KnockDownUp,
            FightStates.KnockDownDownId, FightStates.KnockDownDown, FightStates.KnockDownEndId, FightStates.KnockDownEnd,
            FightStates.StandUp, FightStates.Death, FightStates.DeathTrigger,
        ];
        foreach (var fighter in new[] { "Hero", ThugKinds.Thug.Name, ThugKinds.Bruiser.Name })
            foreach (var p in shared) data.Add(fighter, p);
        foreach (var p in new[] { "Punch", "PunchId", "MoveStyle", "isGrounded", "Jump", "RopeSwing" }) data.Add("Hero", p);
        foreach (var p in new[] { "Attack", "AttackId" }) data.Add(ThugKinds.Thug.Name, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Parameters))]
    public void The_controllers_have_every_parameter_the_fight_writes(string fighter, string parameter)
    {
        var controller = Fighter(fighter).Controller;
        Assert.True(controller.IndexOfParameter(AnimatorParams.Hash(parameter)) >= 0, $"{fighter} lacks {parameter}");
    }

    [Fact]
    public void Every_sound_the_fight_names_is_in_the_scene_sound_table()
    {
        // The world must be open before the static audio player is read, since the table checked
        // is the one in its scene.
        using var g = new GameplayWorld();
        var table = GlobalAudioPlayer.audioPlayer!.AudioList;
        // A set, because many strikes share a sound and each name needs looking up only once.
        // These literals are names that the gathering below does not read from data.
        var named = new HashSet<string> { "Whoose", "CharVo", "EnemyDeath", "EnemyGroundPunchHit", "Drop", HealthPack.PickupSound };
        var combat = g.Player.PlayerCombat!;
        named.Add(combat.hitVoiceSFX);
        named.Add(combat.knockdownVoiceSFX);
        named.Add(combat.dropSFX);
        var sources = new List<(AnimatorController, CustomDamageObject[])>
        {
            (HeroController.Create(), combat.AttackCombo),
            (ThugController.Create(ThugKinds.Thug), ThugCombos.Create(ThugKinds.Thug)),
            (ThugController.Create(ThugKinds.Bruiser), ThugCombos.Create(ThugKinds.Bruiser)),
        };
        foreach (var (controller, combos) in sources)
        {
            foreach (var combo in combos)
                foreach (var record in combo.AttackDetails) named.Add(record.hitSFX);
            // A state may have no clip; it then contributes no events.
            foreach (var state in controller.States)
                foreach (var e in state.Clip?.Events ?? [])
                    if (e.Method == "PlaySFX") named.Add(e.Argument!);
        }

        foreach (var name in named)
        {
            // The first entry with the name decides. A missing entry, a missing clip and a clip of
            // zero length all fail the pattern.
            var item = Array.Find(table, i => i.name == name);
            Assert.True(item is { clip.Length: > 0 }, $"no sound '{name}'");
        }
    }
}
