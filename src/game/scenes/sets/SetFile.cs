using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// A set as its file holds it: a name, an anchor (a world point and a yaw) and the pieces, each placed in its
/// parent's frame; the pieces at the top stand in the anchor's frame, so the whole set moves with its anchor.
/// Written one piece a line, children indented under their parent, so that a change shows as a one-line diff.
/// </summary>
public sealed class SetFile
{
    public string Set { get; set; } = "";
    public SetAnchor Anchor { get; set; } = new();
    public List<SetPiece> Pieces { get; set; } = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads a set file's text, every piece that uses another made whole (<see cref="SetPrefabs"/>); throws
    /// <see cref="JsonException"/> naming the line when it is not a set. <paramref name="setText"/> gives the text of
    /// another set a piece uses (by default the copy built into the game).
    /// </summary>
    public static SetFile Parse(string json, Func<string, string>? setText = null)
    {
        var node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
            as JsonObject ?? throw new JsonException("the set file is empty");
        var bases = new Dictionary<JsonObject, JsonObject>(ReferenceEqualityComparer.Instance);
        SetPrefabs.Expand(node, setText ?? SetLoader.EmbeddedText, bases);
        var file = node.Deserialize<SetFile>(Options) ?? throw new JsonException("the set file is empty");
        if (bases.Count > 0) NoteBases(node["pieces"] as JsonArray, file.Pieces, bases);
        return file;
    }

    /// <summary>Gives each piece that uses another the piece it used, walking the file's text and its pieces side by side.</summary>
    private static void NoteBases(JsonArray? nodes, List<SetPiece>? pieces, Dictionary<JsonObject, JsonObject> bases)
    {
        if (nodes is null || pieces is null) return;
        for (int i = 0; i < pieces.Count && i < nodes.Count; i++)
        {
            if (nodes[i] is not JsonObject node) continue;
            if (bases.TryGetValue(node, out var used)) pieces[i].Base = used.Deserialize<SetPiece>(Options);
            NoteBases(node["pieces"] as JsonArray, pieces[i].Pieces, bases);
        }
    }

    public string Write()
    {
        var b = new StringBuilder();
        b.Append("{\n");
        b.Append("  \"set\": ").Append(JsonSerializer.Serialize(Set, Options)).Append(",\n");
        b.Append("  \"anchor\": ").Append(Line(JsonSerializer.Serialize(Anchor, Options))).Append(",\n");
        b.Append("  \"pieces\": [\n");
        WriteList(b, Pieces, "    ");
        b.Append("  ]\n}\n");
        return b.ToString();
    }

    private static void WriteList(StringBuilder b, List<SetPiece> pieces, string indent) =>
        WriteNodes(b, [.. pieces.Select(Node)], indent);

    /// <summary>A piece as written: whole, or as its difference from the piece it uses.</summary>
    private static JsonObject Node(SetPiece piece)
    {
        if (piece.Use is not null && piece.Base is { } used && SetPrefabs.Difference(Whole(piece), Whole(used)) is { } difference) return difference;
        var node = Alone(piece);
        if (piece.Pieces is { Count: > 0 } children) node["pieces"] = new JsonArray([.. children.Select(Node)]);
        return node;
    }

    /// <summary>The piece and everything under it, each whole.</summary>
    private static JsonObject Whole(SetPiece piece)
    {
        var node = Alone(piece);
        if (piece.Pieces is { Count: > 0 } children) node["pieces"] = new JsonArray([.. children.Select(Whole)]);
        return node;
    }

    private static JsonObject Alone(SetPiece piece)
    {
        var children = piece.Pieces;
        piece.Pieces = null;
        var node = JsonSerializer.SerializeToNode(piece, Options)!.AsObject();
        piece.Pieces = children;
        return node;
    }

    private static void WriteNodes(StringBuilder b, List<JsonObject> pieces, string indent)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var children = piece["pieces"] as JsonArray;
            piece.Remove("pieces");
            string line = Line(piece.ToJsonString(Options));
            b.Append(indent);
            if (children is { Count: > 0 })
            {
                b.Append(line, 0, line.Length - 2).Append(", \"pieces\": [\n");
                WriteNodes(b, [.. children.Select(c => (JsonObject)c!.DeepClone())], indent + "  ");
                b.Append(indent).Append("] }");
            }
            else
            {
                b.Append(line);
            }
            b.Append(i < pieces.Count - 1 ? ",\n" : "\n");
        }
    }

    /// <summary>Compact JSON with a space after each separator, as a person would type it on one line.</summary>
    private static string Line(string compact)
    {
        var b = new StringBuilder(compact.Length + compact.Length / 4);
        bool inString = false;
        for (int i = 0; i < compact.Length; i++)
        {
            char c = compact[i];
            b.Append(c);
            if (c == '"' && (i == 0 || compact[i - 1] != '\\')) inString = !inString;
            if (inString) continue;
            if (c == ',' || c == ':') b.Append(' ');
            else if (c == '{') b.Append(' ');
            else if (i + 1 < compact.Length && compact[i + 1] == '}') b.Append(' ');
        }
        return b.ToString();
    }

    /// <summary>A number as written in a set file: a tenth of a millimetre is close enough for a prop.</summary>
    public static float Round(float v, int decimals = 4)
    {
        float r = MathF.Round(v, decimals);
        return r == 0f ? 0f : r;
    }

    public static string Hex(FirstDays.Platform.UI.ColorRgba c) =>
        c.A == 255
            ? string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
}

/// <summary>Where a set stands in the world: its origin and its turn about the vertical.</summary>
public sealed class SetAnchor
{
    public float[] At { get; set; } = [0, 0, 0];
    public float Yaw { get; set; }
}
