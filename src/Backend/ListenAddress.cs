using System.Globalization;
using System.Net;

namespace Drovanik.Backend;

/// <summary>
/// One address from --urls, checked before the server sees it, so a mistake is one line at start and
/// never a stack trace; and the rule that only loopback is served unless --public says otherwise.
/// </summary>
public sealed record ListenAddress(string Host, int Port)
{
    /// <summary>Loopback: 127.0.0.0/8, ::1 or the name localhost.</summary>
    public bool IsLoopback => Host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"http://{Host}:{Port}");

    /// <summary>Reads --urls (several separated by ';'); throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static IReadOnlyList<ListenAddress> ParseAll(string urls, bool allowPublic)
    {
        var list = new List<ListenAddress>();
        foreach (var part in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var a = Parse(part);
            if (!a.IsLoopback && !allowPublic)
                throw new ArgumentException($"--urls {part} is not a loopback address; add --public to serve other machines");
            list.Add(a);
        }
        if (list.Count == 0) throw new ArgumentException("--urls needs an address such as http://127.0.0.1:5080");
        return list;
    }

    /// <summary>Reads an address as the server reports it.</summary>
    public static bool TryParse(string url, out ListenAddress address)
    {
        try
        {
            address = Parse(url);
            return true;
        }
        catch (ArgumentException)
        {
            address = null!;
            return false;
        }
    }

    public static ListenAddress Parse(string url)
    {
        const string scheme = "http://";
        if (!url.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"--urls {url}: the address must start with http:// (put TLS in a proxy in front)");
        var rest = url[scheme.Length..].TrimEnd('/');
        if (rest.Contains('/')) throw new ArgumentException($"--urls {url}: the address takes no path");
        string host, port;
        if (rest.StartsWith('['))
        {
            var close = rest.IndexOf(']');
            if (close < 0 || close + 1 >= rest.Length || rest[close + 1] != ':')
                throw new ArgumentException($"--urls {url}: an IPv6 address is written [ADDRESS]:PORT");
            host = rest[..(close + 1)];
            port = rest[(close + 2)..];
        }
        else
        {
            var colon = rest.LastIndexOf(':');
            if (colon <= 0) throw new ArgumentException($"--urls {url}: the address needs a host and a port, such as http://127.0.0.1:5080");
            host = rest[..colon];
            port = rest[(colon + 1)..];
        }
        if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var p) || p > 65535)
            throw new ArgumentException($"--urls {url}: the port must be a number from 0 to 65535, not '{port}'");
        if (host.StartsWith('[') ? !IPAddress.TryParse(host[1..^1], out _) : !IsHostText(host))
            throw new ArgumentException($"--urls {url}: '{host}' is not a host name or address");
        return new ListenAddress(host, p);
    }

    // names, IPv4 addresses and the any-address forms '*' and '+'
    static bool IsHostText(string host) => host is "*" or "+"
        || (host.Length is > 0 and <= 253 && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-'));
}
