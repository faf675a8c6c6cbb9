using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Which control of a panel keys and the gamepad start on, and which one Escape presses, by the object names the
/// builders give (one table for every scene). The focus starts on a panel's main action when it opens (Play, the
/// story mode, the first open chapter, the conversation's next button; on a question, the answer that costs nothing:
/// the exit dialog opens on Stay), and which texts are reading texts that follow the player's text size.
/// </summary>
public static class NavigationMarks
{
    private static readonly HashSet<string> Main =
    [
        "Play", "Careermode", "ExitNo", "nextBtn", "OnClickFunction(Resume)", "OnClickFunction(Next)", "spinButton",
        "Select", "buy", "playbtn_Lvl5", "HistoryClose",
    ];

    private static readonly HashSet<string> Back =
    [
        "Mode_Selection_Back", "levelselection_back", "LevelBack", "Character_Back", "ChapterSelectionBack", "ChallengeBack",
        "Setting_Disable", "ExitNo", "CustomizationClose", "BackBtn", "exitNotEnough", "OnClickFunction(Resume)",
        "HairPenalBack", "OutfiterPenalBack", "SettingsClose", "HistoryClose", "HideShop", "ControlsClose",
    ];

    // Escape pauses and the pause panel offers Home: a level's corner buttons stay out of the keys' way, so that
    // Enter or Space while walking never leaves or pauses the level by surprise.
    private static readonly HashSet<string> Skipped = ["OnClickFunction(Pause)", "Home"];

    // The conversation, read at length, grows with the player's text size; the banners, titles and buttons keep their
    // layout (their boxes are sized to their texts).
    private static readonly HashSet<string> Reading = ["currentDialog", "HistoryText", "speakerName"];

    /// <summary>Wraps a scene builder so that every control it built carries its marks.</summary>
    public static Action<Scene> After(Action<Scene> build) => scene =>
    {
        build(scene);
        foreach (var root in scene.Roots.ToList()) Apply(root);
    };

    /// <summary>Marks every selectable under <paramref name="root"/> by its object's name.</summary>
    public static void Apply(SceneObject root)
    {
        var all = new List<Selectable>();
        root.GetComponentsInChildren(all, includeInactive: true);
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var t in texts)
        {
            if (Reading.Contains(t.Object.Name)) t.FollowsTextSize = true;
        }
        foreach (var s in all)
        {
            string name = s.Object.Name;
            if (Main.Contains(name) || name.StartsWith("Lvl_Btns[", StringComparison.Ordinal)) s.MainAction = true;
            // A failed level offers another try first (its panel has no Next).
            if (name == "OnClickFunction(Restart)" && s.Object.Path.Contains("/FailPenal/", StringComparison.Ordinal)) s.MainAction = true;
            if (Back.Contains(name)) s.BackAction = true;
            if (Skipped.Contains(name)) s.Navigable = false;
        }
    }
}
