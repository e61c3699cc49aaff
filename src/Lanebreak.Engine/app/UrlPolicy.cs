namespace Lanebreak.Engine;

/// <summary>
/// Which addresses the game may hand to the system, and in what form: http and https pages with a
/// host, normalised and percent-encoded (an international host in its ASCII form); and the store's
/// app page, exactly "market://details?id=" and a package name of letters, digits, '_' and '.'.
/// </summary>
public static class UrlPolicy
{
    public const string StorePagePrefix = "market://details?id=";

    public static bool IsAllowed(string? address, out string reason) => TryNormalize(address, out _, out reason);

    /// <summary>The form to open <paramref name="address"/> in, or false with the reason it is refused.</summary>
    public static bool TryNormalize(string? address, out string normalized, out string reason)
    {
        normalized = "";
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
        if (address.StartsWith("market:", StringComparison.OrdinalIgnoreCase)) return TryStorePage(address, out normalized, out reason);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (uri.Scheme is not ("http" or "https"))
        {
            reason = "only http, https and market addresses are opened";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return false;
        }
        normalized = Encoded(uri);
        reason = "";
        return true;
    }

    static bool TryStorePage(string address, out string normalized, out string reason)
    {
        normalized = "";
        if (!address.StartsWith(StorePagePrefix, StringComparison.Ordinal))
        {
            reason = "a market address must be " + StorePagePrefix + "<package name>";
            return false;
        }
        var package = address.AsSpan(StorePagePrefix.Length);
        if (package.IsEmpty)
        {
            reason = "the package name is empty";
            return false;
        }
        foreach (char c in package)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '.'))
            {
                reason = "a package name has only letters, digits, '_' and '.'";
                return false;
            }
        }
        normalized = address;
        reason = "";
        return true;
    }

    // Uri keeps an international host in Unicode; the opener gets plain ASCII throughout.
    static string Encoded(Uri uri)
    {
        string user = uri.UserInfo.Length > 0 ? uri.GetComponents(UriComponents.UserInfo, UriFormat.UriEscaped) + "@" : "";
        string port = uri.IsDefaultPort ? "" : ":" + uri.Port;
        string rest = uri.GetComponents(UriComponents.PathAndQuery | UriComponents.Fragment, UriFormat.UriEscaped);
        return $"{uri.Scheme}://{user}{uri.IdnHost}{port}{rest}";
    }
}
