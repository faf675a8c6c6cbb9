/*
 * Checks the loading dots frame by frame on a small scene built by OpenDots, which hangs a row of
 * dots under a holder and puts the script under test on it. Both script types go through the same
 * steps, because the type is passed in and its Dots field is set by name. Time moves only through
 * the fixture's frames, so a frame number stands for an exact time.
 */
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Shell;

public class LoadingDotsTests
{
    // A power of two: half a second is exactly 32 frames, so no frame sits on a rounding edge.
    private const float FrameSeconds = 1f / 64f;

    [Theory]
    [InlineData(typeof(LoadingImage), 1)]
    [InlineData(typeof(LoadingImage), 4)]
    [InlineData(typeof(LoadingImagee), 3)]
    public void Dots_show_one_by_one_every_half_second_and_start_over_after_the_last(Type script, int count)
    {
        using var f = new GameFixture(FrameSeconds);
        var dots = OpenDots(f, script, count); // the frame that opens the scene starts its scripts before it is drawn

        for (int frame = 0; frame < 4 * 64; frame++)
        {
            // With 3 dots, frame 95 gives half 2 and all three dots, while frame 96 gives half 3,
            // which wraps round to one dot.
            int half = frame / 32;
            int expected = half % count + 1;
            for (int i = 0; i < count; i++)
            {
                Assert.True(dots[i].ActiveSelf == i < expected, $"frame {frame}: dot {i} of {count}");
            }
            f.Frames(1);
        }
    }

    [Fact]
    public void No_dots_end_the_animation_at_once()
    {
        using var f = new GameFixture(FrameSeconds);
        OpenDots(f, typeof(LoadingImage), 0);
        f.Frames(60);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Hiding_the_dots_object_stops_the_animation()
    {
        using var f = new GameFixture(FrameSeconds);
        var dots = OpenDots(f, typeof(LoadingImage), 4);
        f.Frames(1);
        var holder = dots[0].Parent!;
        holder.SetActive(false);
        f.Frames(100);
        // By frame 101 a running animation would be in its fourth half second with all four dots
        // on, so a hidden second dot proves the stop.
        Assert.True(dots[0].ActiveSelf);
        Assert.False(dots[1].ActiveSelf);
    }

    private static List<SceneObject> OpenDots(GameFixture f, Type script, int count)
    {
        var dots = new List<SceneObject>();
        f.Engine.Scenes.Register("DotsTest", scene =>
        {
            var holder = scene.CreateObject("LoadingImage");
            for (int i = 0; i < count; i++) dots.Add(holder.CreateChild($"Dots[{i}]"));
            var component = holder.AddComponent((Component)Activator.CreateInstance(script)!);
            script.GetField("Dots")!.SetValue(component, dots);
        });
        f.Open("DotsTest");
        return dots;
    }
}
