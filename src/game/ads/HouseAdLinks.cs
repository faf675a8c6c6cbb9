using System.Globalization;
using FirstDays.Game.Rewards;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Ads;

/// <summary>
/// Where a house ad's call to action leads, named in the house ads' file: "level N" (a chapter, open once the chapters
/// before it are cleared, or a challenge, always open), "shop" or "wheel". It leads there from the menu only, while
/// no scene change is under way and the wheel is not on show (it has its own way back).
/// </summary>
public static class HouseAdLinks
{
    /// <summary>Buttons of the main panel that open the shop and the wheel; the ad presses them as a player would.</summary>
    public const string ShopButton = "ShowShop";
    public const string WheelButton = "OpenFortuneWheel";
    public const string WheelPanel = "FortuneWheelPanel";

    /// <summary>The level a "level N" target names, else null.</summary>
    public static int? LevelOf(string target) =>
        target.StartsWith("level ", StringComparison.Ordinal)
        && int.TryParse(target.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : null;

    /// <summary>Whether what <paramref name="target"/> promotes is open to the player (a chapter not yet reached is not).</summary>
    public static bool IsOpen(Engine engine, string target) =>
        LevelOf(target) is not { } level || level >= Scenes.LevelMap.StoryChapters || level <= engine.Prefs.GetInt(PrefKeys.Level_Cleared_Count);

    /// <summary>Whether a call to action can lead anywhere now.</summary>
    public static bool CanLead(Engine engine) =>
        Main_Menu.instance is { IsDestroyed: false } menu && menu.Engine == engine && menu.Object.ActiveInHierarchy
        && !LoadingBase.Leaving(engine) && engine.Find(WheelPanel) is not { ActiveInHierarchy: true };

    /// <summary>Leads to <paramref name="target"/>; false when it cannot lead there now.</summary>
    public static bool Open(Engine engine, string target)
    {
        if (!CanLead(engine) || !IsOpen(engine, target)) return false;
        var menu = Main_Menu.instance;
        if (LevelOf(target) is { } level)
        {
            // As the level's own button plays it, without the interstitial: the player has just seen an ad.
            menu.buttonClicked();
            engine.Prefs.SetInt(PrefKeys.Levels, level);
            LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
            return true;
        }
        string? button = target switch { "shop" => ShopButton, "wheel" => WheelButton, _ => null };
        if (button is null || menu.Main_Penal.Find(button)?.GetComponent<Button>() is not { } open) return false;
        BackToMainPanel(menu);
        open.onClick.Invoke();
        return true;
    }

    // Every other panel of the menu closes, as their back buttons would leave them, and the main panel shows.
    private static void BackToMainPanel(Main_Menu menu)
    {
        foreach (var panel in new[]
        {
            menu.Mode_Selection, menu.Level_SelectionPenal, menu.setting_Panel, menu.Exit_Penal, menu.Character_Selection,
            menu.ChapterSelectionPenal, menu.CustomizationPenal, menu.HairPenal, menu.OutfiterPenal,
            menu.Engine.Find("ChallengePenal"), Shopping.instance is { IsDestroyed: false } shop ? shop.Shop : null,
        })
        {
            panel?.SetActive(false);
        }
        menu.Main_Penal.SetActive(true);
    }
}
