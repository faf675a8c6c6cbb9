using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level scene's HUD: the instruction banner (a <see cref="Dialough"/> typing into "DlgBar_Text"), the countdown
/// "timer" with its "timecounterText", the Home button and the hidden "CompletePenal" and "FailPenal", whose buttons
/// are named after the command they send ("OnClickFunction(Restart)", ...).
/// </summary>
public static class GameplayHud
{
    /// <summary>Seconds between two typed characters of the banner: a 70-letter instruction types in 3.5 s.</summary>
    public const float InstructionTypingPause = 0.05f;

    /// <summary>
    /// Anchors run from 0 to 1, left to right and top to bottom, so a negative x offset moves
    /// inward from this corner.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly ColorRgba BannerFill = new(24, 30, 52, 225);
    private static readonly ColorRgba FailAccent = new(232, 88, 88);

    /// <summary>The instruction banner's size and centre: left of the middle, so that its right end stays 16 px clear of the ad banner place.</summary>
    public static readonly Vector2 InstructionSize = new(740, 116);
    public static readonly Vector2 InstructionAt = new(Canvas.DefaultReference.X / 2 - AdLayerBuilder.BannerSize.X - 16 - InstructionSize.X / 2, 78);

    public static Dialough InstructionBar(SceneObject canvas)
    {
        var bar = UiBuilder.Panel(canvas, "Instruction", UiBuilder.TopMiddle, InstructionAt, InstructionSize);
        bar.Color = BannerFill;
        bar.BorderColor = new ColorRgba(255, 153, 51, 150);
        bar.BorderWidth = 3;
        var badge = bar.Object.CreateChild("Badge").AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = UiBuilder.Accent;
        badge.Symbol = ImageShape.Star;
        badge.SymbolColor = ColorRgba.White;
        badge.RaycastTarget = false;
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(58, 0), new Vector2(68, 68));

        // The whole message lies faintly under the typing, so the banner never shows as an empty box.
        var ghost = UiBuilder.Label(bar.Object, "DlgBar_Ghost", "", 30, UiBuilder.Middle, new Vector2(44, 0), new Vector2(624, 100));
        ghost.Alignment = TextAlign.Left;
        ghost.Color = UiBuilder.SoftText with { A = 160 }; // still 4.5:1 over the banner, however bright the world behind
        var text = UiBuilder.Label(bar.Object, "DlgBar_Text", "", 30, UiBuilder.Middle, new Vector2(44, 0), new Vector2(624, 100));
        text.Alignment = TextAlign.Left;
        text.Color = UiBuilder.SoftText;
        text.Shadow = true;

        var typing = bar.Object.AddComponent<AudioSource>();
        typing.clip = ClipSynth.Get("typing");
        typing.loop = true;
        typing.playOnAwake = false;
        typing.outputAudioMixerGroup = GameAudio.Group("Master/SFX");

        var dialough = bar.Object.AddComponent<Dialough>();
        dialough.TimePause = InstructionTypingPause;
        dialough.DlgBar_Text = text;
        dialough.Ghost = ghost;
        dialough.Typing_Clip = typing;
        return dialough;
    }

    /// <summary>The countdown display at the top right; hiding "timer" holds the countdown.</summary>
    public static TimeController Timer(SceneObject canvas, IReadOnlyList<int> limitsSeconds)
    {
        var panel = UiBuilder.Panel(canvas, "timer", TopRight, new Vector2(-145, 160), new Vector2(230, 76));
        panel.CornerRadius = 38;
        var clock = panel.Object.CreateChild("Clock").AddComponent<Image>();
        clock.Shape = ImageShape.Circle;
        clock.Color = UiBuilder.Accent;
        clock.BorderColor = ColorRgba.White;
        clock.BorderWidth = 3;
        clock.RaycastTarget = false;
        clock.Rect.Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(46, 46));
        ClockHand(clock.Object, "MinuteHand", new Vector2(0, -6), new Vector2(4, 14));
        ClockHand(clock.Object, "HourHand", new Vector2(5, 0), new Vector2(12, 4));
        var text = UiBuilder.Label(panel.Object, "timecounterText", "", 38, UiBuilder.Middle, new Vector2(26, 0), new Vector2(160, 60), bold: true);

        // Sits on the panel's own object, which is why hiding the panel holds the countdown.
        // FailPenal is not set here; the scene builder assigns it once that panel exists.
        var timer = panel.Object.AddComponent<TimeController>();
        timer.timecounterText = text;
        // A copy, so that changes to the timer's list don't reach the caller's.
        timer.timeToCompleteLevels = limitsSeconds.ToList();
        return timer;
    }

    /// <summary>
    /// Offsets are chosen so that each hand starts at the clock's centre: the minute hand covers y
    /// from -13 to 1, pointing up, and the hour hand x from -1 to 11, pointing right, which reads
    /// as three o'clock.
    /// </summary>
    private static void ClockHand(SceneObject clock, string name, Vector2 offset, Vector2 size)
    {
        var hand = clock.CreateChild(name).AddComponent<Image>();
        hand.Color = ColorRgba.White;
        hand.RaycastTarget = false;
        hand.Rect.Place(UiBuilder.Middle, offset, size);
    }

    /// <summary>A hidden full-screen panel with a title card and the Home, Restart and Next buttons, each sending its name to <paramref name="command"/>.</summary>
    public static SceneObject EndPanel(SceneObject canvas, string name, string title, string line, bool won,
        HudTexts texts, Action<string> command)
    {
        var panel = UiBuilder.FullScreen(canvas, name).Object;
        var card = UiBuilder.Panel(panel, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(680, 400)).Object;
        var badge = card.CreateChild("Badge").AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = won ? UiBuilder.Accent : FailAccent;
        badge.Symbol = won ? ImageShape.Star : ImageShape.Cross;
        badge.SymbolColor = ColorRgba.White;
        badge.BorderColor = ColorRgba.White;
        badge.BorderWidth = 4;
        badge.RaycastTarget = false;
        // Centred on the card's top edge, so the upper 60 of its 120 pixels stand out above the
        // card.
        badge.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, 0), new Vector2(120, 120));
        var heading = UiBuilder.Label(card, "Title", title, UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 130), new Vector2(620, 70), bold: true);
        heading.Color = won ? new ColorRgba(255, 214, 120) : new ColorRgba(255, 170, 160);
        UiBuilder.Label(card, "Line", line, UiBuilder.BodySize, UiBuilder.TopMiddle, new Vector2(0, 200), new Vector2(620, 50)).Color = UiBuilder.SoftText;

        // The first value is both the word sent and part of the button's object name, so it must
        // stay a command the receiver knows; only the label is translated text.
        var commands = new (string Command, string Label, ImageShape Icon)[]
        {
            ("Home", texts.Home, ImageShape.Home), ("Restart", texts.Restart, ImageShape.Restart), ("Next", texts.Next, ImageShape.Next),
        };
        for (int i = 0; i < commands.Length; i++)
        {
            // Declared inside the loop so that each button's handler captures its own word;
            // capturing i instead would leave all three handlers with its final value, 3.
            var (sent, label, icon) = commands[i];
            // Accents the likely next step: Next after a win, Restart after a loss. Home is never
            // accented.
            bool main = won ? sent == "Next" : sent == "Restart";
            // The x offsets come out as -210, 0 and 210; with buttons 196 wide that leaves gaps of
            // 14 and a row of 616 inside the 680 wide card.
            IconButton(card, $"OnClickFunction({sent})", label, icon, new Vector2((i - 1) * 210, 125), main,
                () => command(sent));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The complete panel's line of what the level earned, under its caption.</summary>
    public static void Summary(SceneObject panel, HudTexts texts)
    {
        var card = panel.Find("Card")!;
        var summary = panel.AddComponent<Props.CompleteSummary>();
        summary.Texts = new Props.CompleteSummary.Words(texts.EarnedCoins, texts.EarnedUnlocked, texts.EarnedAlready, texts.EarnedStoryDone, texts.EarnedChallenge, texts.Chapters);
        summary.Earned = UiBuilder.Label(card, nameof(Props.CompleteSummary.Earned), "", 24, UiBuilder.TopMiddle, new Vector2(0, 246), new Vector2(640, 34), bold: true);
        summary.Earned.Color = new ColorRgba(255, 214, 120);
    }

    /// <summary>A pill button with an icon at its left and the label beside it.</summary>
    public static Button IconButton(SceneObject parent, string name, string label, ImageShape icon, Vector2 offset, bool accent, Action onClick)
    {
        var size = new Vector2(196, 76);
        var button = UiBuilder.Button(parent, name, label, UiBuilder.Middle, offset, size, onClick, accent);
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = UiBuilder.BodySize;
        // The icon covers 22 to 54 from the button's left edge. The label is 196 - 64 = 132 wide
        // and shifted right by 22, so it covers 54 to 186 and begins where the icon ends.
        text.Rect.Place(UiBuilder.Middle, new Vector2(22, 0), new Vector2(size.X - 64, size.Y));
        var image = button.Object.CreateChild("Icon").AddComponent<Image>();
        image.Shape = icon;
        image.Color = ColorRgba.White;
        image.RaycastTarget = false;
        image.Rect.Place(new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(32, 32));
        return button;
    }
}
