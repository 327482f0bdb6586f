namespace Ledgerun.Content.Sound.Instruments;

/// <summary>Seeded white noise that each drum keeps running from note to note (so hits differ a little).</summary>
public sealed class NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    public float Next()
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
