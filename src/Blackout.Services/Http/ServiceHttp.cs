using System.Net;

namespace Blackout.Services.Http;

/// <summary>
/// The one HTTP client the services share. Time-outs are per request (from the injected clock), so the
/// client itself never times out on its own.
/// </summary>
public static class ServiceHttp
{
    /// <param name="network">When given, requests fail at once while it is off the network.</param>
    public static HttpClient CreateClient(NetworkSwitch? network = null)
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            UseCookies = false,
        };
        HttpMessageHandler top = network is null ? handler : new OfflineHandler(network, handler);
        return new HttpClient(top, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
