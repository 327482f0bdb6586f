using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ledgerun.Engine.Device;

/// <summary>
/// The preferences file: a JSON object with a format tag, a version and one section per value type,
/// so a value of the wrong type is caught on reading instead of being guessed at.
/// </summary>
internal static class PreferenceFileFormat
{
    public const string FormatName = "ledgerun-preferences";
    public const int Version = 1;
    public const int MaxBytes = 8 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never shown in a browser; keep texts readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        // Sorted keys make the file stable from save to save and easy to compare.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            // Cleaning a key could make it equal another; a repeated key would make the file unreadable.
            var written = new HashSet<string>(StringComparer.Ordinal);
            w.WriteStartObject("ints");
            foreach (var k in keys)
                if (values[k] is int i && written.Add(Clean(k))) w.WriteNumber(Clean(k), i);
            w.WriteEndObject();
            w.WriteStartObject("texts");
            foreach (var k in keys)
                if (values[k] is string s && written.Add(Clean(k))) w.WriteString(Clean(k), Clean(s));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the values, or gives the reason the bytes are not a whole, valid file.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.IsEmpty) return Fail("the file is empty", out problem);
        if (bytes.Length > MaxBytes) return Fail("the file is too large", out problem);
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), ReaderOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the file is not a JSON object", out problem);
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                return Fail("the format tag is missing or wrong", out problem);
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != Version)
                return Fail("the format version is missing or unknown", out problem);

            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) return Fail("\"ints\" is not an object", out problem);
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i))
                        return Fail($"the integer '{p.Name}' is not a whole number in range", out problem);
                    if (!values.TryAdd(p.Name, i)) return Fail($"the key '{p.Name}' appears twice", out problem);
                }
            }
            if (root.TryGetProperty("texts", out var texts))
            {
                if (texts.ValueKind != JsonValueKind.Object) return Fail("\"texts\" is not an object", out problem);
                foreach (var p in texts.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) return Fail($"the text '{p.Name}' is not a string", out problem);
                    if (!values.TryAdd(p.Name, p.Value.GetString()!)) return Fail($"the key '{p.Name}' appears twice", out problem);
                }
            }
        }
        catch (JsonException ex)
        {
            values.Clear();
            return Fail($"the file is not valid JSON ({ex.Message})", out problem);
        }
        catch (Exception ex)
        {
            // Bytes that are not UTF-8 inside a key or a text, and whatever else the parser trips on.
            values.Clear();
            return Fail($"the file cannot be read ({ex.Message})", out problem);
        }
        problem = "";
        return true;
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }

    /// <summary>Half of a surrogate pair cannot be written as UTF-8; replace it rather than lose the whole save.</summary>
    private static string Clean(string s)
    {
        bool valid = true;
        for (int i = 0; i < s.Length && valid; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) valid = false;
        }
        if (valid) return s;
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
