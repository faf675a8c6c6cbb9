using System.Numerics;
using FirstDays.App.Automation;
using FirstDays.App.Viewer;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.UI;

namespace FirstDays.App.Tests.Viewer;

/// <summary>
/// The set viewer on a headless engine, opened on a small set "yard": a 20 m floor, a crate, a trigger "Gate"
/// (2 × 3 × 1 m) with its marker and a trail to it, a person, two shot cameras ("Cam_Gate" and "Cam_High"), a scene
/// that waits hidden ("OrderScene": a chef and its camera "Cam_Order") and a
/// script that counts its frames. <paramref name="file"/> is the file the set is read from, watched for saves. <see cref="Yard.Moved"/> puts the crate elsewhere on the next build;
/// <see cref="Yard.Broken"/> makes the next build throw; <see cref="Yard.LilyInTheCrate"/> stands her inside the crate; <see cref="Yard.SameNames"/> names
/// the hidden scene's camera "Cam_Gate" too.
/// </summary>
internal sealed class ViewerFixture : IDisposable
{
    private readonly TempFolder folder = new("first-days-viewer");

    public ViewerFixture(float frameSeconds = 1f / 60f, string? file = null, bool broken = false)
    {
        Sets.File = file;
        Sets.Broken = broken;
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder.Path, Log = Log, Seed = 1, Headless = true });
        Host = new HeadlessHost(Engine, frameSeconds);
        SetViewer.Register(Engine, Sets);
        Engine.Scenes.Load(SetViewer.ScenePrefix + "yard");
        Host.Step();
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public Yard Sets { get; } = new();
    public SetViewer Viewer => SetViewer.In(Engine)!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>Plays an automation script on the viewer to its end; returns the exit code and what it wrote to standard error.</summary>
    public (int Code, string Error) Run(string text)
    {
        var error = new StringWriter();
        var runner = new ScriptRunner(Host, Script.Parse("viewer.txt", text), TextWriter.Null, error);
        Host.Run(10_000);
        runner.ReportUnfinished();
        return (runner.ExitCode, error.ToString());
    }

    public SceneObject Piece(string path) => Viewer.Set!.Root.Find(path) ?? throw new InvalidOperationException($"no {path}");

    public void Dispose() => folder.Dispose();

    internal sealed class Yard : ISetSource
    {
        public static readonly Vector3 Crate = new(3, 0.5f, 4);
        public static readonly Vector3 GateFeet = new(0, 0, 8);

        public bool Moved { get; set; }
        public bool Broken { get; set; }
        public bool LilyInTheCrate { get; set; }
        public bool SameNames { get; set; }
        public string? File { get; set; }

        public IReadOnlyList<string> Names { get; } = ["yard"];

        public ViewedSet Build(SceneObject parent, string name)
        {
            if (Broken) throw new FormatException("line 3: not a set");
            var nav = new NavMeshBuilder { AgentRadius = 0.35f }.AddRectangle(-10, -10, 10, 10);
            var root = parent.CreateChild("yard");
            LevelPieces.Floor(root, "Ground", Vector2.Zero, new Vector2(20, 20), 0f, ColorRgba.Hex("#7FBF6A"));
            LevelPieces.Solid(root, "Crate", Moved ? Crate + new Vector3(-6, 0, 0) : Crate, Vector3.One, ColorRgba.Hex("#B07A4F"), nav);
            var gate = LevelPieces.Trigger(root, "Gate", GateFeet, new Vector3(2, 3, 1));
            LevelPieces.Marker(gate, "GateMarker", GateFeet);
            LevelPieces.Trail(gate, "Trail", new Vector3(0, 0, -5), GateFeet);
            Cast.Person(root, "Lily", Cast.Lily, LilyInTheCrate ? Crate with { Y = 0 } : new Vector3(-3, 0, 2), 180, "Idle");
            LevelPieces.ShotCamera(root, "Cam_Gate", new Vector3(0, 2, 2), GateFeet + Vector3.UnitY);
            LevelPieces.ShotCamera(root, "Cam_High", new Vector3(0, 20, -10), Vector3.Zero, fieldOfView: 40);
            var scene = LevelPieces.Group(root, "OrderScene", Vector3.Zero);
            Cast.Person(scene, "Chef", Cast.Aunt, new Vector3(5, 0, 0), 0, "Talk");
            LevelPieces.ShotCamera(scene, SameNames ? "Cam_Gate" : "Cam_Order", new Vector3(5, 1.6f, 3), new Vector3(5, 1.2f, 0));
            scene.SetActive(false);
            root.CreateChild("Behaviour").AddComponent<FrameCounter>();
            return new ViewedSet(root, nav.Build());
        }

        public string? FileOf(string name) => File;
    }

    internal sealed class FrameCounter : Component
    {
        public int Frames;
        protected override void Update() => Frames++;
    }
}
