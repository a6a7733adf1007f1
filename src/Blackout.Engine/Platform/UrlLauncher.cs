using System.Diagnostics;

namespace Blackout.Engine.Platform;

/// <summary>
/// Opens a web address in the user's browser through the OS, with no shell in between: the address is one
/// argument of the OS's opener (<c>xdg-open</c>, <c>open</c>, <c>explorer</c>) and must be absolute http(s).
/// Tests replace it on <see cref="GameRuntime.Services"/> to see what would open.
/// </summary>
public class UrlLauncher
{
    /// <summary>The addresses opened (or attempted) so far, newest last.</summary>
    public List<Uri> Opened { get; } = [];

    /// <summary>The launcher of <paramref name="runtime"/>, made on first use.</summary>
    public static UrlLauncher Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var launcher = runtime.Services.Get<UrlLauncher>();
        if (launcher is null)
        {
            launcher = new UrlLauncher();
            runtime.Services.Set(launcher);
        }
        return launcher;
    }

    /// <summary>True for an absolute http or https address, the only kind we hand to the OS.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Opens <paramref name="url"/>; false (and nothing started) when it is not a web address or the OS refused.</summary>
    public bool Open(string url, Action<string>? log = null)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log?.Invoke("Refused to open a non-web address: " + url);
            return false;
        }
        Opened.Add(uri!);
        try
        {
            return Launch(uri!);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Invoke("Could not open " + uri + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Starts the OS's opener on <paramref name="uri"/>.</summary>
    protected virtual bool Launch(Uri uri)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
        return process is not null;
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
