/*
 * Shows the viewer's state as text and buttons and turns button clicks back into viewer calls.
 * BuildPanel creates the widgets once, while the viewer opens and before the first Rebuild; from
 * then on ShowState rewrites their content from the viewer's properties. A click goes through
 * ShowOverlay or LookThrough, which change the state and call ShowState again, so no widget holds
 * state of its own. The shot list is the exception to reuse: ListShots destroys and recreates its
 * buttons on each pass.
 */
using System.Globalization;
using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.App.Viewer;

// The panel: the set's name and state, the selected object, the overlay toggles on the left and the shot cameras on
// the right. Buttons are named after what they call ("Toggle(Paths)", "LookThrough(Cam_Door)"), so scripts can click them.
internal sealed partial class SetViewer
{
    /// <summary>How many shot cameras the list shows at once; C steps through all of them.</summary>
    public const int ListedShots = 16;

    /// <summary>How many plausibility problems the panel lists; the log has them all.</summary>
    public const int ListedProblems = 5;

    private const float Small = 20f;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly ColorRgba On = new(255, 153, 51);
    private static readonly ColorRgba Off = new(70, 82, 120);

    /// <summary>
    /// Display text only: the bindings live in OverlayKeys, Update, Keys and Pointer, so a key
    /// changed there must be changed here too.
    /// </summary>
    public const string KeysHelp =
        "drag: turn   Shift+drag: pan   wheel, Z X: zoom   arrows: turn   WASD Q E: move   click: pick   " +
        "T M P N K: overlays   U: hidden   C: shots   F: frame   H: panel   F5: build";

    private Text title = null!, state = null!, selection = null!, problems = null!;
    private SceneObject canvas = null!, problemPanel = null!;

    /// <summary>Whether the panel is shown; hide it for a clean picture of a shot.</summary>
    public bool PanelShown => canvas.ActiveSelf;

    /// <summary>
    /// Only switches the canvas object; ShowState goes on writing to the hidden widgets, so the
    /// panel is current when it returns.
    /// </summary>
    public void ShowPanel(bool on) => canvas.SetActive(on);
    private readonly Dictionary<Overlay, Button> toggles = [];
    private SceneObject shotList = null!;

    private void BuildPanel()
    {
        canvas = UiBuilder.Canvas(Object.Scene, "ViewerCanvas");
        var info = UiBuilder.Panel(canvas, "Info", UiBuilder.TopLeft, new Vector2(330, 92), new Vector2(640, 168));
        info.Color = new ColorRgba(20, 24, 44, 200);
        title = Line(info.Object, "Title", 0, 26, bold: true);
        state = Line(info.Object, "State", 1, Small);
        selection = Line(info.Object, "Selection", 2, Small);
        selection.Wrap = true;
        // Line puts row 2 at y 26 + 36 * 2 = 98 with height 34; the wrapped selection text needs
        // more room, so it is placed again, lower and 60 high.
        selection.Rect.Place(UiBuilder.TopLeft, new Vector2(320, 128), new Vector2(610, 60));
        int row = 0;
        foreach (var overlay in Enum.GetValues<Overlay>())
        {
            var o = overlay;
            // The label starts empty because ShowState writes it with key and count. Rows step by
            // 44: y 206, 250, 294 and so on.
            var button = UiBuilder.Button(canvas, $"Toggle({o})", "", UiBuilder.TopLeft, new Vector2(110, 206 + 44 * row++), new Vector2(200, 38),
                () => ShowOverlay(o, !IsShown(o)), accent: false);
            Shrink(button);
            toggles[o] = button;
        }
        problemPanel = UiBuilder.Panel(canvas, "ProblemPanel", UiBuilder.TopLeft, new Vector2(330, 500), new Vector2(640, 170)).Object;
        problemPanel.GetComponent<Image>()!.Color = new ColorRgba(60, 16, 20, 215);
        problems = UiBuilder.Label(problemPanel, "Problems", "", 17, UiBuilder.Middle, Vector2.Zero, new Vector2(610, 150));
        problems.Alignment = TextAlign.Left;
        problems.Wrap = true;
        problems.Color = new ColorRgba(255, 190, 180);
        shotList = canvas.CreateChild("Shots");
        var help = UiBuilder.Label(canvas, "Keys", KeysHelp, 17, BottomLeft, new Vector2(640, -20), new Vector2(1250, 28));
        help.Alignment = TextAlign.Left;
        help.Color = new ColorRgba(20, 24, 44);
    }

    private static Text Line(SceneObject panel, string name, int row, float size, bool bold = false)
    {
        var text = UiBuilder.Label(panel, name, "", size, UiBuilder.TopLeft, new Vector2(320, 26 + 36 * row), new Vector2(610, 34), bold);
        text.Alignment = TextAlign.Left;
        return text;
    }

    private static void Shrink(Button button)
    {
        // Relies on the button having a child named "Text"; ShowState finds the toggle labels by
        // the same name.
        var label = button.Object.Find("Text")!.GetComponent<Text>()!;
        label.FontSize = Small;
        label.Bold = false;
    }

    /// <summary>Writes the panel from the viewer's state: called after anything that changes it.</summary>
    private void ShowState()
    {
        // Does nothing until BuildPanel has made the texts.
        if (title is null) return;
        string file = source.FileOf(SetName) is { } f ? Path.GetFileName(f) : "the game's own copy, not watched";
        title.text = $"Set {SetName}  ({file})";
        string looking = Through is { } shot ? $"looking through {shot.Object.Name}" : "free camera";
        string hidden = HiddenShown ? "   hidden pieces shown" : "";
        // A failed build takes over the whole line, although the previous set may still be on
        // show; the next good build clears Problem and brings the normal line back.
        state.text = Problem.Length > 0 ? Problem : $"{looking}   built {Builds}× ({BuildMilliseconds:0} ms)   {Shots.Count} shot cameras{hidden}";
        state.Color = Problem.Length > 0 ? new ColorRgba(255, 120, 110) : UiBuilder.SoftText;
        // The selected object can have been destroyed since the click, so that is checked before
        // its path and position are read.
        selection.text = Selected is { IsDestroyed: false } s
            ? $"{InSet(s)}{(PieceNotes.Get(s)?.Kind is { } kind ? $" ({kind})" : "")}  at {Format(s.Transform.Position)}, in its parent {Format(s.Transform.LocalPosition)}"
            : "click an object to name it";
        Highlight();
        problemPanel.SetActive(Implausible.Count > 0);
        // With 7 problems this gives "7 implausible:", the first five and then "..."; with exactly
        // 5 there are no dots.
        problems.text = Implausible.Count == 0 ? "" :
            $"{Implausible.Count} implausible:\n" + string.Join("\n", Implausible.Take(ListedProblems)) + (Implausible.Count > ListedProblems ? "\n..." : "");
        foreach (var (overlay, button) in toggles)
        {
            // Overlays is null until a build has succeeded, and the count then reads 0.
            int count = Overlays?.Count(overlay) ?? 0;
            button.Object.Find("Text")!.GetComponent<Text>()!.text = $"{overlay} ({KeyOf(overlay)}): {count}";
            button.Object.GetComponent<Image>()!.Color = IsShown(overlay) ? On : Off;
        }
        ListShots();
    }

    /// <summary>
    /// First throws when nothing matches, so each Overlay value needs an entry in OverlayKeys, or
    /// ShowState fails.
    /// </summary>
    private static string KeyOf(Overlay overlay) => OverlayKeys.First(k => k.Overlay == overlay).Key.ToString();

    private void ListShots()
    {
        // Iterates over a copy because destroying a child changes the list. Clicking an entry also
        // leads here, so the clicked button is itself destroyed during its own callback.
        foreach (var child in shotList.Children.ToList()) Engine.DestroyImmediate(child);
        Button Entry(string name, string label, int row, bool current, Action look)
        {
            var button = UiBuilder.Button(shotList, $"LookThrough({name})", label, TopRight, new Vector2(-150, 30 + 40 * row), new Vector2(280, 34),
                look, accent: current);
            Shrink(button);
            return button;
        }
        Entry(FreeCamera, "free camera", 0, Through is null, () => LookThrough(null));
        // Slides the window just far enough to keep the current shot in it: with 20 shots and
        // index 17, first is 2 and shots 2 to 17 are listed, the current one last. Up to index 15
        // the list starts at 0.
        int first = Through is null ? 0 : Math.Max(0, Shots.ToList().IndexOf(Through) - ListedShots + 1);
        for (int i = first; i < Shots.Count && i < first + ListedShots; i++)
        {
            var shot = Shots[i];
            Entry(ShotName(shot), ShotName(shot), i - first + 1, shot == Through, () => LookThrough(shot));
        }
        if (Shots.Count > ListedShots)
            UiBuilder.Label(shotList, "More", $"{Shots.Count} in all: C steps through them", Small, TopRight, new Vector2(-150, 30 + 40 * (ListedShots + 1)), new Vector2(280, 30));
    }

    /// <summary>The object's path from the set's root, as the set file nests it (the viewer's own holders left out).</summary>
    private string InSet(SceneObject o) => o.Path.StartsWith(holder.Path + "/", StringComparison.Ordinal) ? o.Path[(holder.Path.Length + 1)..] : o.Path;

    /// <summary>
    /// A shot's name in the list and for <c>look</c>: its object's name, with "#2", "#3" ... after it where the name
    /// repeats (in hierarchy order; the first keeps "#1").
    /// </summary>
    public string ShotName(Camera shot)
    {
        // Rebuild remembers the current shot by this name and passes it to Look afterwards. If a
        // second "Cam_Door" has appeared, the first is now "Cam_Door#1", and Look still finds it
        // through its fallback to the bare object name.
        var same = Shots.Where(s => s.Object.Name == shot.Object.Name).ToList();
        return same.Count > 1 ? $"{shot.Object.Name}#{same.IndexOf(shot) + 1}" : shot.Object.Name;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on any system; at most two decimals are written
    /// and trailing zeros dropped, as in (1.5, 0, -2.25).
    /// </summary>
    public static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");
}
