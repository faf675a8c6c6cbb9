using FirstDays.Game.Minigames.Dance;
using FirstDays.Game.Minigames.Quiz;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The math quiz and the dance-off at the second school, laid out in the sets "math_quiz" (the friends at the
/// meeting point with the "Talk" trigger, the way to class with the "Quiz" trigger at the classroom steps, the
/// teacher by her desk, the talk camera places, the board's people and cameras) and "dance_off" (the stage in the
/// courtyard with its camera, Emma dancing on it, the two friends cheering). What plays here: the talks' opening
/// shots, the board and its quiz panels, the confetti, the dance and its four buttons. The slots (the talk camera
/// places among them) are filled by name from the sets.
/// </summary>
public static class QuizAndDanceBuilder
{
    public static void MathQuiz(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        // Each talk opens on a wide shot of its own: the level's start and the way to class move the talk camera there while it is hidden.
        OpenOn(set["MathQuiz"], player.AnimeCameraView, set["MathQuiz/FriendsOpening"]);
        OpenOn(set["MathQuiz/Level4TriggerPoint1"], player.AnimeCameraView, set["MathQuiz/TeacherOpening"]);
        Board(set);
    }

    private static void OpenOn(SceneObject shown, SceneObject camera, SceneObject spot)
    {
        var place = shown.AddComponent<PlaceOnShow>();
        place.Target = camera;
        place.Spot = spot;
    }

    /// <summary>The board: Emma at it turning to her friends for the answer, Mia beside it reacting, the two cameras, the confetti and the quiz panels.</summary>
    private static void Board(LoadedSet set)
    {
        var board = set["MathQuiz/AnimeBoard"];
        var confetti = set["MathQuiz/AnimeBoard/PartialVictory"].AddComponent<ParticleEffect>();
        confetti.Kind = ParticleKind.Confetti;
        confetti.Count = 50;
        confetti.Duration = 1.2f;

        var boardScript = board.AddComponent<QuizBoard>();
        boardScript.FrontCamera = set["MathQuiz/BoardCamera"];
        boardScript.BackCamera = set["MathQuiz/AnimeBoard/BackCamera"];
        boardScript.AnimeGirl = set["MathQuiz/AnimeBoard/EmmaAtBoard"];
        var questions = QuizPanelsBuilder.Quiz(board, boardScript);
        questions.PartialVictory = confetti.Object;
        questions.Girl = set["MathQuiz/AnimeBoard/Girl"];
    }

    public static void DanceOff(LevelBuild level)
    {
        var set = level.Set;
        var stage = set["DanceStage"];
        var dance = stage.AddComponent<Dance>();
        dance.PlayerDance = set["DanceStage/EmmaDancing"];
        QuizPanelsBuilder.DanceButtons(stage, dance);
    }
}
