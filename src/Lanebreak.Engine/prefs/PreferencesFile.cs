using System.Globalization;
using System.Text.Json;

namespace Lanebreak.Engine;

/// <summary>
/// The preferences file: UTF-8 JSON with one map of ints and one of floats, keys sorted.
/// <code>
/// { "version": 1, "ints": { "Cash": 120 }, "floats": { "G_Sound": 0.75 } }
/// </code>
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferencesFile
{
    const int Version = 1;

    static readonly JsonDocumentOptions Lenient = new()
    {
        // People edit this file by hand; forgive what JSON editors usually forgive.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads the file into the maps. A missing file is an empty store. A file that cannot be read
    /// whole gives one error line and a kept copy next to it; what can be read is kept.
    /// Returns true when the file needs writing back.
    /// </summary>
    public static bool Load(string path, Dictionary<string, int> ints, Dictionary<string, float> floats, Log log)
    {
        RemoveLeftoverTemps(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"couldn't read preferences from {path}: {e.Message}; starting from defaults");
            return false;
        }

        string? fault = Parse(bytes, ints, floats, out int skipped);
        if (fault is null) return false;

        string kept = KeepCopy(path);
        if (skipped < 0)
        {
            ints.Clear();
            floats.Clear();
            log.Error($"preferences file {path} is unreadable ({fault}); kept it as {kept} and started from defaults");
        }
        else
        {
            log.Error($"preferences file {path} has {skipped} unusable {(skipped == 1 ? "entry" : "entries")} ({fault}); kept it as {kept} and read the rest");
        }
        return true;
    }

    /// <summary>Null when every entry was good; else the first fault, with <paramref name="skipped"/> -1 when nothing could be read.</summary>
    internal static string? Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, out int skipped)
    {
        skipped = -1;
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Lenient); }
        catch (JsonException e) { return bytes.Length == 0 ? "the file is empty" : "not valid JSON: " + e.Message; }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            skipped = 0;
            string? fault = null;
            if (root.TryGetProperty("ints", out var intMap))
            {
                if (intMap.ValueKind != JsonValueKind.Object) Note(ref fault, ref skipped, "'ints' is not an object");
                else
                    foreach (var p in intMap.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) ints[p.Name] = v;
                        else Note(ref fault, ref skipped, $"ints.{p.Name} is not a 32-bit int");
                    }
            }
            if (root.TryGetProperty("floats", out var floatMap))
            {
                if (floatMap.ValueKind != JsonValueKind.Object) Note(ref fault, ref skipped, "'floats' is not an object");
                else
                    foreach (var p in floatMap.EnumerateObject())
                    {
                        if (!TryReadFloat(p.Value, out float v)) Note(ref fault, ref skipped, $"floats.{p.Name} is not a 32-bit float");
                        else if (ints.ContainsKey(p.Name)) Note(ref fault, ref skipped, $"{p.Name} is stored both as int and float");
                        else floats[p.Name] = v;
                    }
            }
            return fault;
        }
    }

    static void Note(ref string? fault, ref int skipped, string what)
    {
        fault ??= what;
        skipped++;
    }

    static bool TryReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": value = float.NaN; return true;
                case "Infinity": value = float.PositiveInfinity; return true;
                case "-Infinity": value = float.NegativeInfinity; return true;
                default: return false;
            }
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return false;
        // Shortest float text can round just past float.MaxValue as a double; the float cast brings it back.
        value = (float)d;
        return float.IsFinite(value);
    }

    /// <summary>The bytes of a file holding exactly these maps.</summary>
    internal static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("ints");
            foreach (var key in Sorted(ints.Keys)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in Sorted(floats.Keys))
            {
                float v = floats[key];
                if (float.IsFinite(v)) w.WriteNumber(key, v);
                else w.WriteString(key, float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static string[] Sorted(IEnumerable<string> keys)
    {
        var a = keys.ToArray();
        Array.Sort(a, StringComparer.Ordinal);
        return a;
    }

    /// <summary>Replaces the file atomically with these maps.</summary>
    public static void Write(string path, Dictionary<string, int> ints, Dictionary<string, float> floats) =>
        AtomicFile.Replace(path, Serialize(ints, floats));

    static string KeepCopy(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(kept); n++) kept = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Copy(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(no copy: " + e.Message + ")";
        }
    }

    /// <summary>Temp files of a write that a crash cut short are of no use: the real file is whole.</summary>
    static void RemoveLeftoverTemps(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (dir is null || !Directory.Exists(dir)) return;
            foreach (var tmp in Directory.EnumerateFiles(dir, Path.GetFileName(path) + AtomicFile.TempMarker + "*"))
                if (File.GetLastWriteTimeUtc(tmp) < DateTime.UtcNow.AddMinutes(-1)) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
