using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The real "Gameplay" scene opened on one level, and what the layout tests ask of it.</summary>
internal static class GameplayLevel
{
    /// <summary>Opens the level scene on <paramref name="level"/> with <paramref name="character"/> chosen, one frame in.</summary>
    public static GameFixture Opened(int level, int character = 0)
    {
        var f = new GameFixture();
        f.Engine.Prefs.SetInt(PrefKeys.Levels, level);
        f.Engine.Prefs.SetInt(PrefKeys.SelectedCharacter, character);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.GameplayScene);
        f.Frames(1);
        return f;
    }

    /// <summary>The object the level script's slot of that name holds.</summary>
    public static SceneObject Slot(string name) =>
        (SceneObject)typeof(Player_Handler).GetField(name)!.GetValue(Player_Handler.instance)!;

    /// <summary>Whether <paramref name="obj"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>The one trigger zone tagged <paramref name="tag"/> under <paramref name="root"/>, shown or not.</summary>
    public static BoxCollider Trigger(SceneObject root, string tag)
    {
        var boxes = new List<BoxCollider>();
        root.GetComponentsInChildren(boxes, includeInactive: true);
        return boxes.Single(b => b.IsTrigger && b.Object.Tag == tag);
    }
}
