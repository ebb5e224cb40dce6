using System.Text;
using System.Xml;
using DocumentFormat.OpenXml.Packaging;

namespace Fareline.Platform.Sheets;

/// <summary>
/// A workbook part read as plain XML, text in chunks: one cell or shared string can hold far more than
/// the game keeps (a small file can unpack to hundreds of megabytes of one text), so text past the limit
/// is skipped as it streams by, never gathered.
/// </summary>
internal static class PartXml
{
    private const string Transitional = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    private const string Strict = "http://purl.oclc.org/ooxml/spreadsheetml/main";
    private const int ChunkSize = 4096;

    public static XmlReader Open(OpenXmlPart part) => XmlReader.Create(part.GetStream(FileMode.Open, FileAccess.Read), new XmlReaderSettings
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = WorkbookReader.MaxUnpackedBytes,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    });

    /// <summary>An element of the spreadsheet vocabulary (either flavour) with this local name.</summary>
    public static bool Is(XmlReader xml, string localName) =>
        xml.LocalName == localName && xml.NamespaceURI is Transitional or Strict;

    /// <summary>
    /// Appends the text of the element the reader is on (its start tag) to <paramref name="text"/>, up to
    /// <paramref name="limit"/> characters in all; leaves the reader on its end tag. False when text was
    /// left out at the limit.
    /// </summary>
    public static bool AppendText(XmlReader xml, StringBuilder text, int limit, char[] chunk)
    {
        if (xml.IsEmptyElement) return true;
        int depth = xml.Depth;
        bool whole = true;
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.EndElement && xml.Depth == depth) return whole;
            if (xml.NodeType is not (XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)) continue;
            int read;
            while ((read = xml.ReadValueChunk(chunk, 0, chunk.Length)) > 0)
            {
                int room = limit - text.Length;
                if (read > room) whole = false;
                if (room > 0) text.Append(chunk, 0, Math.Min(read, room));
            }
        }
        return whole;
    }

    public static char[] NewChunk() => new char[ChunkSize];
}
