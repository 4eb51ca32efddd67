/*
 * Turns a list of sheet tables into a zipped SpreadsheetML package on the caller's stream. Write
 * adds the archive entries one after another through Part, which opens an entry and hands its
 * XmlWriter to the code for that part. The parts find each other by position: the sheet at index i
 * is rId i+1, sheetId i+1 and sheet{i+1}.xml, and a cell's style number is its place in the
 * cellXfs list of WriteStyles. A change to one side of such a pair therefore needs the same change
 * on the other.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Xml;

namespace Brimvale.Game.Report;

/// <summary>
/// Writes sheets as an Office Open XML workbook (.xlsx): the few SpreadsheetML parts a workbook needs, zipped.
/// Each sheet has a bold header row that stays in view while scrolling, a filter on it, columns as wide as their
/// content and a landscape page one sheet wide when printed. Texts are written in the cells themselves (inline),
/// so no shared string table is needed; a text is never taken for a formula.
/// </summary>
/// <remarks>
/// Written by hand rather than with the Open XML SDK: the SDK works, but it would add about 23 MB to the native
/// Linux program and 6 MB to the Windows package for these six small parts.
/// </remarks>
public static class XlsxWriter
{
    private const string Main = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    /// <summary>
    /// Serves twice: as the namespace of the r:id attribute, and as the stem of the relationship
    /// types for worksheets and styles.
    /// </summary>
    private const string Relationships = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";
    private const string PackageRelationships = "http://schemas.openxmlformats.org/package/2006/relationships";
    private const string ContentTypes = "http://schemas.openxmlformats.org/package/2006/content-types";

    /// <summary>Cell styles, by their place in styles.xml; the same again centred from <see cref="CentredStyles"/> on.</summary>
    private const int HeaderStyle = 1, DateStyle = 2, PercentStyle = 3, CentredStyles = 4;

    /// <summary>
    /// No byte order mark goes before the XML declaration, and no whitespace is added between
    /// elements.
    /// </summary>
    private static readonly XmlWriterSettings Settings = new() { Encoding = new UTF8Encoding(false), Indent = false };

    /// <summary>Writes the workbook into <paramref name="stream"/>; it needs at least one sheet, with names from <see cref="SheetNames"/>.</summary>
    public static void Write(Stream stream, IReadOnlyList<SheetTable> sheets)
    {
        // Checked before the archive is opened, so an empty list throws with nothing written to
        // the stream.
        if (sheets.Count == 0)
            throw new ArgumentException("a workbook needs a sheet", nameof(sheets));
        // The zip directory is written only when the archive is disposed at the end of the method,
        // so the stream holds a readable workbook after Write returns and not before. It stays
        // open for the caller to close.
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        Part(zip, "[Content_Types].xml", w => WriteContentTypes(w, sheets.Count));
        // The way into the package: this relationship tells a reader which part is the workbook.
        Part(zip, "_rels/.rels", w =>
        {
            w.WriteStartElement("Relationships", PackageRelationships);
            Relationship(w, "rId1", "http://schemas.openxmlformats.org/officeDocument/2006/relationships/officeDocument", "xl/workbook.xml");
            w.WriteEndElement();
        });
        Part(zip, "xl/workbook.xml", w => WriteWorkbook(w, sheets));
        Part(zip, "xl/_rels/workbook.xml.rels", w =>
        {
            w.WriteStartElement("Relationships", PackageRelationships);
            // Sheets take rId1 to rIdN, and WriteWorkbook builds the same ids from the same index.
            // Targets are relative to the xl folder, where the workbook lies.
            for (int i = 0; i < sheets.Count; i++)
                Relationship(w, "rId" + (i + 1), Relationships + "/worksheet", $"worksheets/sheet{i + 1}.xml");
            // The styles take the first id after the sheets: with 3 sheets, rId4. A fixed number
            // would collide once there were enough sheets.
            Relationship(w, "rId" + (sheets.Count + 1), Relationships + "/styles", "styles.xml");
            w.WriteEndElement();
        });
        Part(zip, "xl/styles.xml", WriteStyles);
        for (int i = 0; i < sheets.Count; i++)
        {
            SheetTable sheet = sheets[i];
            // One tab is marked as selected; with several marked, a spreadsheet program opens them
            // as a group and an edit goes to all of them.
            bool first = i == 0;
            Part(zip, $"xl/worksheets/sheet{i + 1}.xml", w => WriteSheet(w, sheet, first));
        }
    }

    /// <summary>
    /// Adds one XML part to the archive. The callback writes just the root element and its content;
    /// the declaration and the closing are done here.
    /// </summary>
    private static void Part(ZipArchive zip, string name, Action<XmlWriter> write)
    {
        // An archive in create mode allows one open entry at a time, so each part must be finished
        // before the next begins.
        ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        using Stream stream = entry.Open();
        // Disposed before the entry's stream, as the later of the two usings, so buffered XML is
        // flushed while the entry can still take it.
        using var writer = XmlWriter.Create(stream, Settings);
        writer.WriteStartDocument(standalone: true);
        write(writer);
        writer.WriteEndDocument();
    }

    /// <summary>
    /// Writes one link of a .rels part. The id must be unique within that part, and the target is
    /// resolved from the folder of the part that owns the links.
    /// </summary>
    private static void Relationship(XmlWriter w, string id, string type, string target)
    {
        w.WriteStartElement("Relationship", PackageRelationships);
        w.WriteAttributeString("Id", id);
        w.WriteAttributeString("Type", type);
        w.WriteAttributeString("Target", target);
        w.WriteEndElement();
    }

    /// <summary>
    /// Says what type each part has. A part without an Override falls back to the type of its
    /// extension, so a new .xml part must be listed here or it counts as plain XML.
    /// </summary>
    private static void WriteContentTypes(XmlWriter w, int sheetCount)
    {
        w.WriteStartElement("Types", ContentTypes);
        Default(w, "rels", "application/vnd.openxmlformats-package.relationships+xml");
        Default(w, "xml", "application/xml");
        Override(w, "/xl/workbook.xml", "application/vnd.openxmlformats-officedocument.spreadsheetml.sheet.main+xml");
        Override(w, "/xl/styles.xml", "application/vnd.openxmlformats-officedocument.spreadsheetml.styles+xml");
        for (int i = 1; i <= sheetCount; i++)
            Override(w, $"/xl/worksheets/sheet{i}.xml", "application/vnd.openxmlformats-officedocument.spreadsheetml.worksheet+xml");
        w.WriteEndElement();

        static void Default(XmlWriter w, string extension, string type)
        {
            w.WriteStartElement("Default", ContentTypes);
            w.WriteAttributeString("Extension", extension);
            w.WriteAttributeString("ContentType", type);
            w.WriteEndElement();
        }

        // Part names start with a slash here, while the zip entries for the same parts have none.
        static void Override(XmlWriter w, string part, string type)
        {
            w.WriteStartElement("Override", ContentTypes);
            w.WriteAttributeString("PartName", part);
            w.WriteAttributeString("ContentType", type);
            w.WriteEndElement();
        }
    }

    /// <summary>
    /// Lists the sheets and the names defined on them. The schema fixes the order bookViews,
    /// sheets, definedNames.
    /// </summary>
    private static void WriteWorkbook(XmlWriter w, IReadOnlyList<SheetTable> sheets)
    {
        w.WriteStartElement("workbook", Main);
        // Declared on the root so that the id attribute of each sheet below is written as r:id.
        w.WriteAttributeString("xmlns", "r", null, Relationships);
        w.WriteStartElement("bookViews", Main);
        // Left without attributes, but needed: the sheet views point to it with workbookViewId 0.
        w.WriteStartElement("workbookView", Main);
        w.WriteEndElement();
        w.WriteEndElement();
        w.WriteStartElement("sheets", Main);
        for (int i = 0; i < sheets.Count; i++)
        {
            w.WriteStartElement("sheet", Main);
            w.WriteAttributeString("name", Clean(sheets[i].Name));
            // sheetId starts at 1, while localSheetId in the defined names below counts from 0.
            w.WriteAttributeString("sheetId", Number(i + 1));
            w.WriteAttributeString("id", Relationships, "rId" + (i + 1));
            w.WriteEndElement();
        }
        w.WriteEndElement();
        // The filter's range and the header printed on every page, as spreadsheet programs name them.
        w.WriteStartElement("definedNames", Main);
        for (int i = 0; i < sheets.Count; i++)
        {
            // A sheet name in a reference stands between apostrophes, with those inside it
            // doubled: Ana's becomes 'Ana''s'!. It is cleaned just as the tab's name is, or the
            // reference would point to a sheet that does not exist.
            string quoted = "'" + Clean(sheets[i].Name).Replace("'", "''", StringComparison.Ordinal) + "'!";
            // With 3 columns and 20 rows the range is $A$1:$C$21, the same cells as the autoFilter
            // element of that sheet.
            DefinedName(w, "_xlnm._FilterDatabase", i, quoted + AbsoluteRange(sheets[i]), hidden: true);
            DefinedName(w, "_xlnm.Print_Titles", i, quoted + "$1:$1", hidden: false);
        }
        w.WriteEndElement();
        w.WriteEndElement();

        static void DefinedName(XmlWriter w, string name, int sheet, string reference, bool hidden)
        {
            w.WriteStartElement("definedName", Main);
            w.WriteAttributeString("name", name);
            w.WriteAttributeString("localSheetId", Number(sheet));
            if (hidden)
                w.WriteAttributeString("hidden", "1");
            w.WriteString(reference);
            w.WriteEndElement();
        }
    }

    /// <summary>
    /// Writes the lists that cells and styles refer to by index. Inserting an entry in the middle
    /// shifts those after it, and each count attribute is written by hand and must match its list.
    /// </summary>
    private static void WriteStyles(XmlWriter w)
    {
        w.WriteStartElement("styleSheet", Main);
        w.WriteStartElement("fonts", Main);
        w.WriteAttributeString("count", "2");
        Font(w, bold: false);
        Font(w, bold: true);
        w.WriteEndElement();

        w.WriteStartElement("fills", Main);
        w.WriteAttributeString("count", "3");
        // Spreadsheet programs reserve the first two fills for none and gray125, so the header's
        // own colour has to come third, at index 2.
        Fill(w, "none", null);
        Fill(w, "gray125", null);
        Fill(w, "solid", "FFDCE9F7");
        w.WriteEndElement();

        w.WriteStartElement("borders", Main);
        w.WriteAttributeString("count", "2");
        Border(w, null);
        Border(w, "FF7A8BA6");
        w.WriteEndElement();

        w.WriteStartElement("cellStyleXfs", Main);
        w.WriteAttributeString("count", "1");
        // The base entry that xfId 0 points to, in the styles below and in Normal; it has no xfId
        // of its own.
        Xf(w, 0, 0, 0, 0, master: false);
        w.WriteEndElement();

        // 0 plain, 1 header, 2 date (format 14: the short date of the reader's own system), 3 percentage (format 9:
        // 0%); 4 to 7 the same, centred.
        w.WriteStartElement("cellXfs", Main);
        w.WriteAttributeString("count", "8");
        // The first pass writes styles 0 to 3, the second 4 to 7 in the same order, so adding
        // CentredStyles to a style gives its centred twin: date 2 becomes 6. A new kind of style
        // moves the second half, so CentredStyles and the count must grow with it.
        foreach (bool centred in new[] { false, true })
        {
            Xf(w, 0, 0, 0, 0, master: true, centred);
            // The header: bold font 1, coloured fill 2, bottom line border 1.
            Xf(w, 0, 1, 2, 1, master: true, centred);
            Xf(w, 14, 0, 0, 0, master: true, centred);
            Xf(w, 9, 0, 0, 0, master: true, centred);
        }
        w.WriteEndElement();

        w.WriteStartElement("cellStyles", Main);
        w.WriteAttributeString("count", "1");
        w.WriteStartElement("cellStyle", Main);
        w.WriteAttributeString("name", "Normal");
        w.WriteAttributeString("xfId", "0");
        w.WriteAttributeString("builtinId", "0");
        w.WriteEndElement();
        w.WriteEndElement();
        w.WriteEndElement();

        static void Font(XmlWriter w, bool bold)
        {
            w.WriteStartElement("font", Main);
            if (bold)
                w.WriteElementString("b", Main, null);
            Value(w, "sz", "11");
            Value(w, "name", "Calibri");
            Value(w, "family", "2");
            w.WriteEndElement();
        }

        // A null colour writes the pattern alone. In a solid fill it is the foreground colour that
        // paints the cell, not the background one.
        static void Fill(XmlWriter w, string pattern, string? colour)
        {
            w.WriteStartElement("fill", Main);
            w.WriteStartElement("patternFill", Main);
            w.WriteAttributeString("patternType", pattern);
            if (colour is not null)
            {
                w.WriteStartElement("fgColor", Main);
                w.WriteAttributeString("rgb", colour);
                w.WriteEndElement();
                w.WriteStartElement("bgColor", Main);
                w.WriteAttributeString("indexed", "64");
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteEndElement();
        }

        // All five sides are written in the order the schema asks for, empty where there is no
        // line; only the bottom can have one.
        static void Border(XmlWriter w, string? bottom)
        {
            w.WriteStartElement("border", Main);
            w.WriteElementString("left", Main, null);
            w.WriteElementString("right", Main, null);
            w.WriteElementString("top", Main, null);
            w.WriteStartElement("bottom", Main);
            if (bottom is not null)
            {
                w.WriteAttributeString("style", "thin");
                w.WriteStartElement("color", Main);
                w.WriteAttributeString("rgb", bottom);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteElementString("diagonal", Main, null);
            w.WriteEndElement();
        }

        // With master set, the entry refers to base style 0 and flags each property that differs
        // from it; without it, the entry is a base itself and centred has no effect.
        static void Xf(XmlWriter w, int format, int font, int fill, int border, bool master, bool centred = false)
        {
            w.WriteStartElement("xf", Main);
            w.WriteAttributeString("numFmtId", Number(format));
            w.WriteAttributeString("fontId", Number(font));
            w.WriteAttributeString("fillId", Number(fill));
            w.WriteAttributeString("borderId", Number(border));
            if (master)
            {
                w.WriteAttributeString("xfId", "0");
                if (format != 0)
                    w.WriteAttributeString("applyNumberFormat", "1");
                if (font != 0)
                    w.WriteAttributeString("applyFont", "1");
                if (fill != 0)
                    w.WriteAttributeString("applyFill", "1");
                if (border != 0)
                    w.WriteAttributeString("applyBorder", "1");
                if (centred)
                {
                    w.WriteAttributeString("applyAlignment", "1");
                    w.WriteStartElement("alignment", Main);
                    w.WriteAttributeString("horizontal", "center");
                    w.WriteEndElement();
                }
            }
            w.WriteEndElement();
        }
    }

    private static void Value(XmlWriter w, string element, string value)
    {
        w.WriteStartElement(element, Main);
        w.WriteAttributeString("val", value);
        w.WriteEndElement();
    }

    /// <summary>
    /// Writes one worksheet part. The schema fixes the order of the blocks (sheetPr, dimension,
    /// sheetViews, cols, sheetData, autoFilter, pageMargins, pageSetup), and a spreadsheet program
    /// may report the file as damaged when they are moved.
    /// </summary>
    private static void WriteSheet(XmlWriter w, SheetTable sheet, bool selected)
    {
        int columns = Columns(sheet);
        // The header adds one to the row count: 3 columns and 20 rows give A1:C21, and a sheet
        // without rows gives A1:C1.
        string range = "A1:" + Column(columns - 1) + Number(sheet.Rows.Count + 1);
        w.WriteStartElement("worksheet", Main);
        w.WriteAttributeString("xmlns", "r", null, Relationships);

        w.WriteStartElement("sheetPr", Main);
        w.WriteStartElement("pageSetUpPr", Main);
        // Switches on the fitToWidth and fitToHeight of pageSetup below, which have no effect
        // without it.
        w.WriteAttributeString("fitToPage", "1");
        w.WriteEndElement();
        w.WriteEndElement();

        w.WriteStartElement("dimension", Main);
        w.WriteAttributeString("ref", range);
        w.WriteEndElement();

        // The header row stays in view while the teacher scrolls down the class.
        w.WriteStartElement("sheetViews", Main);
        w.WriteStartElement("sheetView", Main);
        if (selected)
            w.WriteAttributeString("tabSelected", "1");
        w.WriteAttributeString("workbookViewId", "0");
        w.WriteStartElement("pane", Main);
        // In a frozen pane this counts rows, so 1 holds the header; the part that scrolls then
        // starts at A2.
        w.WriteAttributeString("ySplit", "1");
        w.WriteAttributeString("topLeftCell", "A2");
        w.WriteAttributeString("activePane", "bottomLeft");
        w.WriteAttributeString("state", "frozen");
        w.WriteEndElement();
        w.WriteStartElement("selection", Main);
        w.WriteAttributeString("pane", "bottomLeft");
        w.WriteAttributeString("activeCell", "A2");
        w.WriteAttributeString("sqref", "A2");
        w.WriteEndElement();
        w.WriteEndElement();
        w.WriteEndElement();

        w.WriteStartElement("cols", Main);
        for (int c = 0; c < columns; c++)
        {
            w.WriteStartElement("col", Main);
            // Columns count from 1 here, and min and max are equal because each element describes
            // a single column.
            w.WriteAttributeString("min", Number(c + 1));
            w.WriteAttributeString("max", Number(c + 1));
            w.WriteAttributeString("width", Width(sheet, c).ToString("0.##", CultureInfo.InvariantCulture));
            w.WriteAttributeString("customWidth", "1");
            w.WriteEndElement();
        }
        w.WriteEndElement();

        w.WriteStartElement("sheetData", Main);
        // The header is always row 1, and its non-zero style makes WriteRow write even its empty
        // cells.
        WriteRow(w, 1, [.. sheet.Header.Select(SheetCell.Of)], HeaderStyle, sheet);
        // Index 0 lands on row 2, below the header. Style 0 leaves the choice of style to each
        // cell's kind.
        for (int r = 0; r < sheet.Rows.Count; r++)
            WriteRow(w, r + 2, sheet.Rows[r], 0, sheet);
        w.WriteEndElement();

        w.WriteStartElement("autoFilter", Main);
        // Must cover the same cells as the hidden filter name in the workbook part, which
        // AbsoluteRange builds.
        w.WriteAttributeString("ref", range);
        w.WriteEndElement();

        w.WriteStartElement("pageMargins", Main);
        foreach ((string side, string inches) in new[] { ("left", "0.5"), ("right", "0.5"), ("top", "0.75"), ("bottom", "0.75"), ("header", "0.3"), ("footer", "0.3") })
            w.WriteAttributeString(side, inches);
        w.WriteEndElement();
        // A4 landscape, all columns on one page wide, as many pages down as the class needs.
        w.WriteStartElement("pageSetup", Main);
        w.WriteAttributeString("paperSize", "9");
        w.WriteAttributeString("orientation", "landscape");
        w.WriteAttributeString("fitToWidth", "1");
        w.WriteAttributeString("fitToHeight", "0");
        w.WriteEndElement();
        w.WriteEndElement();
    }

    /// <summary>
    /// Writes one row; index is the row number from 1. A non-zero style applies to the whole row,
    /// as for the header, while 0 means that dates and percentages get their own style and the rest
    /// stay plain.
    /// </summary>
    private static void WriteRow(XmlWriter w, int index, IReadOnlyList<SheetCell> cells, int style, SheetTable sheet)
    {
        w.WriteStartElement("row", Main);
        w.WriteAttributeString("r", Number(index));
        for (int c = 0; c < cells.Count; c++)
        {
            // A skipped cell does not shift those after it, because each cell carries its own
            // reference. Under a non-zero style nothing is skipped, so the header's colour has no
            // gaps.
            SheetCell cell = cells[c];
            // An empty text is no cell at all, so a filter offers it as "(empty)".
            if ((cell.Kind == SheetCell.Kinds.Empty || (cell.Kind == SheetCell.Kinds.Text && cell.Text.Length == 0)) && style == 0)
                continue;
            w.WriteStartElement("c", Main);
            w.WriteAttributeString("r", Column(c) + Number(index));
            int cellStyle = style != 0 ? style : cell.Kind switch
            {
                SheetCell.Kinds.Date => DateStyle,
                SheetCell.Kinds.Percent => PercentStyle,
                _ => 0,
            };
            // Moves to the centred half of the style list: plain 0 becomes 4, header 1 becomes 5.
            if (sheet.IsCentred(c))
                cellStyle += CentredStyles;
            // A cell without this attribute has style 0, so plain cells leave it out.
            if (cellStyle != 0)
                w.WriteAttributeString("s", Number(cellStyle));
            // An Empty cell gets this far only under a non-zero style and is then written as a
            // text.
            if (cell.Kind is SheetCell.Kinds.Text or SheetCell.Kinds.Empty)
            {
                w.WriteAttributeString("t", "inlineStr");
                w.WriteStartElement("is", Main);
                w.WriteStartElement("t", Main);
                string text = Clean(cell.Text);
                // Without this mark a reader may drop spaces at either end of the text.
                if (text.Length > 0 && (char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])))
                    w.WriteAttributeString("xml", "space", null, "preserve");
                w.WriteString(text);
                w.WriteEndElement();
                w.WriteEndElement();
            }
            else
            {
                // Dates and percentages are bare numbers in the file too, and only their style
                // makes them look otherwise: 0.5 shows as 50%. The invariant culture keeps the
                // decimal point, which the format requires whatever the player's system uses.
                w.WriteElementString("v", Main, cell.Number.ToString("R", CultureInfo.InvariantCulture));
            }
            w.WriteEndElement();
        }
        w.WriteEndElement();
    }

    /// <summary>
    /// The longest of the header and the rows, which may differ in length. At least 1, since
    /// Column(-1) gives no letters and the range would become A1:1.
    /// </summary>
    private static int Columns(SheetTable sheet) => Math.Max(1, sheet.Rows.Select(r => r.Count).Append(sheet.Header.Count).Max());

    /// <summary>A column as wide as its longest entry in characters, with a little room, within reason.</summary>
    private static double Width(SheetTable sheet, int column)
    {
        // Three characters more for the header, which is bold and shares its cell with the filter
        // button. Columns beyond the header start from 0.
        int longest = column < sheet.Header.Count ? sheet.Header[column].Length + 3 : 0;
        foreach (IReadOnlyList<SheetCell> row in sheet.Rows)
        {
            if (column >= row.Count)
                continue;
            SheetCell cell = row[column];
            // Texts and numbers are measured; percentages and dates count a fixed length, because
            // what the reader sees is not the stored number.
            int length = cell.Kind switch
            {
                SheetCell.Kinds.Text => cell.Text.Length,
                SheetCell.Kinds.Number => cell.Number.ToString(CultureInfo.InvariantCulture).Length,
                SheetCell.Kinds.Percent => 5,
                SheetCell.Kinds.Date => 10,
                _ => 0,
            };
            longest = Math.Max(longest, length);
        }
        // A header of 6 letters over short cells gives 6 + 3 + 2 = 11. The result stays between 8
        // and 60, so one long text cannot push the other columns off the screen.
        return Math.Clamp(longest + 2, 8, 60);
    }

    /// <summary>
    /// The range of WriteSheet with dollar signs, as a defined name needs it; both must count
    /// columns and rows in the same way.
    /// </summary>
    private static string AbsoluteRange(SheetTable sheet) => "$A$1:$" + Column(Columns(sheet) - 1) + "$" + Number(sheet.Rows.Count + 1);

    /// <summary>A column's letters: 0 A, 25 Z, 26 AA.</summary>
    public static string Column(int index)
    {
        string letters = "";
        // Letters have no zero, hence the n - 1 in both places. Index 27 starts as n = 28: 27 % 26
        // = 1 gives B, then n = 27 / 26 = 1 gives A in front, so AB.
        for (int n = index + 1; n > 0; n = (n - 1) / 26)
            letters = (char)('A' + ((n - 1) % 26)) + letters;
        return letters;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text without what XML cannot hold (control characters, a lone half of a surrogate pair), which an edited save file may bring.</summary>
    private static string Clean(string text)
    {
        // XmlWriter throws on a character that XML does not allow, which would break off the
        // workbook halfway; dropping it here keeps the rest of the text.
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // The method takes the low half first, so the next character comes before the current
            // one. A valid pair is copied whole and its second half skipped.
            if (i + 1 < text.Length && XmlConvert.IsXmlSurrogatePair(text[i + 1], c))
            {
                sb.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (XmlConvert.IsXmlChar(c))
            {
                // Half a pair on its own is not an XML character, so it falls through both tests
                // and is left out, as control characters are, except tab and line breaks.
                sb.Append(c);
            }
        }
        return sb.ToString();
    }
}
