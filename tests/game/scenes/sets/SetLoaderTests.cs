/*
 * Tests how a set file becomes scene objects and, for some sets, how those objects are recorded
 * back into a file. A test takes an embedded set or a short JSON text, may change the parsed
 * pieces in memory, builds it under a holder object and then looks objects up by their path of
 * names. Most builds go through Loaded, which hands the fixture to the test along with the set;
 * the test must keep it alive while it reads the objects and dispose it at the end. Round trips
 * are judged by comparing written texts, not objects.
 */
using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes.Sets;

/// <summary>
/// The class also lends its piece lookup to the plausibility tests.
/// </summary>
public class SetLoaderTests
{
    private static readonly HumanoidLook Player = PlayableCharacters.Looks[0];

    /// <summary>
    /// The fixture is returned undisposed because the set's objects live in its engine, so each
    /// caller puts it in a using declaration of its own.
    /// </summary>
    private static (LoadedSet Set, GameFixture Fixture) Loaded(SetFile file)
    {
        var f = new GameFixture();
        var holder = f.Engine.ActiveScene.CreateObject("Holder");
        return (SetLoader.Build(holder, file, Player), f);
    }

    /// <summary>
    /// Follows the path one name at a time and returns the file's own piece, so changing the result
    /// changes the file. Among pieces of the same name the first wins. A name that is not there, or
    /// a path that goes on below a piece without children, throws in First.
    /// </summary>
    internal static SetPiece Piece(SetFile file, string path)
    {
        var parts = path.Split('/');
        var pieces = file.Pieces;
        SetPiece? found = null;
        foreach (var part in parts)
        {
            found = pieces.First(p => p.Name == part);
            pieces = found.Pieces ?? [];
        }
        // Split gives at least one part, so the loop has either set this or thrown.
        return found!;
    }

    /// <summary>What belongs to the rival's table: its stools, her seat and the fall in the aisle beside it, and the cameras on them.</summary>
    private static readonly string[] OnTheRivalTable =
    [
        "Canteen/RivalTable/EndStool", "Canteen/RivalTable/Top", "walktry_obj/playertry/RivalSitting", "walktry_obj/playertry/RivalFoot",
        "walktry_obj/cam2", "walktry_obj/playerfallen/EmmaFallen", "walktry_obj/enemy/RivalLaughing", "seclast_cutscene/HelpView",
        "last_cutscene/AfterFallView", "last_cutscene/Emma",
    ];

    [Fact]
    public void Moving_a_table_in_its_file_moves_its_stools_seat_marks_and_cameras_and_nothing_else()
    {
        // The set is built twice, in two fixtures that both stay alive to the end, because the
        // test compares transforms from one with those from the other.
        var (before, f1) = Loaded(SetLoader.Embedded("canteen"));
        using var _ = f1;
        var moved = SetLoader.Embedded("canteen");
        var table = Piece(moved, "Canteen/RivalTable");
        // The table's place and its heading both change, so a piece that followed only the shift
        // or only the turn would be caught below.
        table.At = [table.At![0] - 2f, table.At[1], table.At[2] + 1f];
        table.Yaw = 90;
        var (after, f2) = Loaded(moved);
        using var __ = f2;

        var oldTable = before["Canteen/RivalTable"].Transform;
        var newTable = after["Canteen/RivalTable"].Transform;
        // Eight of the ten paths lie outside Canteen/RivalTable, so these pieces must follow the
        // table through their link to it in the file, not by being its children.
        foreach (var path in OnTheRivalTable)
        {
            var was = before[path].Transform;
            var now = after[path].Transform;
            // The same place and heading in the table's own frame.
            var local = Vector3.Transform(was.Position - oldTable.Position, Quaternion.Inverse(oldTable.Rotation));
            // The offset taken in the old table's frame is turned by the new table's rotation and
            // added to its new position, which is where a piece fixed to the table must end up.
            var expected = newTable.Position + Vector3.Transform(local, newTable.Rotation);
            Assert.True(Vector3.Distance(expected, now.Position) < 1e-3f, $"{path} is at {now.Position}, expected {expected}");
            // A heading is a direction, so it is turned in the same way but takes no offset.
            var forward = Vector3.Transform(Vector3.Transform(was.Forward, Quaternion.Inverse(oldTable.Rotation)), newTable.Rotation);
            Assert.True(Vector3.Distance(forward, now.Forward) < 1e-3f, $"{path} faces {now.Forward}, expected {forward}");
        }
        // The four stools share one name, so a path cannot tell them apart and they are counted
        // instead.
        int stools = after["Canteen/RivalTable"].Children.Count(c => c.Name == "Stool");
        Assert.Equal(4, stools);
        // These must not move at all, so they are compared without a tolerance. EmmaWithTray
        // shares the group walktry_obj/playertry with RivalSitting, which does move, so the test
        // also shows that the group itself stays put.
        foreach (var path in new[] { "Canteen/Counter", "Canteen/Table", "chefs/ChefAtTill", "walktry_obj/cam1", "walktry_obj/playertry/EmmaWithTray" })
            Assert.Equal(before[path].Transform.Position, after[path].Transform.Position);
    }

    [Fact]
    public void Moving_the_anchor_moves_the_whole_set()
    {
        var (before, f1) = Loaded(SetLoader.Embedded("canteen"));
        using var _ = f1;
        var moved = SetLoader.Embedded("canteen");
        // Only the anchor is changed. The pieces' points are relative to it, so the 5 added to X
        // must appear as the same 5 in each world position, whatever the anchor's yaw.
        moved.Anchor.At = [moved.Anchor.At[0] + 5f, moved.Anchor.At[1], moved.Anchor.At[2]];
        var (after, f2) = Loaded(moved);
        using var __ = f2;
        foreach (var path in new[] { "Canteen/Counter", "BuyFood", "walktry_obj/cam2", "last_cutscene/Leo" })
            Assert.True(Vector3.Distance(before[path].Transform.Position + new Vector3(5, 0, 0), after[path].Transform.Position) < 1e-4f, path);
    }

    [Theory]
    [InlineData("the file's own place", 15f, -0.29f, 58f, 270f)]
    [InlineData("another place, turned", -4f, -1.4f, 130f, 36f)]
    public void A_set_loaded_at_a_given_place_stands_there_turned_as_told(string label, float x, float y, float z, float yaw)
    {
        _ = label;
        using var f = new GameFixture();
        var holder = f.Engine.ActiveScene.CreateObject("Holder");
        var at = new Vector3(x, y, z);
        // Here the place and yaw are passed in by the caller, and the first case uses the file's
        // own, so both cases can be held to the same sums.
        var set = SetLoader.Load(holder, "campus_washroom", Player, null, at, yaw);
        // Yaw is in degrees about the upward axis. At 270 the offset (0, 0, -3) turns into (3, 0,
        // 0), so in the first case the washroom group stands at (18, -0.29, 58), and the hinge
        // offset (-0.6, 0, 0.06) puts the door at (14.94, -0.29, 57.4).
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // The washroom group stands 3 m behind the doorway, the door's hinge at its right post.
        Assert.True(Vector3.Distance(at + Vector3.Transform(new Vector3(0, 0, -3), turn), set["Washroom"].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(at + Vector3.Transform(new Vector3(-0.6f, 0, 0.06f), turn), set["Washroom/WashRoom_Door"].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, turn), set["Washroom/Walls"].Transform.Forward) < 1e-4f);
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>
    /// Each row gives one broken piece and the message it must leave in the log. In the doorway
    /// row, a gap 1.2 wide at offset 1.5 runs from 1.5 - 0.6 = 0.9 to 1.5 + 0.6 = 2.1, past the end
    /// at 2 of a side 4 long.
    /// </summary>
    [Theory]
    [InlineData("an unknown kind", """{ "kind": "boulder", "name": "Rock" }""", "Set test: cannot build Rock: no piece kind \"boulder\"")]
    [InlineData("an unknown look", """{ "kind": "person", "name": "Stranger", "look": "Nobody" }""", "Set test: cannot build Stranger: no look named \"Nobody\"")]
    [InlineData("a prop not built yet", """{ "kind": "mesh", "name": "Cup", "on": "Table" }""", "Set test: cannot build Cup: it stands on \"Table\"")]
    [InlineData("a point of two numbers", """{ "kind": "mesh", "name": "Cup", "at": [1, 2] }""", "Set test: cannot build Cup: [1, 2] is not a point")]
    [InlineData("an unknown outfit", """{ "kind": "person", "name": "Lily", "look": "Lily", "wear": ["Cape"] }""", "Set test: cannot build Lily: no outfit piece \"Cape\"")]
    [InlineData("a doorway wider than its side", """{ "kind": "room", "name": "Hall", "size": [4, 3, 4], "doorways": [ { "side": "west", "offset": 1.5, "width": 1.2 } ] }""", "Set test: cannot build Hall: a doorway from 0.9 to 2.1 does not fit the west side (-2 to 2)")]
    [InlineData("an unknown material", """{ "kind": "floor", "name": "Deck", "material": "marble" }""", "Set test: cannot build Deck: no material \"marble\"")]
    [InlineData("a material by number", """{ "kind": "floor", "name": "Deck", "material": "3" }""", "Set test: cannot build Deck: no material \"3\"")]
    [InlineData("a ceiling's lamp of three numbers", """{ "kind": "ceiling", "name": "Top", "lamps": [[1, 2, 3]] }""", "Set test: cannot build Top: lamp 0 needs [x, z]")]
    [InlineData("a doorway on no side", """{ "kind": "room", "name": "Hall", "doorways": [ { "side": "up" } ] }""", "Set test: cannot build Hall: no side \"up\" for a doorway")]
    public void A_piece_that_cannot_be_built_is_logged_with_the_set_and_its_path_and_the_rest_still_loads(string label, string piece, string logged)
    {
        _ = label;
        // With two dollar signs only double braces are filled in, so the JSON's single braces
        // stand as they are. The sound wall comes after the broken piece, which proves that
        // loading carries on past the error.
        var file = SetFile.Parse($$"""{ "set": "test", "anchor": { "at": [0, 0, 0] }, "pieces": [ {{piece}}, { "kind": "solid", "name": "Wall", "size": [2, 2, 0.2] } ] }""");
        var (set, f) = Loaded(file);
        // The name is _f and not _, because a local called _ would turn the discard of the label
        // above into a use of that local.
        using var _f = f;
        Assert.Contains(f.Log.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        Assert.NotNull(set.Find("Wall"));
    }

    [Fact]
    public void A_set_file_reads_back_as_it_was_written()
    {
        var file = SetLoader.Embedded("canteen");
        // Writing, parsing and writing again must give the same text, so anything that Parse drops
        // or Write changes shows up as a difference.
        Assert.Equal(file.Write(), SetFile.Parse(file.Write()).Write());
        // This pins the layout as well: a group's own values stay on one line, indented by four
        // spaces, and its pieces begin on the next.
        Assert.Contains("\n    { \"kind\": \"group\", \"name\": \"Canteen\", \"skirting\": \"#B5483B\", \"pieces\": [\n", file.Write(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The ground is at height 2 in each row, reached in different ways. The bucket's centre less
    /// half its height is 2.22 - 0.22 = 2. The crate's centre is at 2 + 2 × 0.25 = 2.5 and its
    /// doubled height is 1, so its underside is at 2.5 - 0.5 = 2.
    /// </summary>
    [Theory]
    [InlineData("a group stands on its origin", """{ "kind": "group", "name": "Tree", "at": [0, 2, 0], "shadow": [2, 2, 0.3] }""", 2f)]
    [InlineData("a bucket's mesh is centred on its piece", """{ "kind": "mesh", "name": "Bucket", "at": [0, 2.22, 0], "size": [0.4, 0.44, 0.4], "shadow": [0.6, 0.6, 0.3] }""", 2f)]
    [InlineData("a crate in a group scaled twice", """{ "kind": "group", "name": "Big", "at": [0, 2, 0], "size": [2, 2, 2], "pieces": [ { "kind": "solid", "name": "Crate", "at": [0, 0.25, 0], "size": [0.5, 0.5, 0.5], "shadow": [1, 1, 0.3] } ] }""", 2f)]
    [InlineData("a car has the one shadow its piece gives", """{ "kind": "car", "name": "Parked", "at": [0, 2, 0], "color": "#5A96E6", "shadow": [2.3, 4.6, 0.4] }""", 2f)]
    public void A_shadow_lies_on_the_ground_under_its_piece(string label, string piece, float groundY)
    {
        _ = label;
        var file = SetFile.Parse($$"""{ "set": "test", "anchor": { "at": [0, 0, 0] }, "pieces": [ {{piece}} ] }""");
        var (set, f) = Loaded(file);
        using var _f = f;
        var shades = new List<Platform.Rendering.BlobShadow>();
        set.Root.GetComponentsInChildren(shades);
        // Single also fails on a second shadow, which matters for the car: it may have only the
        // one that its piece asks for.
        var shade = Assert.Single(shades);
        // A shadow may carry a ground height of its own; where it has none, its object's height is
        // the ground.
        Assert.Equal(groundY, shade.GroundY ?? shade.Object.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The room is 6 by 4, so its sides run from -3 to 3 and from -2 to 2. The south doorway spans
    /// 0.4 to 1.6 and leaves walls of 3.4 and 1.4; the east one spans -1 to 0 and leaves 1 and 2.
    /// The north one spans -3 to -1.8, starting right at the corner, so only one wall of 4.8 is
    /// left there and its name has no number.
    /// </summary>
    private const string Room = """
        { "set": "test", "anchor": { "at": [10, 0.5, 20], "yaw": 90 }, "pieces": [
          { "kind": "room", "name": "Hall", "at": [2, 0, 0], "size": [6, 2.5, 4], "color": "#F0E6D2", "floorColor": "#B48C64", "doorways": [
            { "side": "south", "offset": 1, "width": 1.2 }, { "side": "east", "offset": -0.5, "width": 1 }, { "side": "north", "offset": -2.4, "width": 1.2 } ], "pieces": [
            { "kind": "solid", "name": "Cupboard", "at": [0, 1, 1.5], "size": [1, 2, 0.5], "color": "#FFFFFF" } ] } ] }
        """;

    /// <summary>Each wall left between the doorways: its name, the middle of its run in the room's frame and its length.</summary>
    [Theory]
    [InlineData("SouthWall1", -1.3f, -2f, 3.4f)]
    [InlineData("SouthWall2", 2.3f, -2f, 1.4f)]
    [InlineData("NorthWall", 0.6f, 2f, 4.8f)]
    [InlineData("WestWall", -3f, 0f, 4f)]
    [InlineData("EastWall1", 3f, -1.5f, 1f)]
    [InlineData("EastWall2", 3f, 1f, 2f)]
    public void A_room_has_a_floor_and_walls_with_gaps_where_its_doorways_are(string wall, float x, float z, float length)
    {
        var (set, f) = Loaded(SetFile.Parse(Room));
        using var _f = f;
        Assert.Empty(f.Log.Errors);
        var room = set["Hall"].Transform;
        var t = set["Hall/" + wall].Transform;
        // Undoing the room's rotation, which includes the anchor's 90 degrees, lets the rows state
        // wall positions as if the room had never been turned.
        var local = Vector3.Transform(t.Position - room.Position, Quaternion.Inverse(room.Rotation));
        Assert.Equal(x, local.X, 3);
        // A wall's point is its middle, so it stands at half the height of 2.5.
        Assert.Equal(1.25f, local.Y, 3);
        Assert.Equal(z, local.Z, 3);
        bool alongX = wall.StartsWith("South", StringComparison.Ordinal) || wall.StartsWith("North", StringComparison.Ordinal);
        // A wall's length lies in the X scale on the south and north sides and in the Z scale on
        // the east and west.
        Assert.Equal(length, alongX ? t.LocalScale.X : t.LocalScale.Z, 3);
        Assert.Equal(2.5f, t.LocalScale.Y, 3);
        // The room stands where the anchor's turn puts it, its floor's top at its point.
        Assert.Equal(10f, room.Position.X, 3);
        Assert.Equal(0.5f, room.Position.Y, 3);
        // The anchor's yaw of 90 turns the room's offset (2, 0, 0) into (0, 0, -2), so X stays at
        // 10 and Z becomes 20 - 2 = 18.
        Assert.Equal(18f, room.Position.Z, 3);
        // The floor's point is the middle of its slab, so half the thickness is added to reach the
        // top.
        Assert.Equal(0.5f, set["Hall/Floor"].Transform.Position.Y + SetRooms.FloorThickness / 2, 4);
        Assert.Equal(8, set["Hall"].ChildCount); // the floor, six walls and the cupboard
    }

    [Fact]
    public void A_room_records_back_as_the_room_with_what_stands_in_it()
    {
        var file = SetFile.Parse(Room);
        var (set, f) = Loaded(file);
        using var _f = f;
        // The walls and the floor are separate objects by now, so the recorder has to fold them
        // back into one room piece with its doorways and keep the cupboard as a piece inside it.
        var (recorded, _) = SetRecorder.Record(set, Player);
        Assert.Equal(file.Write(), recorded.Write());
    }

    [Fact]
    public void A_car_records_back_as_the_car_with_who_rides_in_it()
    {
        var file = SetFile.Parse("""
            { "set": "test", "anchor": { "at": [10, 0.5, 20], "yaw": 90 }, "pieces": [
              { "kind": "car", "name": "CarOnTheRoad", "at": [2, 0, 1], "yaw": 90, "color": "#D64848", "shadow": [2.3, 4.6, 0.4], "pieces": [
                { "kind": "person", "name": "Emma", "at": [0.4, 0.18, -0.25], "look": "player", "state": "SitDriving" } ] } ] }
            """);
        var (set, f) = Loaded(file);
        using var _f = f;
        Assert.NotNull(set.Find("CarOnTheRoad/Model/Body")!.GetComponent<Platform.Rendering.MeshRenderer>()!.Geometry);
        // The recorder is given the same look the set was loaded with, and the driver must come
        // back as "player" for the texts to match.
        var (recorded, _) = SetRecorder.Record(set, Player);
        Assert.Equal(file.Write(), recorded.Write());
    }

    [Theory]
    [InlineData("a 2 m shelf of three boards", 2f, 3, 0.45f, new[] { "#E65A50", "#FAC846", "#6EBE6E" }, 4)]
    [InlineData("a long turned shelf of one board", 10f, 1, 0.45f, new[] { "#E65A50", "#FAC846" }, 21)]
    [InlineData("goods far apart", 3f, 2, 1.2f, new[] { "#5A96E6" }, 3)]
    [InlineData("bare boards without colours", 6f, 3, 0.45f, new string[0], 0)]
    public void A_shelf_row_stocks_each_board_along_its_length_with_its_colours_in_turn(string label, float length, int boards, float spacing, string[] colors, int perBoard)
    {
        _ = label;
        // An empty array gives an empty list in the JSON, which is the case of bare boards.
        var list = string.Join(", ", colors.Select(c => $"\"{c}\""));
        var file = SetFile.Parse($$"""
            { "set": "test", "anchor": { "at": [5, 0, 5] }, "pieces": [ { "kind": "shelf", "name": "Row", "at": [1, 0, 2], "yaw": 90,
              "size": [{{length}}, 1.9, 0.55], "count": {{boards}}, "spacing": {{spacing}}, "color": "#B07C52", "backColor": "#F4ECDC", "colors": [{{list}}] } ] }
            """);
        var (set, f) = Loaded(file);
        using var _f = f;
        Assert.Empty(f.Log.Errors);
        var row = set["Row"];
        Assert.Equal(boards, row.Children.Count(c => c.Name == "Board"));
        Assert.Single(row.Children, c => c.Name == "Back");
        var goods = row.Children.Where(c => c.Name == "Goods").ToList();
        // A row without colours expects no goods at all. The inner loop below then never runs, so
        // the remainder by colors.Length is not taken with zero.
        Assert.Equal(boards * perBoard, goods.Count);
        for (int level = 0; level < boards; level++)
        {
            // This relies on the goods being children in board order, lowest board first, and
            // along each board in the order of their colours.
            var onBoard = goods.Skip(level * perBoard).Take(perBoard).ToList();
            for (int n = 0; n < onBoard.Count; n++)
            {
                // Each stands on its board, inside the shelf's ends, in the row's frame however the row is turned.
                var at = row.Transform.InverseTransformPoint(onBoard[n].Transform.Position);
                // The limit keeps goods 0.15 clear of each end: on the 2 m shelf no item's middle
                // may lie more than 0.85 from the centre.
                Assert.InRange(MathF.Abs(at.X), 0f, length / 2f - 0.15f);
                // The goods' middles stand at 0.41, 1.01 and 1.61 on the first three boards.
                Assert.Equal(0.25f + level * 0.6f + 0.16f, at.Y, 3);
                // Each board starts two colours further on than the one below. With three colours
                // the boards begin at index 0, 2 and 4 % 3 = 1, so the same colour does not stand
                // directly above itself.
                Assert.Equal(ColorRgba.Hex(colors[(n + level * 2) % colors.Length]), onBoard[n].GetComponent<Platform.Rendering.MeshRenderer>()!.Color);
            }
        }
    }
}
