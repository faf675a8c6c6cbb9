/*
 * Opens a level as play does, switches on one held shot by hand and compares how its listed
 * objects look five seconds apart. Shots supplies the level, the object to activate and the paths
 * to watch; Piece resolves a path inside that level's root, and Look reduces the object found to
 * values that can be compared. A case fails at the first listed object whose values haven't
 * changed.
 */
using System.Numerics;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

/// <summary>The chapters' long held shots, as built for play: a few seconds in, their camera and their life have moved.</summary>
public class LongShotTests
{
    public sealed record Shot(string Label, int Level, string Scene, string[] Moving)
    {
        public override string ToString() => Label;
    }

    public static TheoryData<Shot> Shots() => new()
    {
        new Shot("asleep at bedtime", 9, "sleepingcutscene",
            ["sleepingcutscene/Camera", "sleepingcutscene/Blanket", "sleepingcutscene/Lamp", "sleepingcutscene/Moon"]),
        new Shot("the lecture", 1, "Cutscene_Teacher", ["Cutscene_Teacher/LectureView", "ComputerLab/WallClockHands/SecondHand"]),
    };

    /// <summary>
    /// The test compares these tuples element by element, so one changed value is enough. An object
    /// with no MeshRenderer reports the default colour and can differ only through its transform.
    /// </summary>
    private static (Vector3 At, Vector3 Turn, Vector3 Scale, ColorRgba Color) Look(SceneObject o) =>
        (o.Transform.Position, o.Transform.EulerAngles, o.Transform.LocalScale, o.GetComponent<MeshRenderer>()?.Color ?? default);

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_long_shot_moves_and_lives_while_it_holds(Shot shot)
    {
        using var run = LevelRun.Open(shot.Level, cleared: shot.Level, coins: 0);
        var root = run.Manager.Levels[shot.Level];
        SceneObject Piece(string path)
        {
            // Only the first segment is searched for among the root's descendants; the rest is a
            // path below it, so "ComputerLab/WallClockHands/SecondHand" finds ComputerLab and then
            // "WallClockHands/SecondHand".
            var first = path.Split('/')[0];
            var top = root.FindDescendant(first) ?? throw new ArgumentException($"no {first} in level {shot.Level}");
            return path == first ? top : top.Find(path[(first.Length + 1)..]) ?? throw new ArgumentException($"no {path}");
        }
        Piece(shot.Scene).SetActive(true);
        run.F.Frames(2);
        var before = shot.Moving.Select(path => Look(Piece(path))).ToList();

        run.F.Frames((int)(5f / run.F.FrameSeconds));

        for (int i = 0; i < shot.Moving.Length; i++)
            Assert.True(Look(Piece(shot.Moving[i])) != before[i], $"{shot.Moving[i]} stood still for 5 s");
        Assert.Empty(run.F.Log.Errors);
    }
}
