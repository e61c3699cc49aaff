using System.Text;

namespace Lanebreak.Engine;

/// <summary>An immutable ad request, made by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(string[] keywords, KeyValuePair<string, string>[] extras)
    {
        Keywords = Array.AsReadOnly(keywords);
        Extras = Array.AsReadOnly(extras);
    }

    /// <summary>Keywords in the order they were added.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Extras (key, value) in the order they were first added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    public bool TryGetExtra(string key, out string value)
    {
        for (int i = 0; i < Extras.Count; i++)
        {
            if (Extras[i].Key != key) continue;
            value = Extras[i].Value;
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>"keywords=a,b extras=k=v,k2=v2", with "none" for an empty list.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder("keywords=");
        if (Keywords.Count == 0) sb.Append("none");
        for (int i = 0; i < Keywords.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Keywords[i]);
        }
        sb.Append(" extras=");
        if (Extras.Count == 0) sb.Append("none");
        for (int i = 0; i < Extras.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Extras[i].Key).Append('=').Append(Extras[i].Value);
        }
        return sb.ToString();
    }
}
