using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using DocumentFormat.OpenXml.Validation;
using XmlSheet = DocumentFormat.OpenXml.Spreadsheet.Worksheet;

namespace Brimvale.Game.Tests.Report;

/// <summary>A written workbook opened again with the Open XML SDK, as Excel's own library reads it.</summary>
public sealed class WorkbookReader : IDisposable
{
    private readonly SpreadsheetDocument _document;

    public WorkbookReader(string file)
    {
        _document = SpreadsheetDocument.Open(file, isEditable: false);
    }

    public WorkbookPart Book => _document.WorkbookPart!;

    public IReadOnlyList<string> SheetNames => [.. Book.Workbook.Sheets!.Elements<Sheet>().Select(s => s.Name!.Value!)];

    /// <summary>What the SDK's schema check finds wrong, as "part: description" lines.</summary>
    public IReadOnlyList<string> SchemaErrors =>
        [.. new OpenXmlValidator().Validate(_document).Select(e => $"{e.Part?.Uri}: {e.Path?.XPath}: {e.Description}")];

    public XmlSheet Sheet(string name)
    {
        Sheet sheet = Book.Workbook.Sheets!.Elements<Sheet>().Single(s => s.Name == name);
        return ((WorksheetPart)Book.GetPartById(sheet.Id!)).Worksheet;
    }

    public static List<Row> Rows(XmlSheet sheet) => [.. sheet.GetFirstChild<SheetData>()!.Elements<Row>()];

    /// <summary>A row's cells as the test reads them: a text as itself, a number as a double, a date as a DateTime, empty as null.</summary>
    public List<object?> Values(XmlSheet sheet, int row)
    {
        Row r = Rows(sheet).Single(x => x.RowIndex?.Value == (uint)row);
        var values = new List<object?>();
        foreach (Cell cell in r.Elements<Cell>())
        {
            int column = Column(cell.CellReference!.Value!);
            while (values.Count < column)
                values.Add(null);
            values.Add(ValueOf(cell));
        }
        return values;
    }

    /// <summary>The number format of a cell's style.</summary>
    public uint FormatOf(Cell cell)
    {
        var formats = Book.WorkbookStylesPart!.Stylesheet.CellFormats!.Elements<CellFormat>().ToList();
        return formats[(int)(cell.StyleIndex?.Value ?? 0)].NumberFormatId?.Value ?? 0;
    }

    /// <summary>Whether a cell's style centres it.</summary>
    public bool Centred(Cell cell)
    {
        var formats = Book.WorkbookStylesPart!.Stylesheet.CellFormats!.Elements<CellFormat>().ToList();
        return formats[(int)(cell.StyleIndex?.Value ?? 0)].Alignment?.Horizontal?.Value == HorizontalAlignmentValues.Center;
    }

    private object? ValueOf(Cell cell)
    {
        if (cell.DataType?.Value == CellValues.InlineString)
            return cell.InlineString!.Text!.Text;
        if (cell.DataType?.Value == CellValues.SharedString)
            throw new InvalidOperationException("no shared strings expected");
        if (cell.CellValue is null)
            return null;
        double number = double.Parse(cell.CellValue.Text, System.Globalization.CultureInfo.InvariantCulture);
        return FormatOf(cell) == 14 ? DateTime.FromOADate(number) : number;
    }

    private static int Column(string reference)
    {
        int n = 0;
        foreach (char c in reference.TakeWhile(char.IsAsciiLetter))
            n = n * 26 + (c - 'A' + 1);
        return n - 1;
    }

    public void Dispose() => _document.Dispose();
}
