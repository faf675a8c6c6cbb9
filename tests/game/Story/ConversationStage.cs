using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Story;

/// <summary>
/// A headless engine in a scene named like one of the game's ("MainMenu" or "Gameplay") holding a conversation
/// camera, a dialogue panel (line text and next button), the hearts, and recorders in place of the story
/// script and the menu. Speaker k of a built conversation says "S{k}.{j}" for its line j.
/// </summary>
internal sealed class ConversationStage : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-story-{Guid.NewGuid():N}");

    public ConversationStage(string scene = GameSetup.GameplayScene, int level = 0, int movetoCity = 1, float frameSeconds = 1f / 60f)
    {
        Directory.CreateDirectory(folder);
        PlayerDialog.instance = null!;
        Dialough.instance = null!;
        Player_Handler.instance = null!;
        Main_Menu.instance = null!;
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder, Log = Log });
        Host = new HeadlessHost(Engine, frameSeconds);
        Engine.Prefs.SetInt(PrefKeys.Levels, level);
        Engine.Prefs.SetInt(PrefKeys.MovetoCity, movetoCity);
        Engine.Scenes.Register(scene, _ => { });
        Engine.Scenes.Load(scene);
        Host.Step();

        var s = Engine.ActiveScene;
        Camera = s.CreateObject("ConversationCamera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(5f, 0f, 0f);
        var panel = s.CreateObject("Dialogue_Panel");
        Line = panel.CreateChild("Line").AddComponent<Text>();
        NextButton = panel.CreateChild("Next").AddComponent<Button>();
        var player = s.CreateObject("Player");
        player.SetActive(false);
        Story = player.AddComponent<RecordingPlayerHandler>();
        Story.heart_Par = s.CreateObject("heart_Par");
        Story.heart_Par.SetActive(false);
        Player_Handler.instance = Story;
        Menu = s.CreateObject("Menu").AddComponent<RecordingMainMenu>();
        Main_Menu.instance = Menu;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public Camera Camera { get; }
    public Text Line { get; }
    public Button NextButton { get; }
    public RecordingPlayerHandler Story { get; }
    public RecordingMainMenu Menu { get; }
    public SceneObject Heart => Story.heart_Par;
    public double Now => Engine.Time.Time;
    public float FrameSeconds => Host.FrameSeconds;

    /// <summary>Every ending the conversations reached, in order, from the story script and the menu together.</summary>
    public List<string> Endings { get; } = [];

    /// <summary>
    /// A hidden conversation object with one speaker per entry of <paramref name="lines"/>; speaker k looks from
    /// (10k, 0, 10). With <paramref name="people"/> each speaker is a person with a face.
    /// </summary>
    public (THandler Handler, List<TSpeaker> Speakers) Build<THandler, TSpeaker>(IReadOnlyList<IReadOnlyList<string>> lines, bool people = false)
        where THandler : ConversationHandler<TSpeaker>, new()
        where TSpeaker : ConversationSpeaker, new()
    {
        var root = Engine.ActiveScene.CreateObject("Conversation");
        root.SetActive(false);
        var speakers = new List<TSpeaker>();
        for (int k = 0; k < lines.Count; k++)
        {
            var body = root.CreateChild($"Speaker{k}");
            if (people) FirstDays.Game.Scenes.HumanoidBuilder.Build(body, "Person", FirstDays.Game.Scenes.Cast.Emma);
            var point = body.CreateChild("obj").Transform;
            point.Position = new Vector3(10f * k, 0f, 10f);
            var speaker = body.AddComponent<TSpeaker>();
            speaker.Setup(new DialogueSpeaker { cast = CastIds[k % CastIds.Length], lines = [.. lines[k]] }, point);
            speakers.Add(speaker);
        }
        var handler = root.AddComponent<THandler>();
        handler.Setup(speakers, Camera, Line, NextButton);
        handler.typingclip = TypingSound(root);
        Story.Endings = Endings;
        Menu.Endings = Endings;
        return (handler, speakers);
    }

    /// <summary>Who speaker k is: the cast's ids in turn.</summary>
    private static readonly string[] CastIds = ["emma", "mia", "sophie", "leo", "lily", "jake", "aunt", "cashier"];

    /// <summary>A looping typing sound that waits to be played.</summary>
    public static AudioSource TypingSound(SceneObject on)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.clip = new AudioClip("typing", new short[AudioClip.SampleRate / 10]);
        return source;
    }

    /// <summary>Speakers with <paramref name="counts"/> lines each, speaker k saying "S{k}.{j}".</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Lines(params int[] counts) =>
        [.. counts.Select((n, k) => (IReadOnlyList<string>)[.. Enumerable.Range(0, n).Select(j => $"S{k}.{j}")])];

    /// <summary>Shows the conversation and runs the frame in which it starts.</summary>
    public void Show(Component handler)
    {
        handler.Object.SetActive(true);
        Host.Step();
    }

    public void Press() => Assert.True(NextButton.Click(), "the next button did not click");

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>
    /// Plays the conversation to its end at the player's fastest pace (each line finished by a press, then the
    /// next press moves on) and returns the lines in the order they were shown.
    /// </summary>
    public List<string> PlayThrough(int maxPresses = 200)
    {
        var shown = new List<string>();
        int endings = Endings.Count;
        for (int i = 0; i < maxPresses && Endings.Count == endings; i++)
        {
            Press();
            shown.Add(Line.text);
            Press();
        }
        Assert.True(Endings.Count > endings, "the conversation never ended");
        return shown;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The story script with every conversation ending recorded and nothing of the chapters run.</summary>
internal sealed class RecordingPlayerHandler : Player_Handler
{
    public List<string> Endings = [];

    protected override void Start() { }
    public override void DialogueComplete() => Endings.Add(nameof(DialogueComplete));
    public override void DialogueComplete_cafee() => Endings.Add(nameof(DialogueComplete_cafee));
    public override void AfterDialogueLvl3() => Endings.Add(nameof(AfterDialogueLvl3));
    public override void AfterDialoguesLvl4() => Endings.Add(nameof(AfterDialoguesLvl4));
    public override void AfterDialoguesLvl5() => Endings.Add(nameof(AfterDialoguesLvl5));
    public override void DialogueLvl6() => Endings.Add(nameof(DialogueLvl6));
    public override void Complete() => Endings.Add(nameof(Complete));
    public override void afterDialogueLvl8() => Endings.Add(nameof(afterDialogueLvl8));
    public override void LEvel10_AfterDialogfade() => Endings.Add(nameof(LEvel10_AfterDialogfade));
    public override void DialogueComplete_Level3() => Endings.Add(nameof(DialogueComplete_Level3));
}

/// <summary>The menu with the end of its opening recorded.</summary>
internal sealed class RecordingMainMenu : Main_Menu
{
    public List<string> Endings = [];

    protected override void Start() { }
    public override void afterDialogue() => Endings.Add(nameof(afterDialogue));
}
