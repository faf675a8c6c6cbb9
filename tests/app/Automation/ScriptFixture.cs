using System.Numerics;
using FirstDays.App.Automation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.UI;

namespace FirstDays.App.Tests.Automation;

/// <summary>
/// A headless engine on a small scene "Test": a canvas with a button "Play" that counts clicks and hides the
/// panel "Intro" on its third click, a hidden button "Secret", a button "Locked" that is not interactable,
/// a text "Title" saying "Hello", an input field "NameField", and the object "World/Door" tagged "Door".
/// "Secret" shows itself 2 game seconds after the scene starts.
/// </summary>
internal sealed class ScriptFixture : IDisposable
{
    private readonly TempFolder folder = new("first-days-app");

    public ScriptFixture()
    {
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder.Path, Log = Log, Seed = 1 });
        Host = new HeadlessHost(Engine);
        Engine.Scenes.Register("Test", Build);
        Engine.Scenes.Register("Other", s => s.CreateObject("Ground"));
        Engine.Scenes.Load("Test");
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public int Clicks { get; private set; }
    public int Downs { get; private set; }
    public int Ups { get; private set; }

    /// <summary>What the scene's scripts heard of the application pause, in order ("pause", "resume").</summary>
    public List<string> Pauses { get; } = new();

    public string File(params string[] parts) => folder.Combine(parts);

    /// <summary>Plays the script to its end (or for at most <paramref name="maxFrames"/>); returns the exit code and what it wrote.</summary>
    public (int Code, string Output, string Error) Run(string text, long maxFrames = 100_000,
        IReadOnlyDictionary<string, ScriptCommand>? commands = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var runner = new ScriptRunner(Host, Script.Parse("test.txt", text, commands), output, error);
        Host.Run(maxFrames);
        runner.ReportUnfinished();
        return (runner.ExitCode, output.ToString(), error.ToString());
    }

    private void Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var intro = canvasObject.CreateChild("Intro");
        intro.AddComponent<UIRect>().Stretch();
        var play = AddButton(intro, "Play", new Vector2(0.25f, 0.5f));
        play.onClick.AddListener(() =>
        {
            Clicks++;
            if (Clicks == 3) intro.SetActive(false);
        });
        play.onPointerDown.AddListener(() => Downs++);
        play.onPointerUp.AddListener(() => Ups++);
        var secret = AddButton(canvasObject, "Secret", new Vector2(0.75f, 0.5f));
        secret.Object.SetActive(false);
        secret.onClick.AddListener(() => Clicks += 100);
        AddButton(canvasObject, "Locked", new Vector2(0.75f, 0.2f)).interactable = false;
        var title = canvasObject.CreateChild("Title");
        title.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(400, 60));
        title.AddComponent<Text>().text = "Hello";
        var field = canvasObject.CreateChild("NameField");
        field.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(300, 60));
        field.AddComponent<InputField>();
        canvasObject.AddComponent<Revealer>().Secret = secret.Object;
        canvasObject.AddComponent<PauseListener>().Heard = Pauses;
        var world = scene.CreateObject("World");
        world.CreateChild("Door").Tag = "Door";
    }

    private static Button AddButton(SceneObject parent, string name, Vector2 anchor)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UIRect>().Place(anchor, Vector2.Zero, new Vector2(200, 80));
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public void Dispose() => folder.Dispose();

    public sealed class PauseListener : Component
    {
        public List<string> Heard = null!;

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    /// <summary>Shows the secret button 2 game seconds after it starts.</summary>
    public sealed class Revealer : Component
    {
        public SceneObject Secret = null!;

        protected override void Start() => CallLater(nameof(Reveal), 2f);

        public void Reveal() => Secret.SetActive(true);
    }
}
