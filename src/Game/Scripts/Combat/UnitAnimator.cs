using System.Collections;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// The per-unit bridge between the game and its animation controller: parameter forwards, the
/// hit, defend and dust effects, the clip events (hit frame, sounds) and the blink-out of a dead unit.
/// </summary>
public class UnitAnimator : Behaviour
{
    private const float HitEffectHeight = 1.6f;
    private const float DefendEffectHeight = 1.3f;
    private const float DustHeight = 0.13f;
    private const float SoundHeight = 1f;

    public Template? DustEffectLand;
    public Template? DustEffectJump;
    public Template? HitEffect;
    public Template? DefendEffect;
    public Animator? Animator;
    public bool IsPlayer;

    private readonly List<Renderer> _blinking = [];

    protected override void OnCreate()
    {
        Animator ??= Get<Animator>();
        IsPlayer = SceneObject.Tag == Tags.Player;
    }

    // What one fighter may have playing at once is built before the fight, not on its first blows.
    protected override void OnBeforeFirstFrame()
    {
        var pool = EffectPool.Of(World);
        pool.Reserve(HitEffect);
        pool.Reserve(DefendEffect);
        pool.Reserve(DustEffectLand);
        pool.Reserve(DustEffectJump);
    }

    public void SetAnimatorTrigger(string triggerName) => Animator?.SetTrigger(triggerName);
    public void SetAnimatorBool(string name, bool state) => Animator?.SetBool(name, state);
    public void SetAnimatorInteger(string name, int state) => Animator?.SetInteger(name, state);
    public void SetAnimatorFloat(string name, float value) => Animator?.SetFloat(name, value);
    public float GetAnimatorFloat(string name) => Animator?.GetFloat(name) ?? 0f;

    // Per-frame forwards by hash, for the enemy's speed parameter.
    internal void SetAnimatorFloat(int hash, float value) => Animator?.SetFloat(hash, value);

    /// <summary>Clip event at an attack's hit frame: the unit's own combat component runs its hit test.</summary>
    public void Check4Hit()
    {
        if (IsPlayer)
        {
            if (Get<PlayerCombat>() is { } combat) combat.CheckForHit();
            else Log.Info($"No player combat component found on '{SceneObject.Name}'.", this);
            return;
        }
        if (Get<EnemyAI>() is { } enemy) enemy.CheckForHit();
        else Log.Info($"No enemy AI component found on '{SceneObject.Name}'.", this);
    }

    public void ShowHitEffect() => Spawn(HitEffect, Transform.Position + Vector3.UnitY * HitEffectHeight);

    public void ShowHitEffectAtPosition(Vector3 Pos) => Spawn(HitEffect, Pos);

    public void ShowDefendEffect() => Spawn(DefendEffect, Transform.Position + Vector3.UnitY * DefendEffectHeight);

    public void ShowDustEffectLand() => Spawn(DustEffectLand, Transform.Position + Vector3.UnitY * DustHeight);

    public void ShowDustEffectJump() => Spawn(DustEffectJump, Transform.Position + Vector3.UnitY * DustHeight);

    /// <summary>Clip event: a named sound at the unit.</summary>
    public void PlaySFX(string sfxName) => GlobalAudioPlayer.PlaySFXAtPosition(sfxName, Transform.Position + Vector3.UnitY * SoundHeight);

    /// <summary>
    /// The blink-out of a dead unit: after the delay its renderers blink faster and faster for about
    /// two seconds, then the unit is removed. The caller runs it as its own routine.
    /// </summary>
    public IEnumerator FlickerCoroutine(float delayBeforeStart)
    {
        yield return Wait.Seconds(delayBeforeStart);
        _blinking.Clear();
        CollectRenderers(SceneObject, _blinking);
        if (_blinking.Count == 0)
        {
            Destroy(SceneObject);
            yield break;
        }
        float t = 0f;
        while (t < 1f)
        {
            float rate = 15f + 20f * MathUtilities.Coserp(0f, 1f, t);
            bool on = MathF.Sin(Time.Time * rate) > 0f;
            for (int i = 0; i < _blinking.Count; i++)
                if (_blinking[i].IsAlive()) _blinking[i].Enabled = on;
            t += Time.DeltaTime * 0.5f;
            yield return null;
        }
        for (int i = 0; i < _blinking.Count; i++)
            if (_blinking[i].IsAlive()) _blinking[i].Enabled = false;
        Destroy(SceneObject);
    }

    // The unit's own renderers and those of its active children, at any depth.
    private static void CollectRenderers(SceneObject o, List<Renderer> into)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && !r.IsDestroyed) into.Add(r);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) CollectRenderers(children[i], into);
    }

    private void Spawn(Template? effect, Vector3 position)
    {
        if (effect is null) return;
        EffectPool.Of(World).Spawn(effect, position, Quaternion.Identity);
    }
}
