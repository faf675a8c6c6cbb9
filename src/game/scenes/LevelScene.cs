using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The level scene's pieces every level builder shares.</summary>
public sealed class LevelScene(Player_Handler player, HumanoidLook look, Text line, Button next, SceneObject canvas, Level_Manager manager)
{
    private readonly List<Action<Game_Play>> hud = [];

    public Player_Handler Player { get; } = player;
    public HumanoidLook Look { get; } = look;
    public Text Line { get; } = line;
    public Button Next { get; } = next;
    public SceneObject Canvas { get; } = canvas;
    public Level_Manager Manager { get; } = manager;

    public void WhenHud(Action<Game_Play> work) => hud.Add(work);

    /// <summary>Hands the HUD to the work the levels left for it.</summary>
    public void HudMade(Game_Play play)
    {
        foreach (var work in hud) work(play);
    }
}
