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
    public void Save() { }
    internal void Tick(float realTime) { }
    public void Flush() { }
}
