/*
 * Plays the water prank on level 11 and the chili prank on level 15 from the player's touch to the
 * completed level, and checks the game time between the stages. RunUntil returns the time at which
 * a condition first holds, so each stage is measured as a difference from the touch or from the
 * rival's arrival. The remaining tests cover what must not happen: a scene showing on the other
 * prank's level, or a visitor with the wrong tag setting off the trap.
 */
using FirstDays.Game.Minigames.Pranks;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Movers;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Tests.Minigames.Pranks;

public class PrankSceneTests
{
    [Fact]
    public void Dropping_the_water_starts_the_prank_4_s_later_and_the_soaked_rival_completes_the_level_9_s_after_her_arrival()
    {
        using var level = new ChallengeLevel(11);
        var scene = level.Story.CutSceneWaterPranks;
        // The scene is still switched off at this point, so the search has to include inactive
        // objects.
        var prank = scene.GetComponentInChildren<WaterPrankCutScene>(includeInactive: true)!;
        double touched = level.Now;
        level.Touch("DropWater");

        double shown = level.RunUntil(() => scene.ActiveSelf);
        // The window is slightly wider than the nominal 4 s because a delay ends on a frame, not
        // at an exact time.
        Assert.InRange(shown - touched, 3.98, 4.05);
        Assert.False(level.Story.PlayerAnime.ActiveSelf);
        Assert.True(level.Story.DropWater.ActiveInHierarchy);
        Assert.True(prank.Camera1.ActiveInHierarchy);

        // She walks her route into the trap under the arch.
        double soaked = level.RunUntil(() => prank.WaterEffect.ActiveSelf, 20f);
        Assert.True(prank.BadGirl.GetComponent<WaypointMover>()!.IsPaused);
        Assert.Equal("Cry", prank.BadGirl.GetComponent<Animator>()!.CurrentState);
        Assert.True(prank.WaterSound.GetComponent<AudioSource>()!.isPlaying);

        double second = level.RunUntil(() => prank.Camera2.ActiveSelf);
        Assert.InRange(second - soaked, 3.98, 4.05);
        Assert.False(prank.Camera1.ActiveSelf);
        double completed = level.RunUntil(() => level.Completed);
        // Counted from the soaking and not from the camera change, so it covers both waits: 4 s to
        // the second camera and 5 s more to completion.
        Assert.InRange(completed - soaked, 8.98, 9.05);
        Assert.Equal(0, level.Pref(PrefKeys.Coins)); // challenge levels pay nothing
    }

    [Fact]
    public void Dropping_the_chili_starts_the_prank_4_s_later_and_the_seated_rival_completes_the_level_11_s_after_her_arrival()
    {
        using var level = new ChallengeLevel(15);
        var scene = level.Story.ChiliPrankCutScene;
        var prank = scene.GetComponentInChildren<ChiliPrank>(includeInactive: true)!;
        double touched = level.Now;
        level.Touch("DropChili");

        double shown = level.RunUntil(() => scene.ActiveSelf);
        Assert.InRange(shown - touched, 3.98, 4.05);
        Assert.True(level.Story.DropChili.ActiveInHierarchy);
        Assert.False(level.Story.PlayerJoyStickControl.ActiveSelf);

        // The mover pausing marks her arrival, and the three later stages are timed from it:
        // seated after 2 s, second camera after 6 s, level complete after 11 s.
        double arrived = level.RunUntil(() => prank.BadGirlwalk.GetComponent<WaypointMover>()!.IsPaused, 25f);
        Assert.True(prank.FadeEffect.ActiveSelf);
        double seated = level.RunUntil(() => prank.BadGirlSit.ActiveSelf);
        Assert.InRange(seated - arrived, 1.98, 2.05);
        Assert.False(prank.FadeEffect.ActiveSelf);
        // The walking and the seated rival are separate objects that swap under the fade, so the
        // crying state is read from the seated one's animator.
        Assert.False(prank.BadGirlwalk.ActiveSelf);
        Assert.Equal("EmotionCry", prank.BadGirlSit.GetComponent<Animator>()!.CurrentState);
        Assert.True(prank.ChiliSound.GetComponent<AudioSource>()!.isPlaying);

        double second = level.RunUntil(() => prank.Camera2.ActiveSelf);
        Assert.InRange(second - arrived, 5.98, 6.05);
        double completed = level.RunUntil(() => level.Completed);
        Assert.InRange(completed - arrived, 10.98, 11.05);
    }

    /// <summary>The one handler shows both prank scenes; each level's root keeps the other level's scene out of sight.</summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(15, false)]
    public void Each_prank_scene_shows_only_on_its_own_level(int index, bool water)
    {
        using var level = new ChallengeLevel(index);
        level.Story.WaterPrank();

        // ActiveSelf is an object's own switch, while ActiveInHierarchy also needs every parent to
        // be active. Both scenes are switched on by the one call, and the inactive level root is
        // what hides the wrong one.
        Assert.True(level.Story.CutSceneWaterPranks.ActiveSelf && level.Story.ChiliPrankCutScene.ActiveSelf);
        Assert.Equal(water, level.Story.CutSceneWaterPranks.ActiveInHierarchy);
        Assert.Equal(!water, level.Story.ChiliPrankCutScene.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(11, "Player")]
    [InlineData(11, "Untagged")]
    [InlineData(15, "Player")]
    [InlineData(15, "AIGirl1")]
    public void A_contact_without_the_rivals_tag_starts_nothing(int index, string tag)
    {
        using var level = new ChallengeLevel(index);
        var scene = index == 11 ? level.Story.CutSceneWaterPranks : level.Story.ChiliPrankCutScene;
        scene.SetActive(true);
        // This search skips inactive objects, so it works only because the scene was activated
        // just above. On level 15 the first lookup finds nothing and the chili trap is taken.
        var trap = scene.GetComponentInChildren<WaterPrankCutScene>()?.Object ?? scene.GetComponentInChildren<ChiliPrank>()!.Object;
        var visitor = level.Engine.ActiveScene.CreateObject("Visitor");
        visitor.Tag = tag;
        // The rival is held back so that only the visitor can reach the trap.
        var movers = new List<WaypointMover>();
        scene.GetComponentsInChildren(movers);
        // Guards the last assertion, which would pass without checking anything if the list were
        // empty.
        Assert.NotEmpty(movers);
        foreach (var mover in movers) mover.Enabled = false;

        // The contact is reported directly instead of moving the visitor, so the tag is what
        // decides the outcome.
        level.Engine.NotifyTriggerEnter(trap, visitor.AddComponent<BoxCollider>());
        // Twelve seconds outlast both sequences, 9 s for water and 11 s for chili, so a wrongly
        // started prank would have completed the level by now.
        level.RunFor(12);

        Assert.False(level.Completed);
        Assert.False(level.Story.PlayerfadeEffect.ActiveSelf);
        Assert.DoesNotContain(movers, m => m.IsPaused);
    }
}
