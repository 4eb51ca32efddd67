namespace Brimvale.Engine.Platform;

/// <summary>A setting whose values are of type <typeparamref name="T"/>; made by the factories on <see cref="Setting"/>.</summary>
public sealed class Setting<T> : Setting
{
    private readonly Func<string, (T Value, string? Problem)> _parse;
    private readonly string _kind;
    private readonly string _defaultText;

    internal Setting(string name, string kind, T defaultValue, string defaultText, string meaning, SettingSources sources,
        Func<string, (T Value, string? Problem)> parse)
        : base(name, meaning, sources)
    {
        _kind = kind;
        Default = defaultValue;
        _defaultText = defaultText;
        _parse = parse;
    }

    public T Default { get; }

    public override string Kind => _kind;

    public override string DefaultText => _defaultText;

    public override string? Problem(string text) => _parse(text).Problem;

    /// <summary>The value a text stands for; the default when it stands for none.</summary>
    public T Parse(string text) => _parse(text) is (var value, null) ? value : Default;
}
