// Writes the cross-promotion content shipped in content/: the design-data workbook with its
// "PlayStore" worksheet, the poster feed and the posters, drawn with the game's own picture code.
// Run from the repository root: dotnet run tools/make-promo-content.cs
#:project ../src/Fareline.Engine/Fareline.Engine.csproj
#:project ../src/Fareline.Game/Fareline.Game.csproj
#:package DocumentFormat.OpenXml@3.3.0
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Pictures;

string content = Path.GetFullPath("content");
// Checked before anything is written, since creating the posters folder below would also create a
// missing content folder in the wrong place.
if (!Directory.Exists(content)) throw new InvalidOperationException("run this from the repository root");
const string Store = "https://store.fareline.example/apps/";
(string Name, string Slug)[] games =
[
    // The studio's other games, as the house ads know them, and this game itself (never shown).
    ("Harbour Ferries", "harbour-ferries"),
    ("Night Bus 44", "night-bus-44"),
    ("Fareline", "fareline"),
    ("Tow Truck Rescue", "tow-truck-rescue"),
    ("Rooftop Parcel", "rooftop-parcel"),
];

Directory.CreateDirectory(Path.Combine(content, "posters"));
// The position in the list goes to the painter along with the size, so reordering the games
// changes which picture is saved under which slug.
for (int i = 0; i < games.Length; i++)
{
    var poster = Posters.Make(i, 192, 288);
    File.WriteAllBytes(Path.Combine(content, "posters", games[i].Slug + ".png"), PngEncoder.Encode(poster.Width, poster.Height, poster.Pixels, 4));
}

// Counted from zero, so this is the fourth entry; inserting a game above it changes the featured
// one.
var featured = games[3];
// Replaces the feed with a single line: poster path relative to the content folder, store address
// and name, separated by a comma and a space.
File.WriteAllText(Path.Combine(content, "poster-feed.tsv"), $"posters/{featured.Slug}.png, {Store}{featured.Slug}, {featured.Name}\n");

string path = Path.Combine(content, "design-data.xlsx");
using (var document = SpreadsheetDocument.Create(path, SpreadsheetDocumentType.Workbook))
{
    var workbook = document.AddWorkbookPart();
    workbook.Workbook = new Workbook(new Sheets());
    // The header comes first, and the rows below must keep its column order.
    var rows = new List<string[]> { new[] { "Game Name", "Game URL", "Poster URL", "Notes" } };
    // The note is blank for all but one game, the third, so under the header only D4 is filled in
    // that column.
    foreach (var (name, slug) in games) rows.Add([name, Store + slug, $"posters/{slug}.png", slug == "fareline" ? "our own page: never shown" : ""]);
    AddSheet(workbook, "PlayStore", rows);
    AddSheet(workbook, "About", [["Sheet", "Read by"], ["PlayStore", "the cross-promotion list (posters on the mode, level-complete and level-failed screens)"]]);
}
Console.WriteLine($"wrote {path}, the poster feed and {games.Length} posters");

// Needs the workbook's sheet list to exist already, and rows of at most 26 columns, as each column
// is one letter from A.
static void AddSheet(WorkbookPart workbook, string title, List<string[]> rows)
{
    var part = workbook.AddNewPart<WorksheetPart>();
    var data = new SheetData();
    for (int r = 0; r < rows.Count; r++)
    {
        var row = new Row { RowIndex = (uint)(r + 1) };
        for (int c = 0; c < rows[r].Length; c++)
        {
            // A blank text gets no cell; later cells keep their place because the reference comes
            // from c.
            if (rows[r][c].Length == 0) continue;
            // Inline strings keep the text in the cell itself, so no shared string table has to be
            // built.
            row.Append(new Cell { CellReference = $"{(char)('A' + c)}{r + 1}", DataType = CellValues.InlineString, InlineString = new InlineString(new Text(rows[r][c])) });
        }
        data.Append(row);
    }
    part.Worksheet = new Worksheet(data);
    var sheets = workbook.Workbook.Sheets!;
    // Ids follow the order of the calls: the first sheet gets 1, the second 2.
    sheets.Append(new Sheet { Name = title, SheetId = (uint)(sheets.Count() + 1), Id = workbook.GetIdOfPart(part) });
}
