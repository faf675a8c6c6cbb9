/*
 * Builds the second settings page, with a master volume slider and two columns of switches, and
 * links it between the first settings page and the controls window. Settings calls DesktopPage
 * with its own root and card: the root becomes the page's way back, the card receives the button
 * that opens the page. Switch makes the buttons and hands their labels to the DesktopSettingsPage
 * component, which also supplies the click handlers.
 */
using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The desktop settings page, opened from the settings panel's "More settings" button.</summary>
internal static partial class MenuPanelsBuilder
{
    private static readonly Vector2 SwitchSize = new(400, 62);

    private static void DesktopPage(SceneObject canvas, SceneObject settingsRoot, SceneObject settingsCard, MenuTexts texts)
    {
        var root = Window(canvas, "DesktopSettingsPenal", new Vector2(1000, 660), texts.MoreSettings, out var card);
        var page = root.AddComponent<DesktopSettingsPage>();
        page.Page = root;
        page.BackTo = settingsRoot;
        page.Words = new DesktopSettingsPage.Labels(texts.Music, texts.Effects, texts.Vibration, texts.Fullscreen, texts.TextSize,
            texts.WindowSize, texts.SoundOn, texts.SoundOff, texts.RenderScale, texts.Smoothing, texts.Auto,
            texts.SmoothingMultisample, texts.SmoothingFilter);
        // The row's change callback does nothing, so a drag has no effect through it; the page
        // holds the slider itself in Master.
        page.Master = VolumeRow(card, "MasterVolume", texts.MasterVolume, ImageShape.Sound, -130, 1f, static () => { });
        // The music and sound sliders are the first settings page's; this page keeps the master volume and the switches.

        page.MusicSwitch = Switch(card, nameof(DesktopSettingsPage.ToggleMusic), new Vector2(-215, -15), page.ToggleMusic);
        page.EffectsSwitch = Switch(card, nameof(DesktopSettingsPage.ToggleEffects), new Vector2(-215, 55), page.ToggleEffects);
        page.VibrationSwitch = Switch(card, nameof(DesktopSettingsPage.ToggleVibration), new Vector2(-215, 125), page.ToggleVibration);
        page.RenderScale = Switch(card, nameof(DesktopSettingsPage.NextRenderScale), new Vector2(-215, 195), page.NextRenderScale);
        page.FullscreenSwitch = Switch(card, nameof(DesktopSettingsPage.ToggleFullscreen), new Vector2(215, -15), page.ToggleFullscreen);
        page.WindowSize = Switch(card, nameof(DesktopSettingsPage.NextWindowSize), new Vector2(215, 55), page.NextWindowSize);
        page.TextSize = Switch(card, nameof(DesktopSettingsPage.NextTextSize), new Vector2(215, 125), page.NextTextSize);
        page.Smoothing = Switch(card, nameof(DesktopSettingsPage.NextSmoothing), new Vector2(215, 195), page.NextSmoothing);
        BackButton(card, "SettingsClose", texts.Back, page.Close);
        // Needs this page's root, to come back to, and its card, to hold the opening button, so it
        // runs once both exist.
        ControlsWindow(canvas, root, card, texts);
        Hidden(root);

        var more = UiBuilder.Button(settingsCard, "DesktopSettings", texts.MoreSettings, BottomRight, new Vector2(-170, -62), new Vector2(280, 76), page.Open, accent: false);
        more.Object.Find("Text")!.GetComponent<Text>()!.FontSize = 30;
    }

    /// <summary>A wide button whose label says the setting and its value ("Music: On").</summary>
    private static Text Switch(SceneObject card, string name, Vector2 at, Action onClick)
    {
        var button = UiBuilder.Button(card, name, "", UiBuilder.Middle, at, SwitchSize, onClick, accent: false);
        // The button starts with an empty label; the caller stores this Text on the page, which
        // can then write the setting and value into it.
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = 28;
        return text;
    }
}
