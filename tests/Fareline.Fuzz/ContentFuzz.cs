/*
 * Sends each input down one path: Check picks a file by index, Edit changes a clone of its cached
 * tree and turns it into text, the matching parser reads that text, and FiniteEverywhere walks the
 * loaded object. A ContentException ends the case as passed; any other exception leaves Check and
 * is counted as a crash by FuzzTarget.Run. Files and Shipped share the index, so they must keep
 * the same order. Cases on several threads read the same Shipped trees, which is why edits go only
 * to clones.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Fareline.Game.City;
using Fareline.Game.Content;

namespace Fareline.Fuzz;

/// <summary>
/// The content loaders: a shipped file with a few random edits (a value swapped for a null, a huge
/// or non-finite number, a wrong type; a member removed, doubled or unknown; the text cut or
/// spliced). Each is loaded or refused with a <see cref="ContentException"/>; what is loaded holds
/// only finite numbers.
/// </summary>
public sealed class ContentFuzz : FuzzTarget<(int File, (int Op, int Where, int What)[] Edits)>
{
    private static readonly (string File, Func<string, object> Parse)[] Files =
    [
        (TaxiRoster.FileName, t => ContentLoader.Parse<TaxiRoster>(TaxiRoster.FileName, t)),
        (MissionTable.FileName, t => ContentLoader.Parse<MissionTable>(MissionTable.FileName, t)),
        (CareerTable.FileName, t => ContentLoader.Parse<CareerTable>(CareerTable.FileName, t)),
        (CharacterTable.FileName, t => ContentLoader.Parse<CharacterTable>(CharacterTable.FileName, t)),
        (RemarkTable.FileName, t => ContentLoader.Parse<RemarkTable>(RemarkTable.FileName, t)),
        (PaintTable.FileName, t => ContentLoader.Parse<PaintTable>(PaintTable.FileName, t)),
        (HouseAdTable.FileName, t => ContentLoader.Parse<HouseAdTable>(HouseAdTable.FileName, t)),
        (CityConfig.FileName, t => ContentLoader.Parse<CityConfig>(CityConfig.FileName, t)),
    ];

    /// <summary>
    /// Edit passes these to JsonNode.Parse, so each entry must be one complete JSON value. Several
    /// sit just beyond a limit: 3.5e38 is past the largest float (about 3.4e38), 1e-46 rounds to
    /// zero as a float, and 2147483648 is one more than an int holds.
    /// </summary>
    private static readonly string[] Values =
    [
        "null", "true", "false", "0", "-1", "1", "0.5", "-0.0", "1e39", "-1e39", "1e-46", "3.5e38", "2147483647", "2147483648", "-2147483649",
        "9999999999999999999999", "\"\"", "\"x\"", "\"NaN\"", "\"Infinity\"", "\"#FFFFFF\"", "\"#GGGGGG\"", "\"Sedan\"", "\"Start\"", "[]", "[null]", "{}", "[1,2,3]",
        "\"" + new string('w', 300) + "\"",
    ];

    /// <summary>
    /// Built at the first case and then kept. The options are needed because JsonNode.Parse refuses
    /// comments and trailing commas by default.
    /// </summary>
    private static readonly Lazy<JsonNode[]> Shipped = new(() => Files.Select(f => JsonNode.Parse(
        File.ReadAllText(Path.Combine(ContentLoader.DefaultDirectory, f.File)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!).ToArray());

    public override string Name => "content";

    public override string Description => "the design-data loaders on shipped files with random edits";

    protected override Gen<(int File, (int Op, int Where, int What)[] Edits)> Inputs { get; } =
        Gen.Select(Gen.Int[0, Files.Length - 1], Gen.Select(Gen.Int[0, 7], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]).Array[1, 4]);

    protected override void Check((int File, (int Op, int Where, int What)[] Edits) input)
    {
        var (file, parse) = Files[input.File];
        string text = Edit(Shipped.Value[input.File], input.Edits);
        object loaded;
        try
        {
            loaded = parse(text);
        }
        catch (ContentException)
        {
            return;
        }
        FiniteEverywhere(loaded, "$", file);
    }

    protected override string Show((int File, (int Op, int Where, int What)[] Edits) input) =>
        $"{Files[input.File].File} edited by {string.Join(", ", input.Edits.Select(e => $"(op {e.Op} at {e.Where} with {e.What})"))}";

    /// <summary>
    /// Ops 0 to 4 change the tree, 5 to 7 the text. The first text edit is a one-way step, since
    /// its result may no longer parse: from then on every edit goes to EditText, where a tree op
    /// falls to the default arm. Ops 3, 5, 0 thus add a member, cut the text, then remove a few
    /// characters.
    /// </summary>
    private static string Edit(JsonNode shipped, (int Op, int Where, int What)[] edits)
    {
        var root = shipped.DeepClone();
        string? text = null;
        foreach (var (op, where, what) in edits)
        {
            if (text != null || op >= 5)
            {
                text ??= root.ToJsonString();
                text = EditText(text, op, where, what);
                continue;
            }
            var nodes = new List<JsonNode>();
            // Collected anew for each edit, because the one before may have removed or replaced
            // nodes.
            Collect(root, nodes);
            if (nodes.Count == 0) continue;
            var node = nodes[where % nodes.Count];
            switch (op)
            {
                case 0 or 1:
                    // The value is parsed afresh each time, as a JsonNode can have only one
                    // parent. The text "null" parses to a C# null, which is stored as a JSON null.
                    Replace(node, JsonNode.Parse(Values[what % Values.Length]));
                    break;
                case 2:
                    Remove(node);
                    break;
                case 3:
                    if (node is JsonObject o) o["unknownMember" + what % 3] = 1;
                    break;
                case 4:
                    // The element already belongs to the array, and adding it again without a
                    // clone would throw.
                    if (node is JsonArray a && a.Count > 0) a.Add(a[what % a.Count]?.DeepClone());
                    break;
            }
        }
        return text ?? root.ToJsonString();
    }

    private static string EditText(string text, int op, int where, int what)
    {
        int at = text.Length == 0 ? 0 : where % text.Length;
        // With 10 characters, where 8 and what 7, the last arm asks for 8 characters but removes
        // the 2 that remain. On empty text it removes none.
        return op switch
        {
            5 => text[..at],
            6 => text[..at] + "\"," + Values[what % Values.Length] + text[at..],
            _ => text.Remove(at, Math.Min(1 + what % 8, text.Length - at)),
        };
    }

    /// <summary>
    /// Leaves out the root, which has no parent to replace or remove it through, and JSON nulls,
    /// which have no node.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        if (node.Parent != null) into.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) if (child != null) Collect(child, into);
                break;
            case JsonArray a:
                foreach (var child in a) if (child != null) Collect(child, into);
                break;
        }
    }

    private static void Replace(JsonNode node, JsonNode? value)
    {
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = value; break;
            case JsonArray a: a[node.GetElementIndex()] = value; break;
        }
    }

    private static void Remove(JsonNode node)
    {
        switch (node.Parent)
        {
            case JsonObject o: o.Remove(node.GetPropertyName()); break;
            case JsonArray a: a.RemoveAt(node.GetElementIndex()); break;
        }
    }

    /// <summary>Throws when a loaded record holds a NaN or an infinity anywhere.</summary>
    private static void FiniteEverywhere(object value, string path, string file)
    {
        switch (value)
        {
            case float f when !float.IsFinite(f):
            case double d when !double.IsFinite(d):
                throw new FuzzFinding($"{file} loaded with {value} at {path}");
            // Strings must return here, before the IEnumerable case, or they would be walked
            // character by character.
            case string or Enum or bool or int or long:
                return;
            case IEnumerable list:
                int i = 0;
                foreach (var item in list) if (item != null) FiniteEverywhere(item, $"{path}[{i++}]", file);
                return;
        }
        // Reflection goes on only into the program's own types; a finite float or double also ends
        // here, its namespace being System.
        if (value.GetType().Namespace?.StartsWith("Fareline.", StringComparison.Ordinal) != true) return;
        foreach (var p in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length == 0 && p.GetValue(value) is { } child) FiniteEverywhere(child, path + "." + p.Name, file);
        }
    }
}
