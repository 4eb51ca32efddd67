namespace Brimvale.Desktop;

/// <summary>An option the program cannot run with; its message is for the person who typed it (status 2).</summary>
public sealed class BadOptionException : Exception
{
    public BadOptionException(string message)
        : base(message)
    {
    }
}
