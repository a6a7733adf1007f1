namespace Blackout.Services.Http;

/// <summary>Addresses as they may appear in a log: no user name, password or query string.</summary>
public static class SafeUrl
{
    public static string ForLog(Uri? uri)
    {
        if (uri is null)
        {
            return "(none)";
        }
        if (!uri.IsAbsoluteUri)
        {
            return "(relative address)";
        }
        return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
    }

    /// <summary>True for the http and https addresses the services may call.</summary>
    public static bool IsCallable(Uri? uri) =>
        uri is { IsAbsoluteUri: true } && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
