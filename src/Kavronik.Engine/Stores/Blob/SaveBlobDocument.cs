using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kavronik.Engine;

/// <summary>
/// The plain text inside a cloud copy: one JSON object whose members are the save store's entries, each
/// {"__type": kind, "value": value}, plus the entry "DataTotal" ({"__type": "int", "value": total}) that carries the
/// score total. Floats are written as the shortest number that reads back to the same bits ("NaN", "Infinity" and
/// "-Infinity" as texts); records as their JSON. <see cref="TryParse"/> checks every entry before anything uses one,
/// so a document is either wholly usable or refused with the first fault.
/// </summary>
public sealed class SaveBlobDocument
{
    public const string TotalKey = "DataTotal";
    public const string TypeProperty = "__type";
    public const string ValueProperty = "value";

    /// <summary>Longest key accepted, in characters.</summary>
    public const int MaxKeyLength = 512;

    public List<SaveBlobEntry> Entries { get; } = new();

    /// <summary>The score total the document carries.</summary>
    public int Total { get; set; }

    /// <summary>The document as compact JSON (the save store's entries in the order given, then "DataTotal").</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var e in Entries)
            {
                if (e.Key == TotalKey) continue;
                w.WritePropertyName(e.Key);
                WriteEntry(w, e.Kind, e.Value);
            }
            w.WritePropertyName(TotalKey);
            WriteEntry(w, "int", Total);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteEntry(Utf8JsonWriter w, string kind, object value)
    {
        w.WriteStartObject();
        w.WriteString(TypeProperty, kind);
        w.WritePropertyName(ValueProperty);
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case float f: w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
            case string s when kind.StartsWith("record:", StringComparison.Ordinal): w.WriteRawValue(s); break;
            case string s: w.WriteStringValue(s); break;
            default: throw new ArgumentException($"an entry of kind {kind} holds a {value.GetType().Name}");
        }
        w.WriteEndObject();
    }

    /// <summary>True when <paramref name="kind"/> is one the save store holds.</summary>
    public static bool IsKnownKind(string kind) =>
        kind is "int" or "float" or "string" ||
        (kind.Length > "record:".Length && kind.StartsWith("record:", StringComparison.Ordinal) && IsRecordName(kind.AsSpan("record:".Length)));

    static bool IsRecordName(ReadOnlySpan<char> name)
    {
        if (name.Length > 128) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '`') return false;
        return true;
    }

    /// <summary>
    /// Reads and checks a document: a JSON object, no key twice, every key non-empty and at most
    /// <see cref="MaxKeyLength"/> characters, every member an object with a known "__type" and a value that fits it,
    /// and an integer "DataTotal". False with the first fault in <paramref name="error"/>.
    /// </summary>
    public static bool TryParse(string json, out SaveBlobDocument document, out string error)
    {
        document = new SaveBlobDocument();
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Fail("the document is not a JSON object", out error);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            bool hasTotal = false;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var key = member.Name;
                if (!seen.Add(key)) return Fail($"the key '{Shorten(key)}' appears twice", out error);
                if (key.Length == 0 || key.Length > MaxKeyLength) return Fail($"a key is empty or longer than {MaxKeyLength} characters", out error);
                if (member.Value.ValueKind != JsonValueKind.Object
                    || !member.Value.TryGetProperty(TypeProperty, out var typeEl) || typeEl.ValueKind != JsonValueKind.String
                    || !member.Value.TryGetProperty(ValueProperty, out var valueEl))
                    return Fail($"the entry '{Shorten(key)}' is not {{\"{TypeProperty}\", \"{ValueProperty}\"}}", out error);
                var kind = typeEl.GetString()!;
                if (!IsKnownKind(kind)) return Fail($"the entry '{Shorten(key)}' has the unknown kind '{Shorten(kind)}'", out error);
                if (!TryValue(kind, valueEl, out var value)) return Fail($"the value of '{Shorten(key)}' is not a {kind}", out error);
                if (key == TotalKey)
                {
                    if (value is not int total) return Fail($"\"{TotalKey}\" is not an integer", out error);
                    document.Total = total;
                    hasTotal = true;
                    continue;
                }
                document.Entries.Add(new SaveBlobEntry(key, kind, value));
            }
            if (!hasTotal) return Fail($"the document has no \"{TotalKey}\"", out error);
            return true;
        }
        catch (JsonException e)
        {
            return Fail("the document is not JSON: " + e.Message, out error);
        }
    }

    static bool TryValue(string kind, JsonElement v, out object value)
    {
        value = null!;
        switch (kind)
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return false;
                value = i;
                return true;
            case "float":
                if (v.ValueKind == JsonValueKind.Number)
                {
                    // A number beyond the float range is refused, not read as an infinity.
                    if (!float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)) return false;
                    value = f;
                    return true;
                }
                if (v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity")
                {
                    value = float.Parse(v.GetString()!, CultureInfo.InvariantCulture);
                    return true;
                }
                return false;
            case "string":
                if (v.ValueKind != JsonValueKind.String) return false;
                value = v.GetString()!;
                return true;
            default:
                if (v.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)) return false;
                value = v.GetRawText();
                return true;
        }
    }

    static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
