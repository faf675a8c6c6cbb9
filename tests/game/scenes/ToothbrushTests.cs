/*
 * Opens level 0, holds the brushing button through PressDown and PressUp, and compares two points
 * carried along by the brush and the head bone.
 */
using System.Numerics;
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Brushing on the first morning: the toothbrush shows in Emma's hand while the button is held, its head at her mouth.</summary>
public class ToothbrushTests
{
    [Fact]
    public void The_toothbrush_is_at_her_mouth_while_she_brushes_and_put_away_after()
    {
        using var f = GameplayLevel.Opened(0);
        var story = Player_Handler.instance;
        var brush = story.PlayerAnime.FindDescendant(Player_Handler.ToothbrushName)!;
        var head = story.PlayerAnime.Find("Model/Body")!.FindDescendant("Head")!.Transform;
        Assert.False(brush.ActiveInHierarchy);

        story.PressDown();
        // The steps add up, so the pose is sampled after 30, 47, 70 and 111 frames, at uneven
        // moments of the movement.
        foreach (int frames in new[] { 30, 17, 23, 41 })
        {
            f.Frames(frames);
            var tip = brush.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
            // The mouth is a fixed offset in the head's frame, so it follows her nodding.
            var mouth = head.TransformPoint(new Vector3(0f, 0.055f, 0.112f));
            Assert.True(brush.ActiveInHierarchy);
            Assert.True(Vector3.Distance(tip, mouth) < 0.06f, $"the brush's head is {Vector3.Distance(tip, mouth) * 100:F1} cm from her mouth");
        }

        story.PressUp();
        Assert.False(brush.ActiveInHierarchy);
    }
}
