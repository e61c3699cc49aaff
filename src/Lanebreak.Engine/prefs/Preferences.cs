namespace Lanebreak.Engine;

/// <summary>The preferences store. (Being built.)</summary>
public sealed class Preferences
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();

    public Preferences(Log log) { }

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) { floats.Remove(key); ints[key] = value; }
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public void SetFloat(string key, float value) { ints.Remove(key); floats[key] = value; }
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>The stored value with its type, for tools that print a key as it is stored.</summary>
    public bool TryGetRaw(string key, out bool isFloat, out int intValue, out float floatValue)
    {
        intValue = 0;
        floatValue = 0f;
        isFloat = floats.TryGetValue(key, out floatValue);
        return isFloat || ints.TryGetValue(key, out intValue);
    }
    public void Save() { }
    internal void Tick(float realTime) { }
    public void Flush() { }
}
