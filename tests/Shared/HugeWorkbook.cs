/*
 * Writes a minimal xlsx package and returns its bytes. Build adds the package parts one after
 * another through Part, which opens a zip entry and hands a text writer to a callback. The
 * caller's callbacks write raw XML straight into the compressor, so memory holds the compressed
 * file and small buffers, not the unpacked sheet. The rows are written before the shared strings,
 * so the second callback can rely on what the first one did. Repeat is there for callbacks that
 * need very long runs of one character.
 */
using System.IO.Compression;
using System.Text;

namespace Fareline.Tests;

/// <summary>
/// Workbooks written part by part into the zip, for shapes too big to build in memory: a sheet whose
/// XML is streamed row by row, so a few hundred kilobytes of file can unpack to hundreds of megabytes.
/// </summary>
internal static class HugeWorkbook
{
    /// <summary>
    /// The workbook, the worksheet and the shared strings all have to declare this namespace,
    /// because readers match elements by it.
    /// </summary>
    private const string Main = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";

    /// <summary>A workbook of one worksheet; <paramref name="writeRows"/> writes the sheet's rows, <paramref name="writeStrings"/> the shared strings' items.</summary>
    public static byte[] Build(string title, Action<TextWriter> writeRows, Action<TextWriter>? writeStrings = null)
    {
        using var stream = new MemoryStream();
        // The stream is left open because its bytes are read after the archive closes.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Shared strings are declared here, related to the workbook and written under the same
            // condition; the three must stay in step or the package would name a part it lacks.
            Part(zip, "[Content_Types].xml", w => w.Write(
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Types xmlns=\"http://schemas.openxmlformats.org/package/2006/content-types\">" +
                "<Default Extension=\"rels\" ContentType=\"application/vnd.openxmlformats-package.relationships+xml\"/>" +
                "<Default Extension=\"xml\" ContentType=\"application/xml\"/>" +
                "<Override PartName=\"/xl/workbook.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sheet.main+xml\"/>" +
                "<Override PartName=\"/xl/worksheets/sheet1.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.worksheet+xml\"/>" +
                (writeStrings != null ? "<Override PartName=\"/xl/sharedStrings.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sharedStrings+xml\"/>" : "") +
                "</Types>"));
            Part(zip, "_rels/.rels", w => w.Write(
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\">" +
                "<Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/officeDocument\" Target=\"xl/workbook.xml\"/></Relationships>"));
            // The title goes into the attribute as it is, so it must already be valid XML text.
            // The sheet's rId1 is resolved through the workbook's relationships written next.
            Part(zip, "xl/workbook.xml", w => w.Write(
                $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><workbook xmlns=\"{Main}\" xmlns:r=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships\">" +
                $"<sheets><sheet name=\"{title}\" sheetId=\"1\" r:id=\"rId1\"/></sheets></workbook>"));
            Part(zip, "xl/_rels/workbook.xml.rels", w => w.Write(
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\">" +
                "<Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/worksheet\" Target=\"worksheets/sheet1.xml\"/>" +
                (writeStrings != null ? "<Relationship Id=\"rId2\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/sharedStrings\" Target=\"sharedStrings.xml\"/>" : "") +
                "</Relationships>"));
            // The callback has to write complete row elements, since they land directly inside
            // sheetData.
            Part(zip, "xl/worksheets/sheet1.xml", w =>
            {
                w.Write($"<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"{Main}\"><sheetData>");
                writeRows(w);
                w.Write("</sheetData></worksheet>");
            });
            if (writeStrings != null)
            {
                Part(zip, "xl/sharedStrings.xml", w =>
                {
                    // Cells refer to these items by zero-based position, so the order in which the
                    // callback writes them matters.
                    w.Write($"<?xml version=\"1.0\" encoding=\"UTF-8\"?><sst xmlns=\"{Main}\">");
                    writeStrings(w);
                    w.Write("</sst>");
                });
            }
        }
        // Only after the archive is disposed does the stream hold the zip's central directory;
        // taking the bytes earlier would give an unreadable file.
        return stream.ToArray();
    }

    /// <summary>Writes <paramref name="count"/> copies of one character in 1 MB pieces.</summary>
    public static void Repeat(TextWriter w, char ch, long count)
    {
        var piece = new string(ch, 1 << 20);
        // One string is reused for each full piece. A count of 2,500,000 writes two pieces of
        // 1,048,576 and a last one of 402,848; zero or less writes nothing.
        for (long left = count; left > 0; left -= piece.Length) w.Write(left >= piece.Length ? piece : piece[..(int)left]);
    }

    /// <summary>
    /// Disposing the writer flushes it and closes the entry, which must happen before the next part
    /// starts: an archive in Create mode allows one open entry at a time.
    /// </summary>
    private static void Part(ZipArchive zip, string name, Action<TextWriter> write)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        // UTF-8 without a byte order mark, so each part begins directly with its XML declaration.
        using var writer = new StreamWriter(entry.Open(), new UTF8Encoding(false), 1 << 16);
        write(writer);
    }
}
