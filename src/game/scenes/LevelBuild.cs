using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// What a level builder is handed: the level's row, its root, the sets the row loaded into it, the navigation they
/// joined, and the scene's shared pieces (the player's script, the look played, the conversation panel, the canvas,
/// the level manager). A builder adds behaviour to the sets' pieces; it places nothing.
/// </summary>
public sealed class LevelBuild(LevelRow row, SceneObject root, IReadOnlyDictionary<string, LoadedSet> sets, LevelScene scene, NavMeshBuilder nav)
{
    public LevelRow Row { get; } = row;
    public SceneObject Root { get; } = root;
    public IReadOnlyDictionary<string, LoadedSet> Sets { get; } = sets;

    /// <summary>The level's own set: the row's first.</summary>
    public LoadedSet Set => Sets[Row.Sets[0].Set];

    /// <summary>The navigation the level's sets joined: the level's own, or its world's.</summary>
    public NavMeshBuilder Nav { get; } = nav;

    public Player_Handler Player => scene.Player;
    public HumanoidLook Look => scene.Look;
    public Text Line => scene.Line;
    public Button Next => scene.Next;
    public SceneObject Canvas => scene.Canvas;
    public Level_Manager Manager => scene.Manager;

    /// <summary>Whether this is the level being played (the one "Levels" names).</summary>
    public bool Playing => Root.Engine.Prefs.GetInt(PrefKeys.Levels) == Row.Level;

    /// <summary>The set <paramref name="name"/> the row loaded; a row without it is a broken table.</summary>
    public LoadedSet this[string name] =>
        Sets.TryGetValue(name, out var set) ? set : throw new InvalidOperationException($"Level {Row.Level} loads no set \"{name}\"");

    /// <summary>Work for once the HUD exists (its slots that name a level's pieces).</summary>
    public void WhenHud(Action<Game_Play> work) => scene.WhenHud(work);
}
