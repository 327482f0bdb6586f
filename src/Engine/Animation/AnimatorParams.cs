namespace Ledgerun.Engine.Animation;

/// <summary>Names of parameters and states as numbers, so hot code can skip the string.</summary>
public static class AnimatorParams
{
    /// <summary>A stable hash of the name (FNV-1a over its UTF-16 units); the same in every run.</summary>
    public static int Hash(string? name)
    {
        if (name is null) return 0;
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                h ^= name[i];
                h *= 16777619;
            }
            return (int)h;
        }
    }
}
