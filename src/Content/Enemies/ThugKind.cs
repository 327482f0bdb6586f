using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.Enemies;

/// <summary>One kind of street enemy: its look, its toughness and how it moves and strikes.</summary>
public sealed record ThugKind
{
    public required string Name { get; init; }

    /// <summary>Shown on the lock-on marker.</summary>
    public required string Label { get; init; }

    public required float Height { get; init; }
    public required float Bulk { get; init; }
    public required float CapsuleRadius { get; init; }
    public required Func<FigureRig> Rig { get; init; }
    public required Func<Material[]> Materials { get; init; }

    public required int HitPoints { get; init; }
    public required float WalkSpeed { get; init; }
    public required float AttackInterval { get; init; }

    /// <summary>Added to every strike's damage.</summary>
    public int ExtraDamage { get; init; }

    /// <summary>Playback speed of the strikes: below 1 a heavier, slower wind-up.</summary>
    public float StrikeSpeed { get; init; } = 1f;

    public float Mass { get; init; } = 75f;

    /// <summary>Whether a health pack drops where it falls.</summary>
    public bool DropsHealth { get; init; }
}
