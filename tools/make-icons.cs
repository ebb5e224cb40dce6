// Writes the program's icon in packaging/icons/: the first taxi of content/roster.json from the side on a
// dusk sky, in its own paint (the shape of the banner's taxi picture, with the checker band it wears),
// as SVG, as a 256x256 PNG rendered from that SVG, and as the .ico the Windows program carries.
// Run from the repository root: dotnet run tools/make-icons.cs   (needs rsvg-convert: apt-get install librsvg2-bin)
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

const string Id = "com.fareline.Fareline";
string roster = Path.GetFullPath(Path.Combine("content", "roster.json"));
if (!File.Exists(roster)) throw new InvalidOperationException("run this from the repository root");
string outDir = Path.GetFullPath(Path.Combine("packaging", "icons"));
Directory.CreateDirectory(outDir);

using var doc = JsonDocument.Parse(File.ReadAllText(roster));
var look = doc.RootElement.GetProperty("taxis")[0].GetProperty("look");
string body = look.GetProperty("bodyColor").GetString()!;
string trim = look.GetProperty("trimColor").GetString()!;
string sign = look.GetProperty("signColor").GetString()!;
bool checkers = look.TryGetProperty("checkers", out var c) && c.GetBoolean();

string svgPath = Path.Combine(outDir, Id + ".svg");
File.WriteAllText(svgPath, Svg(body, trim, sign, checkers));

// Windows picks the nearest size for the taskbar, title bar and Explorer; 256 is the large view.
int[] sizes = [16, 24, 32, 48, 64, 256];
string temp = Directory.CreateTempSubdirectory("fareline-icons-").FullName;
try
{
    var pngs = new List<byte[]>();
    foreach (int size in sizes)
    {
        string png = Path.Combine(temp, $"{size}.png");
        Run("rsvg-convert", "-w", size.ToString(CultureInfo.InvariantCulture), "-h", size.ToString(CultureInfo.InvariantCulture), "-o", png, svgPath);
        pngs.Add(File.ReadAllBytes(png));
    }
    File.WriteAllBytes(Path.Combine(outDir, Id + ".png"), pngs[^1]);
    File.WriteAllBytes(Path.Combine(outDir, Id + ".ico"), Ico(sizes, pngs));
}
finally
{
    Directory.Delete(temp, recursive: true);
}
Console.WriteLine($"wrote {Id}.svg, .png (256x256) and .ico ({string.Join(", ", sizes)}) in {outDir}");

// The banner's taxi picture (its numbers are fractions of the square), at 256 units with rounded corners.
static string Svg(string body, string trim, string sign, bool checkers)
{
    const float S = 256;
    string F(float fraction) => (fraction * S).ToString("0.#", CultureInfo.InvariantCulture);
    var svg = new StringBuilder();
    svg.AppendLine($"""<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">""");
    svg.AppendLine("  <title>Fareline</title>");
    svg.AppendLine("""  <defs>""");
    svg.AppendLine("""    <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3B5BA8"/><stop offset="1" stop-color="#F2A65A"/></linearGradient>""");
    svg.AppendLine("""    <clipPath id="tile"><rect width="256" height="256" rx="44"/></clipPath>""");
    svg.AppendLine($"""    <clipPath id="body"><rect x="{F(0.1f)}" y="{F(0.48f)}" width="{F(0.8f)}" height="{F(0.2f)}" rx="{F(0.05f)}"/></clipPath>""");
    svg.AppendLine("""  </defs>""");
    svg.AppendLine("""  <g clip-path="url(#tile)">""");
    svg.AppendLine("""    <rect width="256" height="256" fill="url(#sky)"/>""");
    svg.AppendLine($"""    <rect y="{F(0.72f)}" width="256" height="{F(0.28f)}" fill="#29292E"/>""");
    svg.AppendLine($"""    <rect x="{F(0.26f)}" y="{F(0.32f)}" width="{F(0.46f)}" height="{F(0.2f)}" rx="{F(0.06f)}" fill="{body}"/>""");
    svg.AppendLine($"""    <rect x="{F(0.31f)}" y="{F(0.36f)}" width="{F(0.36f)}" height="{F(0.1f)}" rx="{F(0.03f)}" fill="#385273"/>""");
    svg.AppendLine($"""    <rect x="{F(0.485f)}" y="{F(0.36f)}" width="{F(0.03f)}" height="{F(0.1f)}" fill="{body}"/>""");
    svg.AppendLine($"""    <rect x="{F(0.42f)}" y="{F(0.26f)}" width="{F(0.14f)}" height="{F(0.06f)}" rx="{F(0.02f)}" fill="{sign}" stroke="{trim}" stroke-width="2"/>""");
    svg.AppendLine($"""    <rect x="{F(0.1f)}" y="{F(0.48f)}" width="{F(0.8f)}" height="{F(0.2f)}" rx="{F(0.05f)}" fill="{body}"/>""");
    if (checkers)
    {
        // Two rows of squares along the door line, cut to the body's outline.
        svg.AppendLine("""    <g clip-path="url(#body)">""");
        float top = 0.545f * S, square = 0.04f * S;
        svg.AppendLine(string.Create(CultureInfo.InvariantCulture, $"""      <rect x="0" y="{top:0.#}" width="256" height="{2 * square:0.#}" fill="#F4F4F4"/>"""));
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col * square < S; col++)
            {
                if ((row + col) % 2 != 0) continue;
                svg.AppendLine(string.Create(CultureInfo.InvariantCulture, $"""      <rect x="{col * square:0.#}" y="{top + row * square:0.#}" width="{square:0.#}" height="{square:0.#}" fill="{trim}"/>"""));
            }
        }
        svg.AppendLine("""    </g>""");
    }
    foreach (float x in new[] { 0.28f, 0.72f })
    {
        svg.AppendLine($"""    <circle cx="{F(x)}" cy="{F(0.7f)}" r="{F(0.09f)}" fill="#141417"/>""");
        svg.AppendLine($"""    <circle cx="{F(x)}" cy="{F(0.7f)}" r="{F(0.045f)}" fill="#BFC2CC"/>""");
    }
    svg.AppendLine("""  </g>""");
    svg.AppendLine("</svg>");
    return svg.ToString();
}

// An .ico whose images are PNG streams (read by Windows since Vista): a header, one directory entry an image, the images.
static byte[] Ico(int[] sizes, List<byte[]> pngs)
{
    using var stream = new MemoryStream();
    using var w = new BinaryWriter(stream);
    w.Write((ushort)0);
    w.Write((ushort)1);
    w.Write((ushort)sizes.Length);
    int offset = 6 + 16 * sizes.Length;
    for (int i = 0; i < sizes.Length; i++)
    {
        byte side = sizes[i] >= 256 ? (byte)0 : (byte)sizes[i];
        w.Write(side);
        w.Write(side);
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(pngs[i].Length);
        w.Write(offset);
        offset += pngs[i].Length;
    }
    foreach (var png in pngs) w.Write(png);
    w.Flush();
    return stream.ToArray();
}

static void Run(string tool, params string[] args)
{
    var info = new ProcessStartInfo(tool) { UseShellExecute = false };
    foreach (var a in args) info.ArgumentList.Add(a);
    using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {tool}");
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} failed with {process.ExitCode}");
}
