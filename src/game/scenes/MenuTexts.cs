/*
 * Carries the menu's wording as plain properties that LoadRecord fills from an embedded JSON
 * record, and also loads the links the menu opens from a second record. Load is the entry point;
 * its result is handed to MenuPanelsBuilder.Build, which spreads the texts over the windows and
 * the settings pages. The properties start as empty strings or lists, so a failed load gives a
 * menu without wording and not a null reference.
 */
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>The player-facing texts of the main menu, read from the embedded record "menu".</summary>
public sealed class MenuTexts
{
    public string Tagline { get; set; } = "";
    public string Play { get; set; } = "";
    public string Settings { get; set; } = "";
    public string RateUs { get; set; } = "";
    public string More { get; set; } = "";
    public string Privacy { get; set; } = "";
    public string Exit { get; set; } = "";
    public string Characters { get; set; } = "";
    public string ModeTitle { get; set; } = "";
    public string Career { get; set; } = "";
    public string CareerHint { get; set; } = "";
    public string Free { get; set; } = "";
    public string FreeHint { get; set; } = "";
    /// <summary>
    /// Used twice: as the heading of the chapter list and as the label of the chapter panel's
    /// button that opens it, so it must read well as both.
    /// </summary>
    public string LevelsTitle { get; set; } = "";
    public string Challenges { get; set; } = "";
    public string ChallengesTitle { get; set; } = "";
    public string ChallengesHint { get; set; } = "";
    /// <summary>The names of the story chapters 0 to 9.</summary>
    public List<string> Chapters { get; set; } = [];
    /// <summary>The names of the challenge levels 10 to 16.</summary>
    public List<string> ChallengeNames { get; set; } = [];
    public string Locked { get; set; } = "";
    public string SettingsTitle { get; set; } = "";
    /// <summary>
    /// Labels the volume slider on the first settings page, in a box 150 wide, and is also handed
    /// to the desktop page for its music switch.
    /// </summary>
    public string Music { get; set; } = "";
    public string Sound { get; set; } = "";
    /// <summary>
    /// Shared by the sound button on the first settings page and by the label sets of the desktop
    /// and controls pages, so the wording has to suit all three; the same goes for SoundOff.
    /// </summary>
    public string SoundOn { get; set; } = "";
    public string SoundOff { get; set; } = "";
    public string Back { get; set; } = "";
    public string Close { get; set; } = "";
    public string ExitTitle { get; set; } = "";
    public string ExitQuestion { get; set; } = "";
    public string Yes { get; set; } = "";
    public string No { get; set; } = "";
    public string CharacterTitle { get; set; } = "";
    public string Select { get; set; } = "";
    public string Customise { get; set; } = "";
    public string CustomiseTitle { get; set; } = "";
    public string Hair { get; set; } = "";
    public string Outfit { get; set; } = "";
    public string HairTitle { get; set; } = "";
    public string OutfitTitle { get; set; } = "";
    public string Done { get; set; } = "";
    public string ChapterTitle { get; set; } = "";
    public string ChapterHint { get; set; } = "";
    public string Next { get; set; } = "";
    public string Skip { get; set; } = "";
    /// <summary>
    /// Both the button on the first settings page and the title of the window it opens; Controls
    /// plays the same double part one level deeper.
    /// </summary>
    public string MoreSettings { get; set; } = "";
    public string MasterVolume { get; set; } = "";
    public string Effects { get; set; } = "";
    public string Vibration { get; set; } = "";
    public string Fullscreen { get; set; } = "";
    public string TextSize { get; set; } = "";
    public string WindowSize { get; set; } = "";
    public string SkipKey { get; set; } = "";
    public string RenderScale { get; set; } = "";
    public string Smoothing { get; set; } = "";
    public string SmoothingMultisample { get; set; } = "";
    public string SmoothingFilter { get; set; } = "";
    public string History { get; set; } = "";
    public string HistoryTitle { get; set; } = "";
    /// <summary>
    /// Goes to the desktop settings page's labels; the controls page gets AutoAdvance and
    /// AutoAdvanceDelay instead.
    /// </summary>
    public string Auto { get; set; } = "";
    public string TextSpeed { get; set; } = "";
    public string AutoAdvance { get; set; } = "";
    public string AutoAdvanceDelay { get; set; } = "";
    public string Controls { get; set; } = "";
    public string PressAKey { get; set; } = "";
    public string KeyTaken { get; set; } = "";
    public string KeyFixed { get; set; } = "";
    public string KeysReset { get; set; } = "";
    public string ResetKeys { get; set; } = "";

    /// <summary>The text speeds' names, in the settings' order (normal, fast, instant).</summary>
    public List<string> TextSpeeds { get; set; } = [];

    /// <summary>The bindable actions' names, in their order (walk forward ... camera right).</summary>
    public List<string> Actions { get; set; } = [];

    /// <summary>The texts, or empty texts (the failure is logged) when the record cannot be read.</summary>
    public static MenuTexts Load(Engine engine) => Records(engine).LoadRecord<MenuTexts>("menu") ?? new MenuTexts();

    /// <summary>The addresses the menu opens, or empty ones (logged) when the record cannot be read.</summary>
    public static Shell.MenuLinks LoadLinks(Engine engine) => Records(engine).LoadRecord<Shell.MenuLinks>("links") ?? new Shell.MenuLinks();

    /// <summary>
    /// Looks in the assembly that contains this class, so the records must be embedded in that same
    /// assembly. The engine's log is passed along so that a failed read can be reported.
    /// </summary>
    private static JsonResources Records(Engine engine) => JsonResources.FromAssembly(typeof(MenuTexts).Assembly, engine.Log);
}
