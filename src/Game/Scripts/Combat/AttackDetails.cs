using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// One hit of an attack, authored inside a combo and shared by every unit that uses that combo.
/// Only <see cref="inflictor"/> changes at run time.
/// </summary>
public sealed class AttackDetails
{
    public int animTriggerId;
    public int damage;
    public float duration = 1f;
    public float forwardForce;
    public float knockBackForce;
    public string hitSFX = "";
    public bool knockDown;
    public float CollSize;
    public float collDistance;
    public float collHeight;
    public int HitId;

    // The reaction triggers are fixed names, whatever the authored data says.
    public readonly string HitName = "Hit";
    public int KnockDown_UpId;
    public readonly string KnockDown_Up = "KnockDown_Up";
    public int KnockDown_DownId;
    public readonly string KnockDown_Down = "KnockDown_Down";
    public int KnockDown_EndId;
    public readonly string KnockDown_End = "KnockDown_End";

    /// <summary>The unit that most recently started a hit with this record.</summary>
    public SceneObject? inflictor;
    public bool slowMotionEffect;
}
