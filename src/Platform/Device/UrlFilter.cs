using System.Globalization;
using System.Text;

namespace Platform.Device;

/// <summary>
/// Which addresses may be handed to the system opener: web pages and the two store apps' schemes,
/// nothing that could run code or read files, and nothing a command line could misread.
/// </summary>
public static class UrlFilter
{
    public const int MaxLength = 2048;

    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    // An address that came from outside (a downloaded or packaged configuration) must not leave the encrypted web.
    private static readonly string[] DownloadedSchemes = ["https", "market", "itms-apps"];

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
            if (c <= ' ' || c == '"' || c == '\'' || c == '`' || c == '\\' || char.IsControl(c) || char.IsWhiteSpace(c))
                return "the address contains a space, quote, backslash or control character";
            // Bidirectional overrides and other invisible formatting make an address read as another one.
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
                return "the address contains an invisible formatting character (U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) + ")";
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

    /// <summary>
    /// As <see cref="Check"/>, for an address taken from data that came from outside (a house ad's link): only
    /// <c>https</c> and the two store schemes.
    /// </summary>
    public static string? CheckDownloaded(string? address)
    {
        var problem = Check(address);
        if (problem != null)
            return problem;
        var text = address!;
        var scheme = text[..text.IndexOf(':', StringComparison.Ordinal)].ToLowerInvariant();
        return Array.IndexOf(DownloadedSchemes, scheme) < 0
            ? "a link from downloaded data must be https, market or itms-apps, not '" + scheme + "'"
            : null;
    }

    /// <summary>The address as it may go into a log line: control and formatting characters written as \uXXXX, cut at the length limit.</summary>
    public static string Printable(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return "";
        var text = new StringBuilder(Math.Min(address.Length, MaxLength));
        foreach (var c in address.Length > MaxLength ? address[..MaxLength] : address)
        {
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        return text.ToString();
    }
}
