/*
 * Assembles the level HUD in code and hands back one controller whose slots point at the pieces
 * made. Build creates the controller first, because the helpers pass its methods to the buttons as
 * click handlers, then stores what each helper returns; PictureUpload fills several slots itself.
 * Panels that wait for a moment in play are built switched off, and showing them is left to
 * whoever holds the slot. Command buttons carry their command in their object name, so
 * WireCommands must run after the panels exist: it reads the names and connects the buttons to the
 * controller.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level HUD on an existing canvas: the <see cref="Game_Play"/> controller and every panel and button it holds,
/// each object named after the slot it fills. Command buttons are named after the command they send
/// ("OnClickFunction(Pause)", ...), and every such button found on the canvas or on the level manager's complete and
/// fail panels is wired to the new controller. The world pieces of the kitchen and shop steps (the items, the groceries,
/// the stove's lighter) belong to the level content and are left for it to fill.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// The name format shared by the builders and WireCommands: prefix, command, closing bracket. A
    /// button built with another format is skipped by the wiring, so change both sides together.
    /// </summary>
    public const string CommandPrefix = "OnClickFunction(";

    /// <summary>
    /// Anchors are fractions of the parent with y growing downward, so (1, 0) is the top right and
    /// (1, 1) the bottom right. Offsets follow the same direction: a positive y moves down from a
    /// top anchor, a negative y moves up from a bottom one.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);
    /// <summary>
    /// Shared by the stove button and the action buttons, which therefore lie on top of each other.
    /// They start hidden, and showing two at once would make them overlap.
    /// </summary>
    private static readonly Vector2 ActionSpot = new(-190, -150);
    private static readonly ColorRgba ThoughtFill = new(250, 250, 255, 235);
    private static readonly ColorRgba PhoneFill = new(246, 247, 252);

    /// <summary>
    /// Builds the HUD under <paramref name="canvas"/> and returns its controller with every HUD slot filled. The
    /// countdown "timer" and the "Dialogue_Panel" already on the canvas are taken over, otherwise made here. Confetti
    /// bursts 4 m in front of <paramref name="confettiAnchor"/> (the level camera), or at the scene's origin.
    /// </summary>
    public static Game_Play Build(SceneObject canvas, HudTexts texts, Level_Manager? manager = null, Transform? confettiAnchor = null)
    {
        var labels = HudPanelTexts.Load(canvas.Engine);
        var obj = canvas.CreateChild(nameof(Game_Play));
        var play = obj.AddComponent<Game_Play>();
        var click = obj.AddComponent<AudioSource>();
        click.clip = ClipSynth.Get("click");
        // Keeps the click from sounding when the HUD appears; the source stays silent until
        // something plays it.
        click.playOnAwake = false;
        click.outputAudioMixerGroup = GameAudio.Group("Master/SFX");

        // The canvas is searched by slot name before anything is made, so a timer placed there
        // earlier keeps its own settings. The manager's fail panel is handed only to a timer made
        // here.
        play.timer = canvas.Find(nameof(Game_Play.timer)) ?? NewTimer(canvas, manager);
        play.pausebtn = PauseButton(canvas, play);
        play.Dialogue_Panel = canvas.Find(nameof(Game_Play.Dialogue_Panel)) ?? DialoguePanel(canvas);
        play.thinkpanel = ThoughtPanel(canvas, nameof(Game_Play.thinkpanel), MiddleLeft, new Vector2(250, -40));
        play.thinkpanel_enemy = ThoughtPanel(canvas, nameof(Game_Play.thinkpanel_enemy), MiddleRight, new Vector2(-250, -40));
        play.stoveopenbtn = StoveButton(canvas, labels);
        // The handlers in these calls are methods bound to this controller, so it has to exist
        // before the buttons do. The object name equals the slot name, which lets the piece be
        // found on the canvas by that name.
        play.pickbutton = ActionButton(canvas, nameof(Game_Play.pickbutton), labels.TakePan, play.pickbtnfn);
        play.dropbutton = ActionButton(canvas, nameof(Game_Play.dropbutton), labels.PutPan, play.dropbtnfn);
        play.pickshopingbtn = ActionButton(canvas, nameof(Game_Play.pickshopingbtn), labels.TakeGroceries, play.shopping);
        play.dropshopingbtn = ActionButton(canvas, nameof(Game_Play.dropshopingbtn), labels.PutGroceries, play.shopdrop);
        // The click does nothing as built; the button is only put in its slot here.
        play.givecash_btn = ActionButton(canvas, nameof(Game_Play.givecash_btn), labels.GiveCash, static () => { });
        PictureUpload(canvas, play, labels);
        play.Pause_Penal = PausePanel(canvas, play, texts, labels);

        // Created at scene level and not under the canvas, since it belongs to the world and not
        // to the HUD.
        play.env_charc = canvas.Scene.CreateObject(nameof(Game_Play.env_charc));
        play.confetti = Confetti(canvas.Scene, confettiAnchor);

        // Comes after the panels above, because the search only finds buttons that already exist.
        // The complete and fail panels are passed separately, and either is skipped when the
        // manager or the panel is null.
        WireCommands(canvas, play);
        if (manager?.CompletePenal is { } complete) WireCommands(complete, play);
        if (manager?.FailPenal is { } fail) WireCommands(fail, play);
        return play;
    }

    /// <summary>Points every button named "OnClickFunction(Command)" under <paramref name="root"/>, shown or hidden, at <paramref name="play"/>.</summary>
    public static void WireCommands(SceneObject root, Game_Play play)
    {
        var buttons = new List<Button>();
        // Hidden buttons must be included: the pause panel is already switched off by now, and its
        // buttons would otherwise be missed.
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            string name = button.Object.Name;
            // Ordinal comparison makes the match exact in case and independent of culture. The
            // prefix ends in an opening bracket, so a name that passes both tests has at least 17
            // characters and the slice below cannot go out of range.
            if (!name.StartsWith(CommandPrefix, StringComparison.Ordinal) || !name.EndsWith(')')) continue;
            // Drops the 16 characters of the prefix and the last bracket: "OnClickFunction(Pause)"
            // gives "Pause". Empty brackets give an empty command, which is still wired.
            string command = name[CommandPrefix.Length..^1];
            // Clearing first lets the same button be wired again without sending its command twice
            // per click, and drops listeners left from another controller.
            button.onClick.RemoveAllListeners();
            // The command is declared inside the loop, so each listener keeps its own value.
            button.onClick.AddListener(() => play.OnClickFunction(command));
        }
    }

    /// <summary>
    /// Makes the countdown with the scene builder's time limits. Without a manager the fail panel
    /// stays null, and the caller has to supply one if the timer needs it.
    /// </summary>
    private static SceneObject NewTimer(SceneObject canvas, Level_Manager? manager)
    {
        var timer = GameplayHud.Timer(canvas, GameplaySceneBuilder.TimeLimitsSeconds);
        timer.FailPenal = manager?.FailPenal!;
        return timer.Object;
    }

    /// <summary>"pausebtn" holds the round "OnClickFunction(Pause)" button under the countdown.</summary>
    private static SceneObject PauseButton(SceneObject canvas, Game_Play play)
    {
        // The slot gets this holder and not the button, so switching the holder off hides the
        // button while the button's own name stays free to carry the command.
        var holder = canvas.CreateChild(nameof(Game_Play.pausebtn));
        holder.AddComponent<UIRect>().Place(TopRight, new Vector2(-72, 252), new Vector2(84, 84));
        UiBuilder.Button(holder, CommandPrefix + "Pause)", "", UiBuilder.Middle, Vector2.Zero, new Vector2(84, 84),
            () => play.OnClickFunction("Pause"), symbol: ImageShape.Pause);
        return holder;
    }

    /// <summary>
    /// Fallback for a canvas without a dialogue panel: an empty dark strip near the bottom edge,
    /// hidden and without any text object of its own.
    /// </summary>
    private static SceneObject DialoguePanel(SceneObject canvas)
    {
        var panel = UiBuilder.Panel(canvas, nameof(Game_Play.Dialogue_Panel), UiBuilder.BottomMiddle, new Vector2(0, -119), new Vector2(1180, 190));
        panel.Color = new ColorRgba(20, 24, 44, 220);
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>
    /// Builds one hidden thought bubble. The anchor both places it and decides the side on which
    /// its trail of dots hangs, so the same code serves the left and the right bubble.
    /// </summary>
    private static SceneObject ThoughtPanel(SceneObject canvas, string name, Vector2 anchor, Vector2 offset)
    {
        var bubble = UiBuilder.Panel(canvas, name, anchor, offset, new Vector2(380, 150));
        bubble.Color = ThoughtFill;
        bubble.CornerRadius = 60;
        var follow = bubble.Object.AddComponent<ThoughtBubble>();
        for (int i = 0; i < 2; i++)
        {
            var dot = bubble.Object.CreateChild($"Puff{i}").AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.Color = ThoughtFill;
            dot.RaycastTarget = false;
            float d = 34 - i * 14;
            // The dots shrink and move outward and down from the bottom edge. For the left bubble
            // the first is 34 wide at (-120, 30) and the second 20 wide at (-150, 64); the right
            // bubble mirrors x.
            dot.Rect.Place(UiBuilder.BottomMiddle, new Vector2(anchor.X < 0.5f ? -120 - i * 30 : 120 + i * 30, 30 + i * 34), new Vector2(d, d));
            follow.Puffs.Add(dot.Rect);
        }
        var text = UiBuilder.Label(bubble.Object, "Text", "", UiBuilder.BodySize, UiBuilder.Middle, Vector2.Zero, new Vector2(340, 120));
        text.Color = new ColorRgba(40, 42, 60);
        bubble.Object.SetActive(false);
        return bubble.Object;
    }

    /// <summary>A hidden accent button at the lower right, where the kitchen and shop steps put their one action.</summary>
    private static SceneObject ActionButton(SceneObject canvas, string name, string label, Action onClick)
    {
        var button = UiBuilder.Button(canvas, name, label, BottomRight, ActionSpot, new Vector2(320, 96), onClick);
        // Relies on the button having a child named "Text" with a Text component; if that name
        // changes, this line throws while the HUD is being built.
        button.Object.Find("Text")!.GetComponent<Text>()!.FontSize = UiBuilder.BodySize;
        button.Object.SetActive(false);
        return button.Object;
    }

    /// <summary>The round hold button with its radial "circularProgressBar" ring; the level content sets its <c>lighter_obj</c>.</summary>
    private static SceneObject StoveButton(SceneObject canvas, HudPanelTexts labels)
    {
        // The click itself is empty, because the work is done by holding, through the StoveEnable
        // component added below.
        var button = UiBuilder.Button(canvas, nameof(Game_Play.stoveopenbtn), "", BottomRight, ActionSpot, new Vector2(150, 150), static () => { },
            symbol: ImageShape.Star);
        var ring = button.Object.CreateChild(nameof(StoveEnable.circularProgressBar)).AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = new ColorRgba(255, 255, 255, 150);
        ring.FillMethod = FillMethod.Radial360;
        // The ring lies over the button, so it must not take the pointer presses meant for it.
        ring.RaycastTarget = false;
        ring.Rect.Stretch(-10);
        UiBuilder.PlatedLabel(button.Object, "Label", labels.LightStove, 26, UiBuilder.BottomMiddle, new Vector2(0, 32));
        button.Object.AddComponent<StoveEnable>().circularProgressBar = ring;
        button.Object.SetActive(false);
        return button.Object;
    }

    /// <summary>
    /// "PicUpload_Panel": a phone with the picture, the caption as posted ("post_txt"), the hold-to-upload part
    /// ("postpanel" with "Postpic" and its bar), the hidden caption field and post button, and above it the hidden
    /// strip "DialoguePosted" holding the message line "dialogue_Posted".
    /// </summary>
    private static void PictureUpload(SceneObject canvas, Game_Play play, HudPanelTexts labels)
    {
        var panel = UiBuilder.FullScreen(canvas, nameof(Game_Play.PicUpload_Panel)).Object;
        var strip = UiBuilder.Panel(panel, "DialoguePosted", UiBuilder.TopMiddle, new Vector2(0, 56), new Vector2(820, 76)).Object;
        // The slot holds the label, while the strip around it is what gets switched off, so the
        // message can be seen only once its strip is active too.
        play.dialogue_Posted = UiBuilder.Label(strip, nameof(Game_Play.dialogue_Posted), "", 30, UiBuilder.Middle, Vector2.Zero, new Vector2(780, 66)).Object;
        strip.SetActive(false);

        var phone = UiBuilder.Panel(panel, "Phone", UiBuilder.Middle, new Vector2(0, 40), new Vector2(460, 560));
        phone.Color = PhoneFill;
        phone.CornerRadius = 40;
        var picture = phone.Object.CreateChild("Picture").AddComponent<Image>();
        picture.Shape = ImageShape.RoundedRectangle;
        picture.Color = new ColorRgba(120, 180, 235);
        picture.Symbol = ImageShape.Heart;
        picture.SymbolColor = new ColorRgba(255, 120, 150);
        picture.RaycastTarget = false;
        picture.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, 170), new Vector2(400, 300));
        var caption = UiBuilder.Label(phone.Object, nameof(Game_Play.post_txt), "", 28, UiBuilder.TopMiddle, new Vector2(0, 355), new Vector2(400, 56));
        caption.Color = new ColorRgba(40, 42, 60);
        caption.Alignment = TextAlign.Left;
        play.post_txt = caption;

        var postpanel = phone.Object.CreateChild(nameof(Postpic.postpanel));
        postpanel.AddComponent<UIRect>().Place(UiBuilder.BottomMiddle, new Vector2(0, -80), new Vector2(420, 140));
        // An empty click again: the Postpic component on this object handles the hold, and it is
        // given the bar, the part it belongs to and, further down, the caption field.
        var hold = UiBuilder.Button(postpanel, nameof(Postpic), labels.UploadHold, UiBuilder.Middle, new Vector2(0, -18), new Vector2(320, 84), static () => { });
        var upload = hold.Object.AddComponent<Postpic>();
        upload.circularProgressBar = UiBuilder.Bar(postpanel, nameof(Postpic.circularProgressBar), UiBuilder.Middle, new Vector2(0, 50), new Vector2(360, 22));
        upload.postpanel = postpanel;

        var field = phone.Object.CreateChild(nameof(Game_Play.inputField_Caption));
        var input = field.AddComponent<InputField>();
        input.Color = ColorRgba.White;
        input.characterLimit = 40;
        input.Placeholder = labels.CaptionPlaceholder;
        input.Rect.Place(UiBuilder.BottomMiddle, new Vector2(0, -120), new Vector2(400, 64));
        // The field and the post button are switched off on their own as well as through the
        // panel, so that opening the panel shows only the hold-to-upload part at first.
        field.SetActive(false);
        play.inputField_Caption = field;
        play.input_txt = input;
        upload.input = field;

        play.postbtn = UiBuilder.Button(phone.Object, nameof(Game_Play.postbtn), labels.Post, UiBuilder.BottomMiddle, new Vector2(0, -48), new Vector2(240, 72),
            play.Posttbtn).Object;
        play.postbtn.SetActive(false);
        play.PicUpload_Panel = panel;
        panel.SetActive(false);
    }

    /// <summary>"Pause_Penal": a card with the Home, Restart and Resume buttons over the dimmed level.</summary>
    private static SceneObject PausePanel(SceneObject canvas, Game_Play play, HudTexts texts, HudPanelTexts labels)
    {
        var panel = UiBuilder.FullScreen(canvas, nameof(Game_Play.Pause_Penal)).Object;
        var card = UiBuilder.Panel(panel, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(680, 400)).Object;
        var badge = card.CreateChild("Badge").AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = UiBuilder.Accent;
        badge.Symbol = ImageShape.Pause;
        badge.BorderColor = ColorRgba.White;
        badge.BorderWidth = 4;
        badge.RaycastTarget = false;
        badge.Rect.Place(UiBuilder.TopMiddle, Vector2.Zero, new Vector2(110, 110));
        UiBuilder.Label(card, "Title", labels.Paused, UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 115), new Vector2(620, 70), bold: true);
        UiBuilder.Label(card, "Line", labels.PausedLine, UiBuilder.BodySize, UiBuilder.TopMiddle, new Vector2(0, 180), new Vector2(620, 50)).Color = UiBuilder.SoftText;

        var commands = new (string Command, string Label, ImageShape Icon)[]
        {
            ("Home", texts.Home, ImageShape.Home), ("Restart", texts.Restart, ImageShape.Restart), ("Resume", labels.Resume, ImageShape.Play),
        };
        for (int i = 0; i < commands.Length; i++)
        {
            // Unpacking inside the loop gives each click handler its own command; capturing the
            // index instead would leave it at 3 for all the buttons. The x offsets come out as
            // -210, 0 and 210, which centres the row on the card.
            var (command, label, icon) = commands[i];
            GameplayHud.IconButton(card, CommandPrefix + command + ")", label, icon, new Vector2((i - 1) * 210, 120), command == "Resume",
                () => play.OnClickFunction(command));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the hidden confetti burst. With an anchor it becomes the anchor's child, so it moves
    /// and turns with it, and the offset is in the anchor's own axes: half a unit up and four along
    /// +Z.
    /// </summary>
    private static SceneObject Confetti(Scene scene, Transform? anchor)
    {
        var obj = anchor is null ? scene.CreateObject(nameof(Game_Play.confetti)) : anchor.Object.CreateChild(nameof(Game_Play.confetti));
        obj.Transform.LocalPosition = anchor is null ? Vector3.Zero : new Vector3(0, 0.5f, 4f);
        var burst = obj.AddComponent<ParticleEffect>();
        burst.Kind = ParticleKind.Confetti;
        burst.Count = 120;
        burst.Duration = 3f;
        obj.SetActive(false);
        return obj;
    }
}
