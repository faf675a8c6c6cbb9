using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Rendering;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Windows, street lamps and shop lights glow in the evening and night chapters, and by day they are glass and shades.</summary>
public class AfterDarkGlowTests
{
    /// <summary>How far from the level's start a glowing piece counts as seen in that chapter, metres.</summary>
    private const float Seen = 150f;

    [Theory]
    [InlineData("the way home, evening: the school gate's lamps, the street's lamps and houses", 5, 12)]
    [InlineData("cooking, evening: the aunt's house", 6, 8)]
    [InlineData("the visitor, evening: the aunt's house", 7, 8)]
    [InlineData("the mall, evening: the aunt's house by the garage", 8, 8)]
    [InlineData("bedtime, night: the aunt's house", 9, 8)]
    [InlineData("the drive home, evening: the lane's lamps", 16, 6)]
    [InlineData("the computer class, by day", 1, 0)]
    [InlineData("the car key, in the morning", 20, 0)]
    public void Every_glowing_piece_of_the_world_and_the_level_shows_the_look_of_the_levels_hour(string label, int level, int litNearStart)
    {
        using var f = Opened(level);
        var row = LevelTable.Default.Levels.Single(r => r.Level == level);
        bool afterDark = row.Time is TimesOfDay.Evening or TimesOfDay.Night;
        var start = f.Find($"{nameof(Level_Manager.StartPosition)}[{level}]").Transform.Position;
        // The worlds' sets and the played level's own; the other levels' roots stay hidden at their own hours.
        var meshes = new List<MeshRenderer>();
        f.Find("World").GetComponentsInChildren(meshes, includeInactive: true);
        var own = new List<MeshRenderer>();
        f.Find($"{nameof(Level_Manager.Levels)}[{level}]").GetComponentsInChildren(own, includeInactive: true);
        meshes.AddRange(own);
        int glowing = 0, litNear = 0;
        var wrong = new List<string>();
        foreach (var m in meshes)
        {
            if (SetGlows.Of(m) is not { } looks) continue;
            glowing++;
            var want = afterDark ? looks.Glow : looks.Day;
            if (m.Color != want || m.Unlit != (afterDark || looks.DayUnlit)) wrong.Add($"{m.Object.Path}: {m.Color} unlit {m.Unlit}");
            if (afterDark && m.Object.ActiveInHierarchy && Vector3.Distance(m.Transform.Position, start) < Seen) litNear++;
        }
        Assert.True(glowing > 40, $"{label}: only {glowing} glowing pieces in the whole scene");
        Assert.True(wrong.Count == 0, $"{label} ({row.Time}): not in the hour's look:\n{string.Join("\n", wrong.Take(10))}");
        Assert.True(litNear >= litNearStart, $"{label}: {litNear} pieces lit within {Seen} m of the start, fewer than {litNearStart}");
        Assert.Empty(f.Log.Errors);
    }
}
