using System.Net;

namespace Hoptail.Services;

/// <summary>
/// Where the score server is: an absolute http or https address with a host, and no user name, password, query or
/// fragment. Plain http is taken only for the machine itself (localhost, 127.0.0.0/8, ::1), since every call but a
/// leaderboard's carries the player's token; anywhere else the address must be https. The address may have a path
/// (a server behind a proxy under a folder); <see cref="Base"/> always ends in "/".
/// </summary>
public sealed class ServerAddress
{
    public const int MaxLength = 2000;

    // Made once: it keys the player's account, which is looked up every frame.
    private readonly string text;

    private ServerAddress(Uri address)
    {
        Base = address;
        text = address.AbsoluteUri;
        string path = address.AbsolutePath.TrimEnd('/');
        Shown = address.IsDefaultPort ? address.Host + path : address.Host + ":" + address.Port + path;
    }

    /// <summary>The address with a closing "/": the API's routes are relative to it.</summary>
    public Uri Base { get; }

    /// <summary>The address as a player reads it: host, port when not the scheme's own, and path.</summary>
    public string Shown { get; }

    /// <summary>The address, or null with <paramref name="problem"/> saying what was expected and what was found.</summary>
    public static ServerAddress Parse(string text, out string problem)
    {
        problem = Problem(text, out Uri address);
        if (problem != null) return null;
        var builder = new UriBuilder(address) { Path = address.AbsolutePath.EndsWith('/') ? address.AbsolutePath : address.AbsolutePath + "/" };
        return new ServerAddress(builder.Uri);
    }

    private static string Problem(string text, out Uri address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return "Expected a score server's address such as https://scores.example.org, found nothing.";
        if (text.Length > MaxLength) return $"Expected a score server's address of at most {MaxLength} characters, found {text.Length}.";
        string trimmed = text.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out address) || address.IsFile || address.IsUnc)
        {
            return $"Expected a score server's address such as https://scores.example.org, found \"{WireText.Shorten(trimmed)}\".";
        }
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            return $"Expected an http or https address for the score server, found the scheme \"{address.Scheme}\".";
        }
        if (string.IsNullOrEmpty(address.Host)) return "Expected a score server's address with a host name, found none.";
        if (!string.IsNullOrEmpty(address.UserInfo)) return "Expected a score server's address without a user name or password in it, found one.";
        if (!string.IsNullOrEmpty(address.Query) || !string.IsNullOrEmpty(address.Fragment))
        {
            return "Expected a score server's address without a query or fragment (? or #), found one.";
        }
        if (address.Scheme == Uri.UriSchemeHttp && !IsThisMachine(address))
        {
            return $"Expected https for a score server on another machine (the player's token must not travel unencrypted), found http://{address.Authority}.";
        }
        return null;
    }

    private static bool IsThisMachine(Uri address) =>
        address.IsLoopback || IPAddress.TryParse(address.DnsSafeHost, out IPAddress ip) && IPAddress.IsLoopback(ip);

    /// <summary>The address in full, as the profile and the outbox keep it.</summary>
    public override string ToString() => text;
}
