namespace Skyhook.Engine.Services;

/// <summary>A file is larger than anything the game would write there; it is refused rather than read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException()
    {
    }

    public FileTooLargeException(string message)
        : base(message)
    {
    }

    public FileTooLargeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
