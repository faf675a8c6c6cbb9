/*
 * Checks that a ContactRelay on the player's car gets a finish-line contact through to the story
 * script while the player object is inactive, raising the contact by hand so that nothing has to
 * drive.
 */
using FirstDays.Game.Props;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Tests.Story;

public class ContactRelayTests
{
    [Theory]
    [InlineData("Finish", 1)]
    [InlineData("Dialogue", 0)] // only the listed tags pass
    public void The_car_reports_the_finish_line_while_the_player_is_hidden(string tag, int completions)
    {
        using var stage = new StoryStage(16);
        stage.Player.SetActive(false); // driving: the walking body is hidden and hears nothing itself
        stage.Story.PlayerCar.AddComponent<ContactRelay>();
        double t0 = stage.Now;

        var line = stage.Engine.ActiveScene.CreateObject(tag);
        line.Tag = tag;
        var box = line.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        stage.Engine.NotifyTriggerEnter(stage.Story.PlayerCar, box);
        // Six seconds let a delayed completion arrive, and let the Dialogue case show that none
        // follows.
        stage.RunTo(t0 + 6);

        Assert.Equal(completions, stage.Story.Completions.Count);
    }
}
