namespace Brimvale.ReportEndpoint;

/// <summary>A setting the service cannot start with; its message is one line for whoever runs it.</summary>
public sealed class ServiceSettingException : Exception
{
    public ServiceSettingException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
