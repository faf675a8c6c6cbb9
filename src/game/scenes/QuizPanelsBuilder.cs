using System.Numerics;
using FirstDays.Game.Minigames.Dance;
using FirstDays.Game.Minigames.Quiz;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The screens of the two school challenges, each on a canvas of its own inside its level: the quiz's chalkboard
/// card with the "Back" control, its answer panel with one group of three options per question and the two emoji
/// badges; the dance-off's four hold buttons and its fill bar.
/// </summary>
public static class QuizPanelsBuilder
{
    private static readonly ColorRgba Chalkboard = new(38, 86, 62, 240);
    private static readonly ColorRgba Frame = new(190, 136, 88);
    private static readonly ColorRgba Chalk = new(255, 232, 120);

    /// <summary>Question 1 and the three options of each question; the right option is the one the board reveals.</summary>
    public const string FirstQuestion = "7 + 9 =";

    /// <summary>
    /// Entry 0 belongs to FirstQuestion (7 + 9 = 16). Right is matched by value, not by position,
    /// so it must appear exactly once among its three options: if it were missing, all three
    /// buttons would count as wrong.
    /// </summary>
    public static IReadOnlyList<(int[] Options, int Right)> Options { get; } =
    [
        ([14, 16, 18], 16),
        ([11, 13, 12], 12),
        ([8, 9, 6], 8),
        ([20, 28, 24], 24),
        ([6, 10, 5], 6),
    ];

    /// <summary>The name of the answer button for <paramref name="option"/> of question <paramref name="question"/> (1 to 5).</summary>
    public static string ButtonName(int question, int option) => $"Q{question}_{option}";

    /// <summary>
    /// The QuizBoard must exist before this call, since the "Ask friends" button binds its Back
    /// method and the two panels are stored in its slots.
    /// </summary>
    public static Quiz_Question Quiz(SceneObject board, QuizBoard boardScript)
    {
        var canvas = board.CreateChild("QuizCanvas");
        canvas.AddComponent<Canvas>();
        var script = canvas.CreateChild(nameof(Quiz_Question));
        var questions = script.AddComponent<Quiz_Question>();
        var click = script.AddComponent<AudioSource>();
        click.clip = ClipSynth.Get("click");
        // Keeps the click silent until it is played on purpose, instead of sounding when the board
        // appears.
        click.playOnAwake = false;
        click.outputAudioMixerGroup = GameAudio.Group("Master/SFX");

        var card = UiBuilder.Panel(canvas, "BoardCanvas", UiBuilder.TopMiddle, new Vector2(0, 250), new Vector2(640, 230));
        card.Color = Chalkboard;
        card.BorderColor = Frame;
        card.BorderWidth = 8;
        card.CornerRadius = 14;
        questions.QuestionLeft = UiBuilder.Label(card.Object, "QuestionLeft", "", 24, UiBuilder.TopMiddle, new Vector2(0, 28), new Vector2(600, 32));
        questions.QuestionLeft.Color = new ColorRgba(214, 236, 220);
        // Question and answer read as one line: this box spans -260 to 100 from the card's centre
        // and is right-aligned, while the answer's spans 110 to 310 and is left-aligned, so the
        // texts meet across a gap of 10 at any length.
        questions.Question = UiBuilder.Label(card.Object, "Question", FirstQuestion, 60, UiBuilder.Middle, new Vector2(-80, -14), new Vector2(360, 80), bold: true);
        questions.Question.Alignment = TextAlign.Right;
        questions.Answer = UiBuilder.Label(card.Object, "Answer", "", 60, UiBuilder.Middle, new Vector2(210, -14), new Vector2(200, 80), bold: true);
        questions.Answer.Color = Chalk;
        questions.Answer.Alignment = TextAlign.Left;
        var back = GameplayHud.IconButton(card.Object, "LookBack", "Ask friends", ImageShape.Restart, Vector2.Zero, accent: true, boardScript.Back);
        back.Rect.Place(UiBuilder.BottomMiddle, new Vector2(0, -44), new Vector2(260, 64));
        // Shifts the caption right to leave room for the icon: 200 wide at offset 22 in a 260 wide
        // button, it leaves 52 free at the left and 8 at the right.
        back.Object.Find("Text")!.GetComponent<Text>()!.Rect.Place(UiBuilder.Middle, new Vector2(22, 0), new Vector2(200, 64));
        boardScript.BoardCanvas = card.Object;

        // A column at the right, so that the board and Emma stay in sight while it is up.
        var answers = UiBuilder.Panel(canvas, "AnswerCanvas", new Vector2(1f, 0.5f), new Vector2(-160, 90), new Vector2(280, 440));
        var hint = UiBuilder.Label(answers.Object, "Hint", "Your friends know it: tap the answer!", 26, UiBuilder.TopMiddle, new Vector2(0, 56), new Vector2(250, 90), bold: true);
        hint.Wrap = true;
        // Groups are indexed from 0 but button names count questions from 1, so the option 14 of
        // group 0 is named "Q1_14".
        for (int k = 0; k < Options.Count; k++)
        {
            var group = answers.Object.CreateChild($"AnswerButton[{k}]");
            var (options, right) = Options[k];
            for (int i = 0; i < options.Length; i++)
            {
                // For the second question (11, 13, 12 with 12 right), the third button gets
                // RightAnswer and the other two WrongAnswer.
                Action answer = options[i] == right ? questions.RightAnswer : questions.WrongAnswer;
                // The offsets come out at -70, 40 and 150, leaving 18 between buttons 92 high. The
                // spacing assumes three options: a fourth would land at 260, past the panel's
                // lower edge at 220.
                UiBuilder.Button(group, ButtonName(k + 1, options[i]), options[i].ToString(), UiBuilder.Middle,
                    new Vector2(0, 40 + (i - 1) * 110), new Vector2(220, 92), answer, accent: false);
            }
            // The first group stays active inside the hidden panel, so showing the panel reveals
            // the options that match FirstQuestion.
            group.SetActive(k == 0);
            questions.AnswerButton[k] = group;
        }
        answers.Object.SetActive(false);
        boardScript.AnswerCanvas = answers.Object;

        // The badges hang on the canvas rather than on the answer panel, so hiding that panel does
        // not hide them.
        questions.EmiojiGood = Badge(canvas, nameof(Quiz_Question.EmiojiGood), new ColorRgba(88, 196, 96), ImageShape.Check, "Yes!");
        questions.EmiojiBad = Badge(canvas, nameof(Quiz_Question.EmiojiBad), new ColorRgba(226, 76, 70), ImageShape.Cross, "Oops!");
        return questions;
    }

    /// <summary>A round badge at the left of the screen with a symbol and a word under it; hidden.</summary>
    private static SceneObject Badge(SceneObject canvas, string name, ColorRgba color, ImageShape symbol, string word)
    {
        var badge = canvas.CreateChild(name).AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = color;
        badge.BorderColor = ColorRgba.White;
        badge.BorderWidth = 5;
        badge.Symbol = symbol;
        badge.SymbolColor = ColorRgba.White;
        badge.RaycastTarget = false;
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(150, 150));
        UiBuilder.PlatedLabel(badge.Object, "Word", word, 44, UiBuilder.BottomMiddle, new Vector2(0, 40));
        badge.Object.SetActive(false);
        return badge.Object;
    }

    /// <summary>The four dance buttons along the bottom, the bar over them (shown while one is held) and the task line.</summary>
    public static void DanceButtons(SceneObject stage, Dance dance)
    {
        var canvas = stage.CreateChild("DanceCanvas");
        canvas.AddComponent<Canvas>();
        var task = UiBuilder.Panel(canvas, "DanceTask", UiBuilder.TopMiddle, new Vector2(0, 190), new Vector2(820, 74));
        task.BorderColor = UiBuilder.Accent;
        task.BorderWidth = 3;
        task.RaycastTarget = false;
        UiBuilder.Label(task.Object, "Text", "Hold each dance button until its bar is full!", 28, UiBuilder.Middle, Vector2.Zero, new Vector2(780, 66), bold: true);

        // The row order matters: the finished buttons are handed to the Dance slots by position,
        // so a reordered entry would put a button in another style's slot.
        var styles = new (string Name, string Label, ColorRgba Color, Action Press, Action Release)[]
        {
            (nameof(Dance.jazzButton), "Jazz", new ColorRgba(255, 120, 150), dance.JazzDancePress, dance.JazzDancePressUp),
            (nameof(Dance.flokButton), "Folk", new ColorRgba(120, 200, 110), dance.FLOKDANCEPress, dance.FLOKDANCEPressUp),
            (nameof(Dance.hiphopButton), "Hip hop", new ColorRgba(90, 170, 255), dance.HipHopDancePress, dance.HipHopDancePressUp),
            (nameof(Dance.irishButton), "Irish", new ColorRgba(255, 190, 70), dance.IRISHDANCEPress, dance.IRISHDANCEPressUp),
        };
        // The row sits right of centre, clear of the joystick at the lower left.
        var buttons = new SceneObject[styles.Length];
        for (int i = 0; i < styles.Length; i++)
        {
            var (name, label, color, press, release) = styles[i];
            // Centres the four buttons on x = 110, at -235, -5, 225 and 455, with gaps of 30
            // between them.
            var button = UiBuilder.Button(canvas, name, label, UiBuilder.BottomMiddle, new Vector2(110 + (i - 1.5f) * 230, -90), new Vector2(200, 96), static () => { });
            // Drops the click listeners so that the button acts on press and release, which a hold
            // needs, and not on a completed click as well.
            button.onClick.RemoveAllListeners();
            button.Object.GetComponent<Image>()!.Color = color;
            HoldButton.Listen(button.Object, press, release);
            buttons[i] = button.Object;
        }
        (dance.jazzButton, dance.flokButton, dance.hiphopButton, dance.irishButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);

        // Shares the row's centre at 110. The fill bar is a child of this frame, so hiding the
        // frame hides both.
        var fill = UiBuilder.Panel(canvas, nameof(Dance.FillObject), UiBuilder.BottomMiddle, new Vector2(110, -200), new Vector2(560, 44));
        fill.CornerRadius = 18;
        fill.RaycastTarget = false;
        var bar = fill.Object.CreateChild(nameof(Dance.FillingBar)).AddComponent<Image>();
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 13;
        bar.Color = new ColorRgba(255, 120, 190);
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty; the horizontal fill grows with FillAmount, from 0 to 1 for a full bar.
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        bar.Rect.Place(UiBuilder.Middle, Vector2.Zero, new Vector2(540, 28));
        fill.Object.SetActive(false);
        dance.FillObject = fill.Object;
        dance.FillingBar = bar;
    }
}
