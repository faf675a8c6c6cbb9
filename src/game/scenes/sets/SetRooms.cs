namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// What a room piece stands for: its floor (top at the room's point) and, on each side, the wall pieces left between
/// its doorways. The loader builds these; the recorder knows them as the room's own and writes the room back.
/// </summary>
public static class SetRooms
{
    public const float FloorThickness = 0.3f;

    // The sides in the order their walls are built: the side's name, its two ends and the axis along it.
    private static readonly string[] Sides = ["south", "north", "west", "east"];

    /// <summary>The floor and wall pieces of <paramref name="room"/>, in the room's frame.</summary>
    public static List<SetPiece> Pieces(SetPiece room)
    {
        float w = room.Size is { Length: 3 } s ? s[0] : 4f, height = room.Size is { Length: 3 } h ? h[1] : CampusRooms.WallHeight, d = room.Size is { Length: 3 } z ? z[2] : 4f;
        if (w <= 0 || height <= 0 || d <= 0) throw new ArgumentException("a room needs a positive size");
        var pieces = new List<SetPiece>
        {
            new() { Kind = SetKinds.Floor, Name = "Floor", At = [0, -FloorThickness / 2, 0], Size = [w, FloorThickness, d], Color = room.FloorColor ?? room.Color },
        };
        foreach (var doorway in room.Doorways ?? [])
        {
            if (!Sides.Contains(doorway.Side)) throw new ArgumentException($"no side \"{doorway.Side}\" for a doorway (one of {string.Join(", ", Sides)})");
        }
        foreach (var side in Sides)
        {
            bool alongX = side is "south" or "north";
            float half = (alongX ? w : d) / 2f;
            float across = side switch { "south" => -d / 2, "north" => d / 2, "west" => -w / 2, _ => w / 2 };
            var gaps = (room.Doorways ?? []).Where(g => g.Side == side).Select(g => (From: g.Offset - g.Width / 2, To: g.Offset + g.Width / 2)).OrderBy(g => g.From).ToList();
            foreach (var (from, to) in gaps)
            {
                if (from < -half - 1e-4f || to > half + 1e-4f || to <= from)
                    throw new ArgumentException($"a doorway from {N(from)} to {N(to)} does not fit the {side} side ({N(-half)} to {N(half)})");
            }
            var segments = new List<(float From, float To)>();
            float at = -half;
            foreach (var (from, to) in gaps)
            {
                if (from - at > 0.01f) segments.Add((at, from));
                at = MathF.Max(at, to);
            }
            if (half - at > 0.01f) segments.Add((at, half));
            string name = char.ToUpperInvariant(side[0]) + side[1..] + "Wall";
            for (int i = 0; i < segments.Count; i++)
            {
                var (a, b) = segments[i];
                pieces.Add(new SetPiece
                {
                    Kind = SetKinds.Wall,
                    Name = segments.Count == 1 ? name : name + (i + 1),
                    From = alongX ? [a, across] : [across, a],
                    To = alongX ? [b, across] : [across, b],
                    Height = height,
                    Color = room.Color,
                });
            }
        }
        return pieces;
    }

    private static string N(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
