using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using static FirstDays.Game.Scenes.CampusRooms;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The computer class chapter (level index 1) on the campus, laid out in the set "computerlab": the corridor from the
/// start point to the lab, the lab with two blocks of desks and screens, the teacher's desk and the projector wall,
/// the "ComputerClass" trigger inside the door, and the four scenes of the chapter. What plays here: the lecture (the
/// teacher walks to the slide, the camera drifts in), Emma uploading, her friends liking the post (hearts), and the
/// happy scene (confetti); the wall clock ticks. The chain's slots are filled by name from the set.
/// </summary>
public static class ComputerLabBuilder
{
    public const string Set = "computerlab";

    public static void Build(LevelBuild level)
    {
        var set = level.Set;
        Lecture(set);
        // The wall clock over the teacher's desk keeps time through the lecture.
        set["ComputerLab/WallClockHands/SecondHand"].AddComponent<ClockHand>();
        BurstOn(set["lastcutscene2/Likes"], ParticleKind.Hearts, 40, 2f);
        BurstOn(set["happycutscene/Confetti"], ParticleKind.Confetti, 140, 3f);
    }

    /// <summary>The teacher walks to the slide and talks, her steps heard on the way; the camera drifts in from the back.</summary>
    private static void Lecture(LoadedSet set)
    {
        var teacher = set["Cutscene_Teacher/Teacher"];
        var walk = HomeScenes.WalkAlong(teacher, set.Way("Cutscene_Teacher/TeacherWay"), "Talk");
        // The steps' object goes when she arrives.
        var steps = teacher.CreateChild("Footsteps");
        steps.AddComponent<TeacherFootStep>().steps = MenuOpeningBuilder.Source(steps, "footstep");
        var walking = steps.AddComponent<ShotMover>();
        walking.Points = [Vector3.Zero];
        walking.Seconds = walk.Seconds;
        walking.HideAtEnd = true;
        LevelPieces.Along(set["Cutscene_Teacher/LectureView"], set.Way("Cutscene_Teacher/LectureViewWay"));
    }
}
