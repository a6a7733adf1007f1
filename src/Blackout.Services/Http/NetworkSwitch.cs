namespace Blackout.Services.Http;

/// <summary>
/// The desktop's stand-in for the phone losing its connection: while <see cref="Offline"/> is set, every
/// outside call of the services fails as it would without a network. Thread-safe.
/// </summary>
public sealed class NetworkSwitch
{
    private volatile bool _offline;

    public bool Offline
    {
        get => _offline;
        set => _offline = value;
    }
}

/// <summary>Fails each request at once while its switch is off the network, as an unreachable host would.</summary>
public sealed class OfflineHandler(NetworkSwitch network, HttpMessageHandler inner) : DelegatingHandler(inner)
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        network.Offline
            ? Task.FromException<HttpResponseMessage>(new HttpRequestException("The network is unreachable (offline)."))
            : base.SendAsync(request, cancellationToken);

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken) =>
        network.Offline ? throw new HttpRequestException("The network is unreachable (offline).") : base.Send(request, cancellationToken);
}
