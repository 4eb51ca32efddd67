namespace Brimvale.Engine.Platform;

/// <summary>
/// One place settings are read from. A registry applies an ordered list of them, each over the ones before it; a
/// new place (a machine-wide file read before the user's) is one more source in that list.
/// </summary>
public abstract class SettingSource
{
    protected SettingSource(SettingSources kind) => Kind = kind;

    /// <summary>Which kind of place this is, matched against the places a setting allows.</summary>
    public SettingSources Kind { get; }

    /// <summary>Whether a key that names no setting is reported (it is a slip), or passed over because others share the place.</summary>
    public virtual bool ReportsUnknownKeys => true;

    /// <summary>
    /// The keys this place fixes for every later source, as it listed them under <c>"locked"</c> (with where), known once
    /// <see cref="Read"/> has run. Only machine-wide places lock.
    /// </summary>
    public virtual IReadOnlyList<SettingText> Locked => [];

    /// <summary>The values found, in order; problems with the place as a whole (a file that is no JSON) go to <paramref name="problems"/>.</summary>
    public abstract IEnumerable<SettingText> Read(ICollection<string> problems);
}
