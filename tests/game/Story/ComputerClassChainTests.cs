/*
 * Follows the chapter behind StoryStage(1) from the teacher's lecture to the picture upload, then
 * from the posted picture to the level's completion. The first test enters by the ComputerClass
 * trigger; the second calls the story script's handlers directly, so it needn't sit through the
 * lecture. Both need FillHud before the chain runs, because the HUD objects they check are created
 * there.
 */
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Story;

public class ComputerClassChainTests
{
    /// <summary>The HUD parts the chapter uses, all shown except the upload panel and the message strip.</summary>
    private static void FillHud(StoryStage stage)
    {
        var scene = stage.Engine.ActiveScene;
        var hud = stage.Hud;
        hud.pausebtn = scene.CreateObject("pausebtn");
        hud.timer = scene.CreateObject("timer");
        hud.PicUpload_Panel = scene.CreateObject("PicUpload_Panel");
        hud.PicUpload_Panel.SetActive(false);
        // The text sits inside a hidden strip inside a hidden panel, so it becomes visible only
        // when the chain shows both parents.
        var strip = hud.PicUpload_Panel.CreateChild("DialoguePosted");
        strip.SetActive(false);
        hud.dialogue_Posted = strip.CreateChild("dialogue_Posted");
        hud.dialogue_Posted.AddComponent<Text>();
        hud.inputField_Caption = hud.PicUpload_Panel.CreateChild("inputField_Caption");
        hud.confetti = scene.CreateObject("confetti");
        hud.confetti.SetActive(false);
    }

    [Fact]
    public void The_lecture_hands_over_to_the_upload_with_the_pause_button_and_countdown_hidden()
    {
        using var stage = new StoryStage(1);
        FillHud(stage);
        stage.Arrange(shown: ["Cutscene_Teacher", "Upload_pic"], hidden: []);
        double t0 = stage.Now;
        stage.Touch("ComputerClass");

        stage.RunTo(t0 + 3.05);
        stage.AssertStates(shown: ["Cutscene_Teacher"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"]);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);

        // The lecture lasts 14 s; the instruction panel is up when the upload starts and goes 5 s later.
        stage.Panel.SetActive(true);
        // The 3 s fade and the 14 s lecture put the handover at 17 s, so the checks stand 0.05 s
        // to either side of it.
        stage.RunTo(t0 + 16.95);
        Assert.True(stage.Slot("Cutscene_Teacher").ActiveSelf);
        Assert.False(stage.Hud.PicUpload_Panel.ActiveSelf);
        stage.RunTo(t0 + 17.05);
        stage.AssertStates(shown: ["Upload_pic"], hidden: ["Cutscene_Teacher"]);
        Assert.True(stage.Hud.PicUpload_Panel.ActiveSelf);
        // ActiveInHierarchy also depends on the strip and the panel above the text; the text's own
        // flag would pass even with the strip still hidden.
        Assert.True(stage.Hud.dialogue_Posted.ActiveInHierarchy);
        Assert.Equal("Hold the button until your picture is uploaded", stage.Hud.dialogue_Posted.GetComponent<Text>()!.text);
        Assert.False(stage.Hud.pausebtn.ActiveSelf);
        Assert.False(stage.Hud.timer.ActiveSelf);
        stage.RunTo(t0 + 21.95);
        Assert.True(stage.Panel.ActiveSelf);
        // The instruction panel's 5 s count from the handover, so it goes at 17 + 5 = 22 s.
        stage.RunTo(t0 + 22.05);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.Empty(stage.Story.Completions);
        stage.AssertNoErrors();
    }

    [Fact]
    public void Posting_runs_the_friends_scene_then_the_happy_scene_and_completes_once_10_s_later()
    {
        using var stage = new StoryStage(1);
        FillHud(stage);
        // Puts the HUD in its upload state, with the panel up and the pause button and timer
        // hidden. The checks below rely on that starting point.
        stage.Story.AfterTeachercutscene();
        stage.Arrange(shown: ["lastcutscene2", "happycutscene"], hidden: []);

        double t0 = stage.Now;
        stage.Story.AfterPosted();
        Assert.True(stage.Fade.ActiveSelf);
        stage.RunTo(t0 + 2.95);
        Assert.True(stage.Hud.PicUpload_Panel.ActiveSelf);
        stage.RunTo(t0 + 3.05);
        stage.AssertStates(shown: ["lastcutscene2"], hidden: ["Upload_pic", "PlayerfadeEffect"]);
        Assert.False(stage.Hud.PicUpload_Panel.ActiveSelf);
        // ActiveSelf is the object's own flag, so hiding the parent panel alone would not satisfy
        // this.
        Assert.False(stage.Hud.inputField_Caption.ActiveSelf);
        Assert.False(stage.Hud.confetti.ActiveSelf);

        stage.RunTo(t0 + 7.05);
        stage.AssertStates(shown: ["happycutscene"], hidden: ["lastcutscene2"]);
        Assert.True(stage.Hud.confetti.ActiveSelf);
        stage.RunTo(t0 + 9.95);
        Assert.Empty(stage.Story.Completions);

        stage.RunTo(t0 + 15);
        var at = Assert.Single(stage.Story.Completions);
        // The 10 s run from AfterPosted, not from the happy scene. Stopping at 15 s leaves time
        // for a repeated completion to show up and fail Assert.Single.
        Assert.InRange(at - t0, 10, 10.05);
        // Neither comes back before the level ends.
        Assert.False(stage.Hud.pausebtn.ActiveSelf);
        Assert.False(stage.Hud.timer.ActiveSelf);
        stage.AssertNoErrors();
    }
}
