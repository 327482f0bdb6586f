using System.Globalization;

namespace Ledgerun.Engine.UI;

/// <summary>
/// Formatted numbers for texts that change while playing (a countdown, a distance), made once
/// and handed out again: a text that changes a few times a second would otherwise make garbage
/// every time. In the current culture; a change of culture starts afresh. Main thread only.
/// </summary>
public static class TextCache
{
    private const int Limit = 8192;
    private static readonly Dictionary<(int Value, string Format, string Prefix, string Suffix), string> Numbers = new();
    private static readonly Dictionary<int, string> Clocks = new();
    private static CultureInfo? _culture;

    /// <summary><paramref name="value"/> in a number format, between a prefix and a suffix.</summary>
    public static string Number(int value, string format, string prefix = "", string suffix = "")
    {
        Follow();
        var key = (value, format, prefix, suffix);
        if (Numbers.TryGetValue(key, out var text)) return text;
        text = prefix + value.ToString(format, CultureInfo.CurrentCulture) + suffix;
        if (Numbers.Count >= Limit) Numbers.Clear();
        Numbers[key] = text;
        return text;
    }

    /// <summary>Minutes and seconds as "mm:ss".</summary>
    public static string Clock(int minutes, int seconds)
    {
        Follow();
        if (minutes is < 0 or > 999 || seconds is < 0 or > 59)
            return string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", minutes, seconds);
        int key = minutes * 60 + seconds;
        if (Clocks.TryGetValue(key, out var text)) return text;
        return Clocks[key] = string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    private static void Follow()
    {
        var culture = CultureInfo.CurrentCulture;
        if (ReferenceEquals(culture, _culture)) return;
        _culture = culture;
        Numbers.Clear();
        Clocks.Clear();
    }
}
