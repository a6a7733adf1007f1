namespace Blackout.Automation.Scripting;

/// <summary>A script line that cannot run: the parser adds the file and line to <see cref="Exception.Message"/>.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError()
    {
    }

    public ScriptError(string message)
        : base(message)
    {
    }

    public ScriptError(string message, Exception inner)
        : base(message, inner)
    {
    }
}
