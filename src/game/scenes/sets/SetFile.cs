using System.Globalization;
using System.Text;
using System.Text.Json;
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

    /// <summary>Reads a set file's text; throws <see cref="JsonException"/> naming the line when it is not a set.</summary>
    public static SetFile Parse(string json) =>
        JsonSerializer.Deserialize<SetFile>(json, Options) ?? throw new JsonException("the set file is empty");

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

    private static void WriteList(StringBuilder b, List<SetPiece> pieces, string indent)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var children = piece.Pieces;
            piece.Pieces = null;
            string line = Line(JsonSerializer.Serialize(piece, Options));
            piece.Pieces = children;
            b.Append(indent);
            if (children is { Count: > 0 })
            {
                b.Append(line, 0, line.Length - 2).Append(", \"pieces\": [\n");
                WriteList(b, children, indent + "  ");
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
