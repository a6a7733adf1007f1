using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Engine.Tweening;

namespace Blackout.Services.Review;

/// <summary>
/// The desktop stand-in for the store's in-app review: preparing a flow answers after a short real-time
/// latency, launching it shows our rating dialog until the player closes it; either can fail as configured.
/// The store page is the configured address with the application id, opened in the browser.
/// </summary>
public sealed class ReviewManager
{
    private readonly GameRuntime _runtime;
    private ReviewDialog? _dialog;

    public ReviewManager(GameRuntime runtime, ReviewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        _runtime = runtime;
        Settings = settings;
    }

    public ReviewSettings Settings { get; }

    /// <summary>The dialog on screen, if any.</summary>
    public ReviewDialog? Dialog => _dialog is { IsAlive: true } d ? d : null;

    /// <summary>The stand-in of <paramref name="runtime"/>, made with default settings on first use.</summary>
    public static ReviewManager Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var manager = runtime.Services.Get<ReviewManager>();
        if (manager is null)
        {
            manager = new ReviewManager(runtime, new ReviewSettings());
            runtime.Services.Set(manager);
        }
        return manager;
    }

    /// <summary>Installs a stand-in with <paramref name="settings"/> on <paramref name="runtime"/>.</summary>
    public static ReviewManager Install(GameRuntime runtime, ReviewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var manager = new ReviewManager(runtime, settings);
        runtime.Services.Set(manager);
        return manager;
    }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var op = new ReviewOperation<ReviewInfo>();
        Later(Settings.RequestLatencySeconds, () =>
        {
            if (Settings.RequestFails)
            {
                op.Finish(null, "Review service unavailable");
                return;
            }
            op.Finish(new ReviewInfo(), null);
        });
        return op;
    }

    /// <summary>Shows the rating dialog; finishes when the player closes it (or at once with an error).</summary>
    public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var op = new ReviewOperation<ReviewInfo>();
        if (info.Used)
        {
            Later(0f, () => op.Finish(null, "Review info already used"));
            return op;
        }
        info.Used = true;
        _dialog?.Close();
        _dialog = ReviewDialog.Show(_runtime, () =>
        {
            _dialog = null;
            op.Finish(Settings.LaunchFails ? null : info, Settings.LaunchFails ? "Review flow failed" : null);
        });
        return op;
    }

    /// <summary>The store page address: the configured page with <c>id</c> = the application id; null when not a web address.</summary>
    public Uri? StorePageUri()
    {
        if (!UrlLauncher.IsWebAddress(Settings.StoreUrl, out var page))
        {
            return null;
        }
        var builder = new UriBuilder(page!);
        var query = builder.Query.TrimStart('?');
        var id = "id=" + Uri.EscapeDataString(Settings.ApplicationId);
        builder.Query = query.Length == 0 ? id : query + "&" + id;
        return builder.Uri;
    }

    /// <summary>Opens the store page in the browser; false when nothing could be opened.</summary>
    public bool OpenStorePage()
    {
        if (StorePageUri() is not { } uri)
        {
            _runtime.Log.Warning("[Review] The store address is not a web address: " + Settings.StoreUrl);
            return false;
        }
        _runtime.Log.Info("[Review] Open store page " + uri.AbsoluteUri);
        return UrlLauncher.Of(_runtime).Open(uri.AbsoluteUri, line => _runtime.Log.Warning("[Review] " + line));
    }

    // Answers never arrive within the call that asked, as with the store's service.
    private static void Later(float seconds, Action action) =>
        Tween.DelayedCall(Math.Max(seconds, 0.0001f), action, unscaled: true);
}
