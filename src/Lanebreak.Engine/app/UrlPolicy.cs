namespace Lanebreak.Engine;

/// <summary>Which addresses the game may hand to the system: http, https and market, nothing else.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? address, out string reason)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }
        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address contains spaces or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }
        switch (uri.Scheme)
        {
            case "http" or "https":
                if (string.IsNullOrEmpty(uri.Host))
                {
                    reason = "the address has no host";
                    return false;
                }
                break;
            case "market":
                break;
            default:
                reason = "only http, https and market addresses are opened";
                return false;
        }
        reason = "";
        return true;
    }
}
