using System.Text.Json.Serialization;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// One piece of a set file: what it is (<see cref="Kind"/>), its object name, where it stands in its parent (or in
/// the prop named by <see cref="On"/>), and the few values its kind needs. Unused values stay null and are not written.
/// </summary>
public sealed class SetPiece
{
    /// <summary>group, mesh, solid, floor, wall, trigger, marker, trail, camera, words, person, talker, table, shelf, room, walk, spot, path.</summary>
    public string Kind { get; set; } = SetKinds.Group;
    public string Name { get; set; } = "";

    /// <summary>The piece this one is made from ("canteen/tabletry": a set and a path in it), with only what this one gives changed.</summary>
    public string? Use { get; set; }

    /// <summary>The whole piece <see cref="Use"/> named when the file was read: what is written back is the difference from it.</summary>
    [JsonIgnore]
    public SetPiece? Base { get; set; }

    /// <summary>The path (inside the set) of the prop whose frame <see cref="At"/>, the turn and the targets are given in.</summary>
    public string? On { get; set; }

    public float[]? At { get; set; }
    public float? Yaw { get; set; }

    /// <summary>A full turn in degrees (x, y, z; z first, then x, then y) where more than a yaw is needed.</summary>
    public float[]? Turn { get; set; }

    /// <summary>The box a mesh, solid, floor or trigger fills, or a table top's size.</summary>
    public float[]? Size { get; set; }
    public string? Shape { get; set; }
    public string? Color { get; set; }

    /// <summary>What a mesh, floor, solid or wall is made of (tiles, wood, plaster, brick, grass, asphalt, water, fabric, metal, glass): its pattern, tinted by <see cref="Color"/>.</summary>
    public string? Material { get; set; }
    public bool? Unlit { get; set; }

    /// <summary>The colour a mesh glows in the evening and at night, unlit (a lit window, a lamp); by day it shows <see cref="Color"/>.</summary>
    public string? Glow { get; set; }

    /// <summary>A window's or a doorway's frame round this pane or opening: its colour (see <see cref="SetTrim"/>).</summary>
    public string? Frame { get; set; }

    /// <summary>A door leaf's lever handles, one each face: their colour.</summary>
    public string? Handle { get; set; }

    /// <summary>Group or room: skirting boards of this colour along the foot of its walls.</summary>
    public string? Skirting { get; set; }

    /// <summary>How wide a box's top and upright edges are cut, in metres (0: square); unset, the kind's and material's default (<see cref="SetKinds.BevelOf"/>).</summary>
    public float? Bevel { get; set; }
    public string? Tag { get; set; }

    /// <summary>false for a solid that does not block the walkers' navigation.</summary>
    public bool? Blocks { get; set; }

    /// <summary>Wall: its two ends on the floor (x, z) and its height.</summary>
    public float[]? From { get; set; }
    public float[]? To { get; set; }
    public float? Height { get; set; }

    /// <summary>Marker: the glow's diameter.</summary>
    public float? Diameter { get; set; }

    /// <summary>Trail and path: the points (a trail's on the ground), in the parent's frame.</summary>
    public float[][]? Points { get; set; }

    /// <summary>Path: how long the way takes, in game seconds.</summary>
    public float? Seconds { get; set; }
    public float? Width { get; set; }

    /// <summary>Camera: the point it looks at, in the same frame as <see cref="At"/>.</summary>
    public float[]? Target { get; set; }
    public float? Depth { get; set; }
    public float? Fov { get; set; }

    /// <summary>Words: the text and the letters' height.</summary>
    public string? Text { get; set; }
    public float? Letters { get; set; }

    /// <summary>Person and talker: the look by name ("player" for the character being played), changes to it, the pose.</summary>
    public string? Look { get; set; }
    public Dictionary<string, string>? LookChanges { get; set; }
    public string? State { get; set; }

    /// <summary>Person: the outfit pieces worn, when not the school uniform and shoes.</summary>
    public string[]? Wear { get; set; }

    /// <summary>Table: the stools' colour, their offsets along the top's length, and how far out from its middle they stand.</summary>
    public string? StoolColor { get; set; }
    public float[]? Stools { get; set; }
    public float? StoolOut { get; set; }

    /// <summary>Shelf: how many boards, the gap between the goods along each, the back's colour and the goods' colours in turn.</summary>
    public int? Count { get; set; }
    public float? Spacing { get; set; }
    public string? BackColor { get; set; }
    public string[]? Colors { get; set; }

    /// <summary>Room: the floor's colour (the walls take <see cref="Color"/>) and the gaps in its walls.</summary>
    public string? FloorColor { get; set; }
    public List<SetDoorway>? Doorways { get; set; }

    /// <summary>Ceiling: where its lamps hang, as [x, z] in its frame, and how far its lit room reaches down (<see cref="Height"/>).</summary>
    public float[][]? Lamps { get; set; }

    /// <summary>A soft round shadow on the ground under the piece: its width, its depth and how dark it is.</summary>
    public float[]? Shadow { get; set; }

    /// <summary>Starts hidden (a scene shown later by a chain).</summary>
    public bool? Hidden { get; set; }

    [JsonPropertyOrder(100)]
    public List<SetPiece>? Pieces { get; set; }
}

/// <summary>A gap in a room's wall: the side ("south" is -z, "north" +z, "west" -x, "east" +x), where its middle lies along
/// that side measured from the side's middle (towards +x or +z), and how wide it is.</summary>
public sealed class SetDoorway
{
    public string Side { get; set; } = "south";
    public float Offset { get; set; }
    public float Width { get; set; } = 1f;
}
