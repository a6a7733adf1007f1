namespace Blackout.CommandLine;

/// <summary>A command line that cannot run; the message says which argument and why.</summary>
public sealed class CommandLineError : Exception
{
    public CommandLineError()
    {
    }

    public CommandLineError(string message)
        : base(message)
    {
    }

    public CommandLineError(string message, Exception inner)
        : base(message, inner)
    {
    }
}
