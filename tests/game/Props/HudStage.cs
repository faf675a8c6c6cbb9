/*
 * Builds the small scene in which the HUD tests run and hands out its parts. Open clears the
 * static instances, prepares services and prefs, registers the scenes, opens the stage and runs
 * one frame; Build is called back by the scene system to create the objects. Tests then step time
 * through Frames or RunFor and read the HUD, the story and the hand animators from the properties.
 * Disposing the stage disposes the fixture it owns.
 */
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.TestSupport;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Tests.Props;

/// <summary>
/// A level scene cut down to the HUD: the canvas that <see cref="HudBuilder"/> fills, the loading controller, and a
/// story script with its kitchen and shop sets (each set's first child carries the hand animator) and the counter items.
/// "Gameplay" and "MainMenu" are stand-ins that only mark their arrival.
/// </summary>
internal sealed class HudStage : IDisposable
{
    public const string SceneName = "HudStage";

    private HudStage(GameFixture f, FakeVibration vibration)
    {
        F = f;
        Vibration = vibration;
    }

    public GameFixture F { get; }
    public FakeVibration Vibration { get; }
    /// <summary>
    /// Hud and Story read the static instances on each access, so they follow whichever scene set
    /// them last; keep one stage open at a time.
    /// </summary>
    public Game_Play Hud => Game_Play.Instance;
    public Player_Handler Story => Player_Handler.instance;
    public AudioSystem Audio => AudioSystem.Of(F.Engine);
    /// <summary>
    /// Takes child 0 of the set, so the object with the animator has to stay the first child that
    /// WithHands creates.
    /// </summary>
    public Animator CookingHands => Story.foodcook_obj.GetChild(0).GetComponent<Animator>()!;
    public Animator ShopHands => Story.Pickobj.GetChild(0).GetComponent<Animator>()!;
    /// <summary>
    /// Filters the info log by prefix into a new list on each read; a list taken earlier does not
    /// grow with later steps.
    /// </summary>
    public IReadOnlyList<string> StorySteps => F.Log.Infos.Where(l => l.StartsWith("Player_Handler.", StringComparison.Ordinal)).ToList();

    public static HudStage Open(int level = 0, float frameSeconds = 1f / 60f)
    {
        var f = new GameFixture(frameSeconds);
        // The statics are cleared, and the vibration service and level pref set, before the scene
        // opens, because building and starting the scene may already read them.
        Game_Play.Instance = null!;
        Player_Handler.instance = null!;
        var vibration = new FakeVibration();
        f.Engine.SetService<IVibration>(vibration);
        f.Engine.Prefs.SetInt(PrefKeys.Levels, level);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Engine.Scenes.Register(GameSetup.GameplayScene, s => s.CreateObject("ArrivedInGameplay"));
        f.Engine.Scenes.Register(GameSetup.MainMenuScene, s => s.CreateObject("ArrivedInMainMenu"));
        f.Engine.Scenes.Register(SceneName, Build);
        f.Open(SceneName);
        // One frame runs before the caller gets the stage, so tests begin with a scene that has
        // already been stepped.
        f.Frames(1);
        return new HudStage(f, vibration);
    }

    private static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var hud = HudBuilder.Build(canvas, HudTexts.Load(scene.Engine));
        SharedObjects.LoadingManager(scene, UiTexts.Load(scene.Engine));

        var story = scene.CreateObject("Story").AddComponent<Player_Handler>();
        story.fireParticles = Hidden(scene, "fireParticles");
        story.foodcook_obj = WithHands(scene, "foodcook_obj");
        story.firstpan = scene.CreateObject("firstpan");
        story.secpan = Hidden(scene, "secpan");
        story.thirdpan = Hidden(scene, "thirdpan");
        story.Pickobj = WithHands(scene, "Pickobj");
        // What the mall's story steps show when the counter chains hand over.
        story.PlayerfadeEffect = Hidden(scene, "PlayerfadeEffect");
        story.shopkeeper = scene.CreateObject("shopkeeper");
        story.CounterCutscene = scene.CreateObject("CounterCutscene");
        story.dialoguesObjlvl8 = Hidden(scene, "dialoguesObjlvl8");

        // The world slots are not filled by HudBuilder. They become children of Shop, created
        // without a position, so their local positions start at zero, which the counter chain
        // tests rely on.
        var shop = scene.CreateObject("Shop");
        hud.anime_obj1 = shop.CreateChild("anime_obj1");
        hud.anime_obj2 = shop.CreateChild("anime_obj2");
        hud.anime_obj3 = shop.CreateChild("anime_obj3");
        hud.anime_obj4 = shop.CreateChild("anime_obj4");
        hud.anime_obj5 = shop.CreateChild("anime_obj5");
        hud.anime_obj6 = shop.CreateChild("anime_obj6");
        hud.anime_obj7 = shop.CreateChild("anime_obj7");
        hud.grocery_0 = shop.CreateChild("grocery_0");
        hud.grocery_1 = shop.CreateChild("grocery_1");
        // Only grocery_0 shows at first; the shop sequence swaps it for grocery_1 on picking and
        // for grocery_2 on dropping.
        hud.grocery_1.SetActive(false);
        hud.grocery_2 = shop.CreateChild("grocery_2");
        hud.grocery_2.SetActive(false);
        // StoveEnable sits on a button made by HudBuilder, so this line has to come after the
        // Build call above.
        hud.stoveopenbtn.GetComponent<StoveEnable>()!.lighter_obj = scene.CreateObject("lighter_obj");
    }

    private static SceneObject Hidden(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject WithHands(Scene scene, string name)
    {
        var set = scene.CreateObject(name);
        set.CreateChild("Hands").AddComponent<Animator>();
        return set;
    }

    public void Frames(int n) => F.Frames(n);

    /// <summary>Steps for <paramref name="seconds"/> of unscaled frame time.</summary>
    public void RunFor(float seconds) => F.Host.RunFor(seconds);

    public void Dispose() => F.Dispose();
}
