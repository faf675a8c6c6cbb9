using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Where each level index starts and what its placeholder set looks like. The morning and challenge world lies
/// around y = -284 (Emma's home, the second school); the story world near y = 0 (campus, town, the aunt's house, the mall).
/// </summary>
public static class LevelMap
{
    /// <summary>Level count the scene holds: every index the game can store.</summary>
    public const int Count = 23;

    /// <summary>The story chapters (level indices 0 to 9), one button each on the main panel; the rest are challenges.</summary>
    public const int StoryChapters = 10;

    public static IReadOnlyList<LevelSpot> Entries { get; } =
    [
        // 0 First day: Emma's room upstairs at home, facing the bathroom door and the sink beyond it.
        new(new(-1323.5f, MorningHomeBuilder.FloorY, MorningHomeBuilder.DoorZ), 90, ColorRgba.Hex("#FFB38A")),
        // 1 Computer class: the computer lab on the campus.
        new(new(-24f, -0.29f, 58f), 0, ColorRgba.Hex("#8EC5FF")),
        // 2 Canteen.
        new(new(14f, -0.29f, 92f), 180, ColorRgba.Hex("#FFD86B")),
        // 3 Basketball trial: the corridor where the friend waits; the court is further on.
        new(new(-10.39f, -0.29f, 66.58f), 30, ColorRgba.Hex("#FF9E5E")),
        // 4 The rival: the classroom.
        new(new(4f, -0.29f, 60f), 0, ColorRgba.Hex("#E58BD3")),
        // 5 Way home: the school gate.
        new(new(0f, -0.29f, 40f), 180, ColorRgba.Hex("#9BE08C")),
        // 6 Cooking: the aunt's kitchen.
        new(new(-82f, -1.3f, 480f), 270, ColorRgba.Hex("#FFC7A1")),
        // 7 The visitor: the aunt's hall, facing the front door.
        new(new(-88f, -1.3f, 486f), 180, ColorRgba.Hex("#C9B6FF")),
        // 8 The mall: the aunt's garage, next to the car.
        new(new(-76f, -1.3f, 490f), 90, ColorRgba.Hex("#7FD6D0")),
        // 9 Bedtime: the aunt's living room.
        new(new(-90f, -1.3f, 482f), 0, ColorRgba.Hex("#A7B8F0")),
        // 10 Water prank, part 1: the second school's courtyard tap.
        new(new(-1160f, -284.29f, -160f), 0, ColorRgba.Hex("#7CC8F8")),
        // 11 Water prank, part 2: the balcony above the courtyard.
        new(new(-1150f, -284.29f, -170f), 270, ColorRgba.Hex("#6BB7F0")),
        // 12 Swim day: the changing room by the pool.
        new(new(-1185f, -284.29f, -205f), 180, ColorRgba.Hex("#FF8A80")),
        // 13 Swimming race: the pool's edge.
        new(new(-1190f, -284.29f, -220f), 180, ColorRgba.Hex("#4FC3F7")),
        // 14 Chili prank, part 1: the second school's canteen kitchen.
        new(new(-1140f, -284.29f, -130f), 90, ColorRgba.Hex("#FF7043")),
        // 15 Chili prank, part 2: the canteen hall.
        new(new(-1135f, -284.29f, -140f), 180, ColorRgba.Hex("#FF5252")),
        // 16 Drive home: the car drop-off.
        new(new(-1198f, -284.22f, -114f), 270, ColorRgba.Hex("#FFD54F")),
        // 17 Math quiz: the friends' meeting point, on the way to the teacher's desk.
        new(new(-1163.87f, -284.29f, -190f), 180, ColorRgba.Hex("#AED581")),
        // 18 Dance-off: the courtyard stage.
        new(new(-1170f, -284.29f, -150f), 0, ColorRgba.Hex("#F48FB1")),
        // 19 Stunt drive: the far end of the drop-off.
        new(new(-1205f, -284.22f, -118f), 270, ColorRgba.Hex("#FFB74D")),
        // 20 Car key: Emma's bedroom, facing the living room where the key lies.
        new(new(-1322.9f, MorningHomeBuilder.FloorY, 196.4f), 270, ColorRgba.Hex("#FFE082")),
        // 21 School bag: the living room, facing the bedroom where the bag waits.
        new(new(-1331.4f, MorningHomeBuilder.FloorY, 195.6f), 90, ColorRgba.Hex("#90CAF9")),
        // 22 Drive to school: the garden path beside the car on the driveway.
        new(new(-1340.5f, -284.29f, 200.6f), 119, ColorRgba.Hex("#CE93D8")),
    ];
}
