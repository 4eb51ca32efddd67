using System.Collections;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content;

/// <summary>
/// The page templates of one worksheet file, in worksheet order, each built the first time it is asked for and
/// kept from then on. A session visits a few dozen of the 285 pages, and building them all at once cost the
/// first worksheet more memory than the rest of the session. The catalogue loader has already checked every
/// page, so building late finds no error that building early would have.
/// </summary>
public sealed class PageTemplateList : IReadOnlyList<SceneObject>
{
    private readonly PageContext _context;
    private readonly IReadOnlyList<WorksheetData> _sheets;
    private readonly string _file;
    private readonly SceneObject?[] _built;

    public PageTemplateList(PageContext context, IReadOnlyList<WorksheetData> sheets, string file)
    {
        _context = context;
        _sheets = sheets;
        _file = file;
        _built = new SceneObject?[sheets.Count];
    }

    public int Count => _built.Length;

    /// <summary>How many templates have been built so far.</summary>
    public int BuiltCount => _built.Count(t => t is not null);

    public SceneObject this[int index] =>
        _built[index] ??= PageBuilders.Build(_context, _sheets[index], _file, index);

    public IEnumerator<SceneObject> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
