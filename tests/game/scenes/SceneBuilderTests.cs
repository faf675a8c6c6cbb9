/*
 * Opens the real scenes and checks that their scripts are wired: public fields hold objects named
 * after them, texts match the expected content, and buttons have a handler. The slot test walks
 * the scripts by reflection, so a new public field of a handled type is checked without editing
 * the test. SlotFiller supplies the exceptions, namely slots declared unused and slots filled
 * while playing. Opened prepares a fixture, GameScripts collects the scripts to inspect, and
 * IsPartOf decides when a differently named object is still acceptable.
 */
using System.Reflection;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes;

public class SceneBuilderTests
{
    [Theory]
    [InlineData(GameSetup.BootScene)]
    [InlineData(GameSetup.MainMenuScene)]
    [InlineData(GameSetup.GameplayScene)]
    public void Every_slot_of_every_script_is_filled_by_an_object_named_after_it(string sceneName)
    {
        using var f = Opened(sceneName);
        var unused = SlotFiller.Unused(f.Engine);
        var problems = new List<string>();
        int slots = 0;
        var scripts = GameScripts(f);
        foreach (var script in scripts)
        {
            // Private fields and static ones are not looked at, so a slot must be a public
            // instance field to be covered here.
            foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                string where = $"{script.GetType().Name}.{field.Name} on {script.Object.Path}";
                object? value = field.GetValue(script);
                if (field.FieldType == typeof(string))
                {
                    slots++;
                    if (string.IsNullOrEmpty((string?)value)) problems.Add($"{where} is empty");
                }
                else if (field.FieldType == typeof(SceneObject) || typeof(Component).IsAssignableFrom(field.FieldType))
                {
                    slots++;
                    // A component slot is reduced to the object that carries it, so both kinds of
                    // field go through the same name check.
                    var obj = value as SceneObject ?? (value as Component)?.Object;
                    bool saidUnused = SlotFiller.IsUnused(unused, script.GetType(), field.Name);
                    // The order of these cases matters. A slot declared unused must be empty, so
                    // holding something is reported first; then an unused slot, or an empty one
                    // that is filled while playing, is skipped; then empty is an error. What
                    // remains must be the script's own object, bear the field's name, or satisfy
                    // IsPartOf.
                    if (saidUnused && obj is not null) problems.Add($"{where} is said to be unused (content \"slots\") but holds \"{obj.Name}\"");
                    else if (saidUnused || (obj is null && SlotFiller.IsFilledWhilePlaying(unused, script.GetType(), field.Name))) continue;
                    else if (obj is null) problems.Add($"{where} is not filled");
                    else if (obj != script.Object && obj.Name != field.Name && !IsPartOf(obj, script, scripts)) problems.Add($"{where} holds \"{obj.Name}\"");
                }
                else if (field.FieldType == typeof(List<SceneObject>))
                {
                    slots++;
                    var list = (List<SceneObject>?)value;
                    // The continue also keeps a null list away from the loop below.
                    if (list is null || list.Count == 0) { problems.Add($"{where} is empty"); continue; }
                    for (int i = 0; i < list.Count; i++)
                    {
                        // Entries are named by position, so entry 0 of AnimeCharacter must be
                        // "AnimeCharacter[0]". A null entry has no name to match and is reported
                        // too.
                        if (list[i]?.Name != $"{field.Name}[{i}]") problems.Add($"{where}[{i}] holds \"{list[i]?.Name}\"");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Without this, a scene where no slot was found would pass with an empty problem list.
        Assert.True(slots > 0);
        Assert.Empty(f.Log.Errors);
    }

    [Theory]
    [InlineData(GameSetup.BootScene, "Title", "First Days")]
    [InlineData(GameSetup.MainMenuScene, "MenuCanvas/Main_Penal/Card/Play/Text", "Play")]
    [InlineData(GameSetup.MainMenuScene, "LoadingManager/LoadingPanel/Card/LoadingLabel", "Loading...")]
    [InlineData(GameSetup.GameplayScene, "Canvas/Home/Text", "Home")]
    public void Player_texts_come_from_the_content_record(string sceneName, string path, string text)
    {
        using var f = Opened(sceneName);
        Assert.Equal(text, f.Find(path).GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(GameSetup.MainMenuScene, "Play")]
    [InlineData(GameSetup.GameplayScene, "Home")]
    public void Buttons_are_found_by_their_handler_name_and_the_panel_starts_hidden(string sceneName, string button)
    {
        using var f = Opened(sceneName);
        // Exactly one listener: zero would mean the handler was not found by name, two that it was
        // attached twice.
        Assert.Equal(1, f.Find(button).GetComponent<Button>()!.onClick.ListenerCount);
        Assert.False(f.Find("LoadingPanel").ActiveSelf);
        Assert.Equal(0f, f.Find("LoadingManager/LoadingPanel/Card/sliderBar").GetComponent<Slider>()!.value);
    }

    /// <summary>A widget inside the script's own object (a button's bar) or an object that fills a slot of its own name elsewhere.</summary>
    private static bool IsPartOf(SceneObject obj, Component script, List<Component> scripts)
    {
        // The walk starts at the parent because the caller has already accepted the script's own
        // object.
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p == script.Object) return true;
        if (scripts.Any(s => s.GetType().GetField(obj.Name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(s) is SceneObject other && other == obj)) return true;
        // An entry of a list slot elsewhere ("AnimeCharacter[0]"), such as the chosen character a prop watches.
        int bracket = obj.Name.IndexOf('[');
        // For "AnimeCharacter[0]" the bracket is at index 14, so the field looked up is
        // "AnimeCharacter". Requiring more than 0 rules out names without a bracket and names that
        // begin with one.
        return bracket > 0 && scripts.Any(s => s.GetType().GetField(obj.Name[..bracket], BindingFlags.Public | BindingFlags.Instance)?.GetValue(s) is List<SceneObject> list && list.Contains(obj));
    }

    private static GameFixture Opened(string sceneName)
    {
        // The caller owns the fixture and must dispose it. The ad manager is put in place before a
        // scene other than the boot scene is opened, and one frame is run so that the checks see
        // the scene after its first update.
        var f = new GameFixture();
        if (sceneName != GameSetup.BootScene) SharedObjects.EnsureAdManager(f.Engine);
        f.Open(sceneName);
        f.Frames(1);
        return f;
    }

    private static List<Component> GameScripts(GameFixture f)
    {
        var all = new List<Component>();
        // The kept scene is searched as well as the active one, and inactive objects are included,
        // so scripts on hidden panels are covered.
        foreach (var scene in new[] { f.Engine.ActiveScene, f.Engine.KeptScene })
            foreach (var root in scene.Roots) root.GetComponentsInChildren(all, includeInactive: true);
        // Filtering by the game's assembly drops platform components, whose public fields do not
        // follow the slot naming rule.
        return all.Where(c => c.GetType().Assembly == typeof(GameSetup).Assembly).ToList();
    }
}
