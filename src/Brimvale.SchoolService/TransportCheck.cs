using System.Net;
using Brimvale.ReportEndpoint;

namespace Brimvale.SchoolService;

/// <summary>
/// Children's names and results cross the school's network only over TLS: every address the service would listen
/// on that other computers can reach must be https with a certificate, unless AllowHttp says a proxy terminates it.
/// </summary>
public static class TransportCheck
{
    /// <summary>The addresses that are served in clear text with AllowHttp given, for the start's warning.</summary>
    /// <exception cref="ServiceSettingException">An address other computers reach, without TLS.</exception>
    public static IReadOnlyList<string> Check(IConfiguration configuration, bool allowHttp)
    {
        bool defaultCertificate = HasCertificate(configuration.GetSection("Kestrel:Certificates:Default"));
        // As Kestrel chooses: endpoints of its own section replace the addresses, and addresses replace the ports.
        var listens = new List<(string Url, bool Certificate)>();
        foreach (IConfigurationSection endpoint in configuration.GetSection("Kestrel:Endpoints").GetChildren())
        {
            if (endpoint["Url"] is { } url)
                listens.Add((url, defaultCertificate || HasCertificate(endpoint.GetSection("Certificate"))));
        }
        if (listens.Count == 0)
        {
            foreach (string url in Split(configuration["urls"]))
                listens.Add((url, defaultCertificate));
        }
        if (listens.Count == 0)
        {
            // Kestrel listens on every interface for these, as "http://*:PORT".
            foreach (string port in Split(configuration["http_ports"]))
                listens.Add(("http://*:" + port, false));
            foreach (string port in Split(configuration["https_ports"]))
                listens.Add(("https://*:" + port, defaultCertificate));
        }

        var clear = new List<string>();
        foreach ((string url, bool certificate) in listens)
        {
            (string scheme, string host) = SchemeAndHost(url);
            if (IsLoopback(host))
                continue;
            if (scheme == "https")
            {
                if (!certificate)
                    throw new ServiceSettingException($"{url} needs a certificate: give --Kestrel:Certificates:Default:Path (a .pfx or .pem file)");
                continue;
            }
            if (!allowHttp)
                throw new ServiceSettingException($"{url} would send children's data in clear text: listen on https with a certificate, or give --AllowHttp behind a proxy that serves https");
            clear.Add(url);
        }
        return clear;
    }

    private static string[] Split(string? list) => (list ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool HasCertificate(IConfigurationSection section) =>
        !string.IsNullOrWhiteSpace(section["Path"]) || !string.IsNullOrWhiteSpace(section["Subject"]);

    /// <summary>Scheme and host of a Kestrel address, which may be "http://*:80" or "http://+:80" that Uri refuses.</summary>
    private static (string Scheme, string Host) SchemeAndHost(string url)
    {
        int sep = url.IndexOf("://", StringComparison.Ordinal);
        if (sep < 0)
            throw new ServiceSettingException($"'{url}' is not an address to listen on (http://HOST:PORT or https://HOST:PORT)");
        string scheme = url[..sep].ToLowerInvariant();
        if (scheme is not ("http" or "https"))
            throw new ServiceSettingException($"'{url}' is not an address to listen on (http://HOST:PORT or https://HOST:PORT)");
        string rest = url[(sep + 3)..];
        int slash = rest.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
            rest = rest[..slash];
        string host;
        if (rest.StartsWith('['))
        {
            int close = rest.IndexOf(']', StringComparison.Ordinal);
            host = close < 0 ? rest : rest[1..close];
        }
        else
        {
            int colon = rest.LastIndexOf(':');
            host = colon < 0 ? rest : rest[..colon];
        }
        return (scheme, host);
    }

    private static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out IPAddress? address) && IPAddress.IsLoopback(address));
}
