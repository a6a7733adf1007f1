using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Blackout.Tests.Shared;

/// <summary>Shared by the test projects that talk to a local HTTP peer (linked in, not a project).
/// A Kestrel server on 127.0.0.1 (a free port) whose answer each test sets; it records every request.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly object _gate = new();
    private readonly List<(int Count, TaskCompletionSource Done)> _waiters = [];

    private LoopbackServer(WebApplication app) => _app = app;

    public Uri BaseUrl { get; private set; } = null!;

    /// <summary>How the server answers; swap it between requests.</summary>
    public Func<HttpContext, Task> Handler { get; set; } = ctx => Task.CompletedTask;

    public IReadOnlyList<RecordedRequest> Requests => [.. _requests];

    public Uri Url(string path) => new(BaseUrl, path);

    public static async Task<LoopbackServer> StartAsync(Func<HttpContext, Task>? handler = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var server = new LoopbackServer(builder.Build());
        if (handler is not null)
        {
            server.Handler = handler;
        }
        server._app.Run(server.Serve);
        await server._app.StartAsync();
        var address = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal) + "/");
        return server;
    }

    /// <summary>Completes once <paramref name="count"/> requests have arrived (a guard fails the test after 10 s).</summary>
    public Task WaitForRequestsAsync(int count)
    {
        lock (_gate)
        {
            if (_requests.Count >= count)
            {
                return Task.CompletedTask;
            }
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((count, done));
            return done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>Blocks until <paramref name="count"/> requests have arrived: the game's frames wait on one thread.</summary>
    public void WaitForRequests(int count) => WaitForRequestsAsync(count).GetAwaiter().GetResult();

    private async Task Serve(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body);
        var body = await reader.ReadToEndAsync(ctx.RequestAborted);
        var request = new RecordedRequest(ctx.Request.Method, ctx.Request.Path.Value ?? "", ctx.Request.Headers.IfNoneMatch.ToString(), body);
        lock (_gate)
        {
            _requests.Enqueue(request);
            foreach (var w in _waiters.Where(w => _requests.Count >= w.Count).ToArray())
            {
                _waiters.Remove(w);
                w.Done.TrySetResult();
            }
        }
        await Handler(ctx);
    }

    /// <summary>An address on which nothing listens: a port just given back by the system.</summary>
    public static Uri ClosedUrl(string path)
    {
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/{path.TrimStart('/')}");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

public sealed record RecordedRequest(string Method, string Path, string IfNoneMatch, string Body);
