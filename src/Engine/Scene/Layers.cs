namespace Ledgerun.Engine.Scene;

/// <summary>The 32 named layers. Layer 2 is the ignore-raycast layer; names of the others come from content.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private static readonly string[] Names = CreateDefaults();

    private static string[] CreateDefaults()
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = "";
        names[Default] = "Default";
        names[IgnoreRaycast] = "IgnoreRaycast";
        return names;
    }

    public static void Define(int index, string name)
    {
        if (index is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(index));
        Names[index] = name;
    }

    public static string NameOf(int index) => index is >= 0 and < Count ? Names[index] : "";

    /// <summary>The index of the named layer, or −1.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++) if (Names[i] == name) return i;
        return -1;
    }
}
