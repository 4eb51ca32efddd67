namespace Brimvale.Desktop.Backend;

/// <summary>The window could not be opened (no display, no GL); its message is for the person starting the program.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
