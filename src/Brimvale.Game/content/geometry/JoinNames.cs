using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Join each picture to its partner: real objects to their solids, turns to their names or degrees, polygons
/// to their names or numbers of sides, grid squares to their names, compass needles to their directions,
/// triangles to their names. The bottom row never lies straight below its partners.
/// </summary>
public sealed class JoinNames : GeometryGenerator
{
    public override string Id => "g.join-names";

    public override IReadOnlyList<string> Skills { get; } =
        ["g.1.solids", "g.1.turns", "g.1.sides-and-vertices", "g.2.polygons", "g.2.grid-squares", "g.3.compass", "g.4.degrees", "g.4.triangles"];

    /// <summary>The real objects and the solid each is shaped like.</summary>
    internal static readonly (string Object, string Solid)[] Objects =
    [
        ("dice", "cube"), ("giftbox", "cube"), ("globe", "sphere"), ("beachball", "sphere"), ("can", "cylinder"),
        ("drum", "cylinder"), ("partyhat", "cone"), ("trafficcone", "cone"), ("pyramid", "pyramid"), ("pyramidtent", "pyramid"),
    ];

    internal static readonly string[] TurnTerms = ["", "term.quarter-turn", "term.half-turn", "term.three-quarter-turn", "term.whole-turn"];

    internal static readonly string[] DirectionTerms = ["term.north", "term.north-east", "term.east", "term.south-east", "term.south", "term.south-west", "term.west", "term.north-west"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int pairs = request.Difficulty < 2 ? 3 : request.Difficulty < 4 ? 4 : 5;
        List<(JoinNode Top, JoinNode Bottom)> list = Pairs(request, random, pairs);
        string key = request.Skill.Id switch
        {
            "g.1.solids" => "g.title.join-solids",
            "g.1.sides-and-vertices" => "g.title.join-sides",
            "g.4.degrees" => "g.title.join-degrees",
            _ => "g.title.join-names",
        };
        return Build(random, list, key);
    }

    /// <summary>The page from its pairs; the bottom row in an order that puts no partner straight below.</summary>
    internal static TaskPage Build(SeededRandom random, List<(JoinNode Top, JoinNode Bottom)> list, string titleKey)
    {
        random.Shuffle(list);
        int[] order = Pieces.Derangement(random, list.Count);
        var top = list.Select(p => p.Top).ToList();
        var bottom = order.Select(i => list[i].Bottom).ToList();
        // A multiple node takes several lines: shared bottoms are merged into one node with their count.
        var merged = new List<JoinNode>();
        foreach (var group in bottom.GroupBy(b => b.Value))
        {
            JoinNode first = group.First();
            merged.Add(group.Count() == 1 ? first : new JoinNode { Picture = first.Picture, Text = first.Text, Texts = first.Texts, Value = first.Value, Count = group.Count() });
        }
        var section = new JoinSection { Top = top, Bottom = merged };
        return Pieces.Page(TipoFicha.Une, Words.Of(titleKey), section, top.Count + merged.Count);
    }

    internal static List<(JoinNode, JoinNode)> Pairs(TaskRequest request, SeededRandom random, int pairs)
    {
        var list = new List<(JoinNode, JoinNode)>();
        switch (request.Skill.Id)
        {
            case "g.1.solids":
            {
                // Harder pages join two objects to one solid.
                var solids = random.Shuffled(Objects.Select(o => o.Solid).Distinct()).Take(request.Difficulty >= 3 ? pairs - 1 : pairs).ToList();
                var objects = solids.Select(s => random.Pick(Objects.Where(o => o.Solid == s).ToList())).ToList();
                if (request.Difficulty >= 3)
                    objects.Add(Objects.First(o => o.Solid == solids[0] && o.Object != objects[0].Object));
                foreach (var (obj, solid) in objects)
                    list.Add((new JoinNode { Picture = "obj_" + obj, Value = solids.IndexOf(solid) + 1 }, new JoinNode { Picture = "solid_" + solid, Value = solids.IndexOf(solid) + 1 }));
                break;
            }
            case "g.1.turns":
            case "g.4.degrees":
            {
                bool degrees = request.Skill.Id == "g.4.degrees";
                int[] quarters = [.. random.Shuffled(degrees || request.Difficulty >= 2 ? [1, 2, 3, 4] : new[] { 1, 2, 4 }).Take(Math.Min(pairs, 4))];
                foreach (int q in quarters)
                {
                    string picture = $"turn_{q}_{random.Pick(PictureNames.TurnStarts)}_{(degrees || request.Difficulty >= 3 ? random.Pick(["cw", "acw"]) : "cw")}";
                    JoinNode name = degrees ? new JoinNode { Text = $"{q * 90}°", Value = q } : new JoinNode { Texts = Words.Term(TurnTerms[q]), Value = q };
                    list.Add((new JoinNode { Picture = picture, Value = q }, name));
                }
                break;
            }
            case "g.1.sides-and-vertices":
            {
                // Two shapes share a number on the harder pages: that number takes two lines.
                var sides = random.Distinct(Math.Min(pairs, 4), 3, 6);
                if (request.Difficulty >= 3)
                    sides.Add(sides[0]);
                var variants = new HashSet<string>(StringComparer.Ordinal);
                foreach (int n in sides)
                {
                    string picture;
                    do
                        picture = $"poly_{n}_{random.Next(PictureNames.PolygonVariants)}";
                    while (!variants.Add(picture));
                    list.Add((new JoinNode { Picture = picture, Value = n }, new JoinNode { Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture), Value = n }));
                }
                break;
            }
            case "g.2.polygons":
                foreach (int n in random.Shuffled((int[])[3, 5, 6, 7, 8]).Take(pairs))
                    list.Add((new JoinNode { Picture = $"poly_{n}_{random.Next(PictureNames.PolygonVariants)}", Value = n }, new JoinNode { Texts = Words.Term("term." + ShapeFinding.PolygonTerms[n]), Value = n }));
                break;
            case "g.2.grid-squares":
                foreach (var (c, r) in GridSquares.Squares(random, pairs))
                    list.Add((new JoinNode { Picture = GridSquares.Picture(c, r), Value = c * 10 + r }, new JoinNode { Text = GridSquares.Name(c, r), Value = c * 10 + r }));
                break;
            case "g.3.compass":
            {
                int[] dirs = request.Difficulty >= 3 ? [.. random.Shuffled(Enumerable.Range(0, 8)).Take(pairs)] : [.. random.Shuffled((int[])[0, 2, 4, 6]).Take(Math.Min(pairs, 4))];
                foreach (int d in dirs)
                    list.Add((new JoinNode { Picture = "compass_" + PictureNames.CompassDirections[d], Value = d + 1 }, new JoinNode { Texts = Words.Term(DirectionTerms[d]), Value = d + 1 }));
                break;
            }
            default:
            {
                // Triangles by their angles: by their sides an equilateral triangle is isosceles too in some schools,
                // so a join of names by sides would have two right partners.
                foreach (string kind in (string[])["right", "acute", "obtuse"])
                {
                    string[] pictures = [.. ShapeFinding.TrianglePictures().Where(p => ShapeFinding.IsTriangle(p, kind) == true)];
                    list.Add((new JoinNode { Picture = random.Pick(pictures), Value = list.Count + 1 }, new JoinNode { Texts = Words.Term($"term.tri-{kind}"), Value = list.Count + 1 }));
                }
                break;
            }
        }
        return list;
    }
}
