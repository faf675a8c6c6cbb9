using System.Numerics;
using System.Reflection;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Tests.Story;

/// <summary>
/// A headless level scene with the story script on the player's body and every slot filled with an object named
/// after it. All slots start shown except the fade and the instruction panel; the model has 12 outfit pieces, of
/// which the school outfit (1) and piece 11 are worn. The talk camera places sit at distinct points and angles.
/// Completion is recorded with its game time instead of going to the level manager.
/// </summary>
internal sealed class StoryStage : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-story-{Guid.NewGuid():N}");

    public StoryStage(int level, float frameSeconds = 1f / 60f, Action<Player_Handler>? beforeStart = null)
    {
        Directory.CreateDirectory(folder);
        Player_Handler.instance = null!;
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder, Log = Log });
        Host = new HeadlessHost(Engine, frameSeconds);
        Engine.Prefs.SetInt(PrefKeys.Levels, level);
        Engine.Prefs.SetInt(PrefKeys.isenable, 1);
        Engine.Scenes.Register(GameSetup.GameplayScene, _ => { });
        Engine.Scenes.Load(GameSetup.GameplayScene);
        Host.Step();
        var scene = Engine.ActiveScene;

        var body = scene.CreateObject("PlayerAnime");
        body.AddComponent<RigidBody>().useGravity = false;
        body.AddComponent<Animator>();
        TriggerSound = Sound(body);
        var model = body.CreateChild("Model");
        for (int k = 0; k < 12; k++) model.CreateChild($"Piece{k}").SetActive(k is 1 or 11);
        Story = body.AddComponent<CompletionRecorder>();

        foreach (var field in SlotFields)
        {
            if (field.Name == nameof(Player_Handler.PlayerAnime)) field.SetValue(Story, body);
            else if (field.FieldType == typeof(SceneObject)) field.SetValue(Story, scene.CreateObject(field.Name));
        }
        Story.CameraViewPosition = Places("Friends", 3);
        Story.TeacherCameraViewPosition = Places("Teacher", 2);

        var panel = scene.CreateObject("InstructionPanel");
        panel.SetActive(false);
        Story.DialougText.SetParent(panel);
        Story.DialougText.AddComponent<Text>();
        Story.PlayerfadeEffect.SetActive(false);
        ClickSound = Sound(Story.ButtonClickSound);
        var car = Story.PlayerCar;
        car.AddComponent<RigidBody>().useGravity = false;
        car.AddComponent<CarController>().Enabled = false;
        foreach (var animated in new[] { Story.CutSceneGirl, Story.AIGirl, Story.AIGirl2, Story.AIGirl3 }) animated.AddComponent<Animator>();

        Hud = new Game_Play { env_charc = scene.CreateObject("env_charc"), Dialogue_Panel = scene.CreateObject("Dialogue_Panel") };
        foreach (var field in typeof(Game_Play).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (field.FieldType == typeof(SceneObject) && field.GetValue(Hud) is null) field.SetValue(Hud, scene.CreateObject(field.Name));
        Game_Play.Instance = Hud;
        beforeStart?.Invoke(Story);
        Host.Step(); // the story script starts
    }

    private static IEnumerable<FieldInfo> SlotFields =>
        typeof(Player_Handler).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(SceneObject));

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public CompletionRecorder Story { get; }
    public Game_Play Hud { get; }
    public AudioSource TriggerSound { get; }
    public AudioSource ClickSound { get; }
    public double Now => Engine.Time.Time;
    public SceneObject Player => Story.PlayerAnime;
    public SceneObject Fade => Story.PlayerfadeEffect;
    public SceneObject Panel => Story.DialougText.Parent!;
    public string Instruction => Story.DialougText.GetComponent<Text>()!.text;
    public RigidBody PlayerBody => Player.GetComponent<RigidBody>()!;
    public RigidBody CarBody => Story.PlayerCar.GetComponent<RigidBody>()!;
    public SceneObject Piece(int k) => Player.GetChild(0).GetChild(k);

    /// <summary>The slot of the story script with this field name.</summary>
    public SceneObject Slot(string name) =>
        (SceneObject)(typeof(Player_Handler).GetField(name)?.GetValue(Story) ?? throw new ArgumentException($"no slot {name}"));

    /// <summary>A tagged trigger box far from the player; its contact is reported to the player's body.</summary>
    public SceneObject Touch(string tag)
    {
        var trigger = Engine.ActiveScene.CreateObject("Trigger-" + tag);
        trigger.Tag = tag;
        trigger.Transform.Position = new Vector3(500f, 0f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        Engine.NotifyTriggerEnter(Player, box);
        return trigger;
    }

    /// <summary>Runs frames until the next one would pass game time <paramref name="time"/>.</summary>
    public void RunTo(double time)
    {
        while (Now + Host.FrameSeconds <= time + 1e-9) Host.Step();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>Sets each named slot to the opposite of what it is expected to end as, so that the step must change it.</summary>
    public void Arrange(IEnumerable<string> shown, IEnumerable<string> hidden)
    {
        foreach (var name in shown) Slot(name).SetActive(false);
        foreach (var name in hidden) Slot(name).SetActive(true);
    }

    public void AssertStates(IEnumerable<string> shown, IEnumerable<string> hidden)
    {
        foreach (var name in shown) Assert.True(Slot(name).ActiveSelf, $"{name} should be shown");
        foreach (var name in hidden) Assert.False(Slot(name).ActiveSelf, $"{name} should be hidden");
    }

    public void AssertNoErrors() => Assert.Empty(Log.Errors);

    private List<SceneObject> Places(string prefix, int count)
    {
        var places = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var place = Engine.ActiveScene.CreateObject($"{prefix}Place{i}");
            place.Transform.Position = new Vector3(10f * (i + 1), 2f, -5f * i);
            place.Transform.EulerAngles = new Vector3(5f, 40f * (i + 1), 0f);
            places.Add(place);
        }
        return places;
    }

    private static AudioSource Sound(SceneObject on)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = new AudioClip("beep", new short[AudioClip.SampleRate]);
        return source;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The story script with the level's completion recorded at its game time.</summary>
internal sealed class CompletionRecorder : Player_Handler
{
    public List<double> Completions = [];

    public override void Complete() => Completions.Add(Time.Time);
}
