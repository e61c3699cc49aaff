namespace Lanebreak.Engine;

/// <summary>
/// Collects keywords and extras for one ad request: <c>new AdRequestBuilder().AddKeyword("game").AddExtra("npa", "1").Build()</c>.
/// A keyword added twice counts once; an extra added twice keeps its first place and takes the later value.
/// </summary>
public sealed class AdRequestBuilder
{
    readonly List<string> keywords = new();
    readonly List<KeyValuePair<string, string>> extras = new();

    public AdRequestBuilder AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        if (!keywords.Contains(keyword)) keywords.Add(keyword);
        return this;
    }

    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        for (int i = 0; i < extras.Count; i++)
        {
            if (extras[i].Key != key) continue;
            extras[i] = new KeyValuePair<string, string>(key, value);
            return this;
        }
        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    /// <summary>An immutable request with what was added so far; the builder can go on being used.</summary>
    public AdRequest Build() => new(keywords.ToArray(), extras.ToArray());
}
