using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The sniper at work: while the mission plays, a shot every few seconds drops the next civilian
/// on its list and reports the death. The sniper's object goes off when it turns into a fighter,
/// which ends the shooting.
/// </summary>
public sealed class SniperShots : Behaviour
{
    public const float TracerSeconds = 0.25f;

    public float firstShot = 15f;
    public float interval = 22f;
    public CivilianSimple[] victims = [];
    public Transform? muzzle;
    public LineRenderer? tracer;
    public ParticleEffect? flash;
    public DesignerEvent OnShot = new();

    private float untilNext;
    private float tracerLeft;
    private int nextVictim;

    public int Shots => nextVictim;

    protected override void OnCreate() => untilNext = firstShot;

    protected override void OnFrame()
    {
        if (tracerLeft > 0f)
        {
            tracerLeft -= Time.DeltaTime;
            if (tracerLeft <= 0f && tracer is not null) tracer.Enabled = false;
        }
        // The clock runs only in play, so a pause or the objective holds the next shot.
        var hub = GameManager.Instance;
        if (!hub.IsAlive() || hub.CurrentState != GameState.Playing) return;
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f) return;
        untilNext = interval;
        Shoot();
    }

    private void Shoot()
    {
        while (nextVictim < victims.Length && !victims[nextVictim].IsAlive()) nextVictim++;
        if (nextVictim >= victims.Length) return;
        var victim = victims[nextVictim++];
        victim.Death();
        if (tracer is not null && muzzle is not null)
        {
            tracer.SetPosition(0, muzzle.Position);
            tracer.SetPosition(1, victim.Transform.Position + Vector3.UnitY * 1.3f);
            tracer.Enabled = true;
            tracerLeft = TracerSeconds;
        }
        flash?.Play();
        OnShot.Invoke();
    }
}
