using System.Buffers;
using System.Text.Json;

namespace Lanebreak.Engine;

/// <summary>
/// Turns the two maps into the file's bytes, keys sorted:
/// <code>
/// { "version": 1, "ints": { "Cash": 120 }, "floats": { "G_Sound": 0.75 } }
/// </code>
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity", "-Infinity".
/// The buffer, the JSON writer and the sorted key lists are kept from one save to the next, so an
/// autosave on the frame thread makes no garbage; the lists are sorted again only when keys come or go.
/// </summary>
internal sealed class PreferencesSerializer
{
    readonly ArrayBufferWriter<byte> buffer = new(4096);
    readonly Utf8JsonWriter writer;
    readonly List<string> intKeys = new();
    readonly List<string> floatKeys = new();
    int sortedForKeySet = -1;

    public PreferencesSerializer() => writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });

    /// <summary>The bytes of a file holding exactly these maps; valid until the next call.</summary>
    /// <param name="keySet">Changes whenever a key is added to or removed from either map.</param>
    public ReadOnlyMemory<byte> Serialize(Dictionary<string, int> ints, Dictionary<string, float> floats, int keySet)
    {
        if (keySet != sortedForKeySet)
        {
            Sort(intKeys, ints.Keys);
            Sort(floatKeys, floats.Keys);
            sortedForKeySet = keySet;
        }
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("version", PreferencesParser.CurrentVersion);
        writer.WriteStartObject("ints");
        foreach (var key in intKeys) writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var key in floatKeys)
        {
            float v = floats[key];
            if (float.IsFinite(v)) writer.WriteNumber(key, v);
            else writer.WriteString(key, float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        return buffer.WrittenMemory;
    }

    static void Sort(List<string> sorted, ICollection<string> keys)
    {
        sorted.Clear();
        sorted.AddRange(keys);
        sorted.Sort(StringComparer.Ordinal);
    }
}
