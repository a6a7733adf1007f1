namespace Blackout.Engine.Video;

/// <summary>A video clip file that is missing, truncated or not one of ours.</summary>
public sealed class VideoFormatException : Exception
{
    public VideoFormatException()
    {
    }

    public VideoFormatException(string message)
        : base(message)
    {
    }

    public VideoFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
