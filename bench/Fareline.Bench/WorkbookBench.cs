/*
 * Generates a workbook in memory, then measures reading it and building a GddSheet from each feed
 * entry. The order in Run matters: the shipped file is read first while the reading code is cold,
 * then the large workbook once, then a few untimed reads warm things up for the timed series. A
 * final pass measures the memory the sheets keep. Build writes the file with the Open XML SDK,
 * mixing shared strings and numbers so that both kinds of cell are read.
 */
using System.Diagnostics;
using System.Globalization;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Web;
using Fareline.Platform.Sheets;
using GddSheet = Vantor.Gdd.Sheet;

namespace Fareline.Bench;

/// <summary>Reading a large design-data workbook: the .xlsx read and the sheets built from it.</summary>
public sealed class WorkbookBench : IBenchmark
{
    private const int Worksheets = 20;
    /// <summary>
    /// Data rows only; Build adds a header row, so the workbook holds 20 x 1,001 x 10 = 200,200
    /// cells.
    /// </summary>
    private const int Rows = 1_000;
    private const int Columns = 10;

    public string Name => "workbook";

    public string Description => "read a workbook of 20 worksheets x 1,000 rows x 10 columns and build its sheets (target < 300 ms)";

    public void Run(BenchReport report)
    {
        byte[] workbook = Build();
        var log = new Log();
        var service = new SpreadsheetsService("Bench", new WebClient(new MainThreadQueue(), log), CultureInfo.InvariantCulture);
        report.Line($"workbook: {workbook.Length / 1024} KiB packed, {Worksheets * (Rows + 1) * Columns:N0} cells");

        // One full unit of work: parse the bytes, then build the sheets and drop them.
        void ReadAll()
        {
            var feed = service.Read(workbook, "bench.xlsx");
            foreach (var entry in feed.Entries) _ = new GddSheet(entry, log);
        }

        // The game reads its workbook once at start-up, before anything is warm: that first read counts most.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "design-data.xlsx");
        // Has to stay ahead of any other service.Read call, or the figure is no longer a cold one.
        var start = Stopwatch.StartNew();
        foreach (var entry in service.Read(File.ReadAllBytes(shipped), shipped).Entries) _ = new GddSheet(entry, log);
        report.Line($"first read of the shipped design data (cold, as at start-up): {start.Elapsed.TotalMilliseconds:0.0} ms");
        var cold = Stopwatch.StartNew();
        ReadAll();
        report.Line($"first read of the large workbook: {cold.Elapsed.TotalMilliseconds:0.0} ms");
        for (int i = 0; i < 3; i++) ReadAll();

        // Worksheets are read on several threads, so allocations are counted for the whole process.
        var times = new double[20];
        // Clears the garbage of the earlier reads so that the timed ones don't pay for collecting
        // it.
        GC.Collect();
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < times.Length; i++)
        {
            var clock = Stopwatch.StartNew();
            ReadAll();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        long allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / times.Length;
        // Sorted so that the median, best and worst can be taken by index; of 20 times the median
        // is the upper middle one, times[10].
        Array.Sort(times);
        report.Line($"read the workbook and build 20 sheets (warm): median {times[times.Length / 2]:0.0} ms, best {times[0]:0.0} ms, worst {times[^1]:0.0} ms, " +
                    $"{allocated / (1024 * 1024.0):0.0} MiB allocated per read");

        var feed = service.Read(workbook, "bench.xlsx");
        // The baseline is taken while the feed is already in memory, so the difference covers what
        // the sheets add and leaves out the feed's own data.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var sheets = feed.Entries.Select(e => new GddSheet(e, log)).ToList();
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        // Both must outlive the second collection. Sheets collected early would count as nothing,
        // and a feed collected early would be subtracted from the result.
        GC.KeepAlive(sheets);
        GC.KeepAlive(feed);
        report.Line($"the 20 sheets hold {held / (1024 * 1024.0):0.0} MiB beside their cells; peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
    }

    private static byte[] Build()
    {
        using var stream = new MemoryStream();
        using (var document = SpreadsheetDocument.Create(stream, SpreadsheetDocumentType.Workbook))
        {
            var workbookPart = document.AddWorkbookPart();
            workbookPart.Workbook = new Workbook(new Sheets());
            var strings = workbookPart.AddNewPart<SharedStringTablePart>();
            strings.SharedStringTable = new SharedStringTable();
            // The index of the next shared string. Cells refer to strings by position in the
            // table, so it must grow by one for each item appended. Texts are not deduplicated: 10
            // headers and 5,000 items per worksheet make 100,200 entries.
            int shared = 0;
            for (int s = 0; s < Worksheets; s++)
            {
                var part = workbookPart.AddNewPart<WorksheetPart>();
                // Disposed before the worksheet is registered below, so that the part is
                // completely written.
                using (var writer = OpenXmlWriter.Create(part))
                {
                    writer.WriteStartElement(new Worksheet());
                    writer.WriteStartElement(new SheetData());
                    // Rows and columns count from 1, as in cell references; row 1 is the header.
                    for (int r = 1; r <= Rows + 1; r++)
                    {
                        writer.WriteStartElement(new Row { RowIndex = (uint)r });
                        for (int c = 1; c <= Columns; c++)
                        {
                            string reference = CellAddress.Format(r, c);
                            if (r == 1 || c % 2 == 1)
                            {
                                // Header names and every other column are text, the rest numbers.
                                strings.SharedStringTable.Append(new SharedStringItem(new Text(r == 1 ? $"Column {c}" : $"Item {s}-{r}-{c}")));
                                writer.WriteElement(new Cell { CellReference = reference, DataType = CellValues.SharedString, CellValue = new CellValue(shared++) });
                            }
                            else
                            {
                                // No DataType marks the cell as a number. Row 2, column 2 holds 2
                                // x 0.25 + 2 = 2.5, written with a point in any culture.
                                writer.WriteElement(new Cell { CellReference = reference, CellValue = new CellValue((r * 0.25 + c).ToString(CultureInfo.InvariantCulture)) });
                            }
                        }
                        // Closes the row; the two calls after the loop close SheetData and then
                        // Worksheet.
                        writer.WriteEndElement();
                    }
                    writer.WriteEndElement();
                    writer.WriteEndElement();
                }
                // The relationship id ties the sheet's name to its part; without this entry the
                // worksheet would not be listed in the workbook.
                workbookPart.Workbook.Sheets!.Append(new Sheet { Name = $"Sheet {s + 1}", SheetId = (uint)(s + 1), Id = workbookPart.GetIdOfPart(part) });
            }
        }
        // Read only after the document is disposed, because that is when the package is finished
        // in the stream.
        return stream.ToArray();
    }
}
