namespace Blackout.Game.Ads;

/// <summary>
/// A request's completion that runs at most once, whichever path reaches it first, and tells the automation
/// log how the request ended.
/// </summary>
internal sealed class Once
{
    private Action? _action;
    private readonly Action<string>? _report;

    private Once(Action? action, Action<string>? report)
    {
        _action = action;
        _report = report;
    }

    public bool HasRun => _action is null;

    public static Once Of(Action? action, Action<string>? report) => new(action ?? (() => { }), report);

    public void Run(string outcome)
    {
        if (_action is not { } a)
        {
            return;
        }
        _action = null;
        try
        {
            a();
        }
        finally
        {
            _report?.Invoke(outcome);
        }
    }
}

/// <summary>The same for a rewarded request, whose completion takes the verdict.</summary>
internal sealed class Once<T>
{
    private Action<T>? _action;
    private readonly Action<T>? _report;

    private Once(Action<T>? action, Action<T>? report)
    {
        _action = action;
        _report = report;
    }

    public static Once<T> Of(Action<T>? action, Action<T>? report) => new(action ?? (_ => { }), report);

    public void Run(T value)
    {
        if (_action is not { } a)
        {
            return;
        }
        _action = null;
        try
        {
            a(value);
        }
        finally
        {
            _report?.Invoke(value);
        }
    }
}
