namespace FirstDays.Game.Scenes.Sets;

/// <summary>The piece kinds a set file speaks.</summary>
public static class SetKinds
{
    public const string Group = "group";
    public const string Mesh = "mesh";
    public const string Solid = "solid";
    public const string Floor = "floor";
    public const string Wall = "wall";
    public const string Trigger = "trigger";
    public const string Marker = "marker";
    public const string Trail = "trail";
    public const string Camera = "camera";
    public const string Words = "words";
    public const string Person = "person";
    public const string Talker = "talker";
    public const string Table = "table";
    public const string Shelf = "shelf";

    /// <summary>A floor with walls round it: a rectangle of size x by z, walls of height y, gaps where its doorways are.</summary>
    public const string Room = "room";

    /// <summary>A set's anchor, the object named after the set that holds its pieces (never a piece of a file).</summary>
    public const string Set = "set";

    /// <summary>Walkable ground for the navigation: a rectangle of size x by z around the piece's point, at its height; with "blocks", ground walkers keep off.</summary>
    public const string Walk = "walk";

    /// <summary>A named place and the way it faces, drawn as nothing: where a level starts, where a walk or a ball begins.</summary>
    public const string Spot = "spot";

    /// <summary>A way through named points, drawn as nothing, and how long it takes: where a mover walks or drives a scene's person or prop.</summary>
    public const string Path = "path";

    public static IReadOnlyList<string> All { get; } = [Group, Mesh, Solid, Floor, Wall, Trigger, Marker, Trail, Camera, Words, Person, Talker, Table, Shelf, Walk, Room, Spot, Path];
}
