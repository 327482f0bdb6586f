/*
 * Draws each number from one seeded generator, so the same seed and the same order of calls give
 * the same results. The vector methods redraw until a point fits, so how many draws they use
 * varies.
 */
namespace Ledgerun.Engine.Runtime;

/// <summary>The world's seeded random numbers.</summary>
public sealed class GameRandom
{
    /// <summary>
    /// A float holds k / 2^24 exactly for every k from 0 to 2^24, so no draw is rounded.
    /// </summary>
    private const long Resolution = 1L << 24;
    private Random _random;

    public GameRandom(int seed) { Seed = seed; _random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>Uniform in 0..1, both ends included.</summary>
    public float Value => (float)(_random.NextInt64(0, Resolution + 1) / (double)Resolution);

    /// <summary>Uniform in min..max, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform in min..max − 1; returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>
    /// Scales an inside point to length 1; points within 1e-4 of the centre are redrawn, as
    /// dividing by a near-zero length is unstable.
    /// </summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            float l = p.Length();
            if (l > 1e-4f) return p / l;
        }
    }
}
