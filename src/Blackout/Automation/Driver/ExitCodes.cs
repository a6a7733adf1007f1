namespace Blackout.Automation.Driver;

/// <summary>Process exit codes of <c>blackout</c>.</summary>
public static class ExitCodes
{
    /// <summary>The run finished and every expectation held.</summary>
    public const int Ok = 0;

    /// <summary>An expectation failed (or a command could not do its job).</summary>
    public const int ExpectationFailed = 1;

    /// <summary>A bad argument or script line; nothing ran.</summary>
    public const int BadInput = 2;

    /// <summary>The game threw.</summary>
    public const int GameThrew = 3;

    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 4;
}
