using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Xml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace Fareline.Platform.Sheets;

/// <summary>
/// Reads an Office Open XML workbook with the Open XML SDK: the worksheets in workbook order, and
/// each one's filled cells streamed with the SDK's reader so a large sheet never becomes a tree.
/// </summary>
internal static class WorkbookReader
{
    /// <summary>All parts unpacked together may hold this much; a small file that unpacks to more is refused.</summary>
    public const long MaxUnpackedBytes = 256L * 1024 * 1024;

    public const int MaxCells = 2_000_000;

    /// <summary>One cell's or one shared string's text; a longer one is left out (no link, name or poster address is near it).</summary>
    public const int MaxTextLength = 8192;

    /// <summary>Data rows kept below a worksheet's header (the cross-promotion list has a game a row); the rest is not read.</summary>
    public const int MaxRows = 10_000;

    /// <param name="warning">one line saying what was left out at the caps, or null</param>
    public static IReadOnlyList<WorksheetEntry> Read(byte[] bytes, string source, CultureInfo culture, out string? warning)
    {
        CheckPackage(bytes, source);
        try
        {
            SharedStringTablePart? sharedPart;
            ValueDisplay formats;
            var worksheets = new List<(string Title, string PartId)>();
            using (var document = Open(bytes))
            {
                var workbookPart = document.WorkbookPart ?? throw new SheetsException($"{source} is not an .xlsx workbook (it holds no workbook part)");
                var workbook = workbookPart.Workbook ?? throw new SheetsException($"{source} is not an .xlsx workbook (it holds no workbook part)");
                bool date1904 = workbook.WorkbookProperties?.Date1904?.Value == true;
                sharedPart = workbookPart.SharedStringTablePart;
                formats = ValueDisplay.From(workbookPart.WorkbookStylesPart?.Stylesheet, culture, date1904);
                foreach (var sheet in workbook.Sheets?.Elements<Sheet>() ?? [])
                {
                    // Chart sheets and dialog sheets have no cells; they are not worksheets.
                    if (sheet.Id?.Value is not string id || !workbookPart.TryGetPartById(id, out var part) || part is not WorksheetPart) continue;
                    worksheets.Add((sheet.Name?.Value ?? "", id));
                }
            }
            // PERF: the shared text and the worksheets are independent parts, so each is streamed on its own
            // thread from its own view of the package; cells take their shared text once all are read.
            string[] strings = [];
            var sheets = new SheetCells[worksheets.Count];
            var budget = new CellBudget(MaxCells);
            var cuts = new WorkbookCuts();
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, 8) };
            Parallel.For(-1, worksheets.Count, options, i =>
            {
                if (i < 0)
                {
                    if (sharedPart is null) return;
                    using var own = Open(bytes);
                    strings = ReadSharedStrings(own.WorkbookPart!.SharedStringTablePart!, source, cuts);
                    return;
                }
                using var document = Open(bytes);
                var part = (WorksheetPart)document.WorkbookPart!.GetPartById(worksheets[i].PartId);
                sheets[i] = new SheetCells(worksheets[i].Title, source, formats, budget, cuts);
                sheets[i].Read(part);
            });
            var entries = new List<WorksheetEntry>(worksheets.Count);
            for (int i = 0; i < worksheets.Count; i++) entries.Add(new WorksheetEntry(worksheets[i].Title, source, sheets[i].Resolve(strings)));
            warning = cuts.Warning(source);
            return entries;
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            throw Explain(e.InnerExceptions[0], source);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            throw Explain(e, source);
        }
    }

    private static SpreadsheetDocument Open(byte[] bytes) =>
        SpreadsheetDocument.Open(new MemoryStream(bytes, writable: false), isEditable: false, new OpenSettings { MaxCharactersInPart = MaxUnpackedBytes });

    private static bool IsReadFailure(Exception e) =>
        e is OpenXmlPackageException or FileFormatException or InvalidDataException or XmlException or IOException or InvalidOperationException
            or ArgumentException or FormatException or KeyNotFoundException or NotSupportedException or InvalidCastException;

    private static Exception Explain(Exception e, string source) => e switch
    {
        SheetsException sheets => sheets,
        _ when IsReadFailure(e) => new SheetsException($"{source} is not a readable .xlsx workbook: {OneLine(e.Message)}", e),
        _ => e,
    };

    /// <summary>The zip container is checked before the SDK unpacks anything: it must be one, and not unpack to too much.</summary>
    private static void CheckPackage(byte[] bytes, string source)
    {
        long unpacked = 0;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
            foreach (var entry in zip.Entries) unpacked += entry.Length;
        }
        catch (InvalidDataException)
        {
            throw new SheetsException($"{source} is not an .xlsx workbook (it is not a zip package)");
        }
        if (unpacked > MaxUnpackedBytes)
            throw new SheetsException($"{source} unpacks to {unpacked / (1024 * 1024)} MB, more than the {MaxUnpackedBytes / (1024 * 1024)} MB a workbook may hold");
    }

    private static string[] ReadSharedStrings(SharedStringTablePart part, string source, WorkbookCuts cuts)
    {
        var strings = new List<string>();
        var text = new StringBuilder();
        var chunk = PartXml.NewChunk();
        int phonetic = 0;
        bool inItem = false, whole = true;
        using var xml = PartXml.Open(part);
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.Element)
            {
                if (PartXml.Is(xml, "si"))
                {
                    text.Clear();
                    whole = true;
                    inItem = !xml.IsEmptyElement;
                    if (!inItem) Add("");
                }
                else if (PartXml.Is(xml, "rPh"))
                {
                    // Reading hints for East Asian text are not part of the value.
                    if (!xml.IsEmptyElement) phonetic++;
                }
                else if (PartXml.Is(xml, "t") && inItem && phonetic == 0)
                {
                    whole &= PartXml.AppendText(xml, text, MaxTextLength, chunk);
                }
            }
            else if (xml.NodeType == XmlNodeType.EndElement)
            {
                if (PartXml.Is(xml, "si"))
                {
                    inItem = false;
                    if (!whole) cuts.LongText();
                    Add(whole ? text.ToString() : "");
                }
                else if (PartXml.Is(xml, "rPh"))
                {
                    phonetic--;
                }
            }
        }
        return strings.ToArray();

        void Add(string item)
        {
            if (strings.Count >= MaxCells) throw new SheetsException($"{source} has more than {MaxCells:N0} shared texts");
            strings.Add(item);
        }
    }

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
