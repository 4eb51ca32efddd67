namespace Brimvale.Engine.Hosting;

/// <summary>A script step that cannot run: a bad line or a target that is not there.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }
}
