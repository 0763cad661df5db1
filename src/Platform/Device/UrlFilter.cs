namespace Platform.Device;

/// <summary>
/// Which addresses may be handed to the system opener: web pages and the two store apps' schemes,
/// nothing that could run code or read files, and nothing a command line could misread.
/// </summary>
public static class UrlFilter
{
    public const int MaxLength = 2048;

    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    /// <summary>Null when <paramref name="address"/> may be opened, else why not.</summary>
    public static string? Check(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return "the address is empty";
        if (address.Length > MaxLength)
            return "the address is longer than " + MaxLength + " characters";
        foreach (var c in address)
        {
            // Spaces, quotes and control characters have no place in a well-formed address and are
            // what an injected command tail needs.
            if (c <= ' ' || c == '"' || c == '\'' || c == '`' || c == '\\' || c == '\u007f' || char.IsWhiteSpace(c))
                return "the address contains a space, quote, backslash or control character";
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return "not an absolute address";

        var scheme = uri.Scheme;
        if (Array.IndexOf(AllowedSchemes, scheme) < 0)
            return "the scheme '" + scheme + "' is not allowed";
        if (!address.StartsWith(scheme + ":", StringComparison.OrdinalIgnoreCase))
            return "not an absolute address";
        if ((scheme == "http" || scheme == "https") && string.IsNullOrEmpty(uri.Host))
            return "a web address needs a host";
        if ((scheme == "http" || scheme == "https") && !address.StartsWith(scheme + "://", StringComparison.OrdinalIgnoreCase))
            return "a web address needs '//' after the scheme";
        return null;
    }
}
