/*
 * Checks SlotFiller on small scenes built for the purpose, with GoalArea.psStar as the slot under
 * test. Filled registers a scene whose callback runs the test's build step and then the filler,
 * and opening that scene triggers both. Tests therefore capture objects in locals inside the
 * callback and read them after Filled returns. Results are read from the slot itself and from the
 * fixture's error log.
 */
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Scenes;

public class SlotFillerTests
{
    /// <summary>Builds a scene with <paramref name="build"/>, fills its slots by name, and opens it.</summary>
    private static GameFixture Filled(Action<Scene> build)
    {
        var f = new GameFixture();
        f.Engine.Scenes.Register("Slots", scene =>
        {
            // Building comes first, so the filler sees the finished tree and any slot the build
            // step has already set.
            build(scene);
            SlotFiller.Fill(scene);
        });
        f.Open("Slots");
        return f;
    }

    private static GoalArea Goal(SceneObject parent, string name) => parent.CreateChild(name).AddComponent<GoalArea>();

    private static SceneObject Star(SceneObject parent, bool withEffect = true)
    {
        var star = parent.CreateChild("psStar");
        // Leaving the effect out gives an object with the right name but without the component the
        // slot needs.
        if (withEffect) star.AddComponent<ParticleEffect>();
        return star;
    }

    [Fact]
    public void A_slot_takes_the_object_named_after_it_that_is_nearest_to_its_script()
    {
        GoalArea? left = null, right = null;
        SceneObject? leftStar = null, rightStar = null;
        using var f = Filled(scene =>
        {
            var court = scene.CreateObject("Court");
            var a = court.CreateChild("LeftHoop");
            var b = court.CreateChild("RightHoop");
            left = Goal(a, "Goal");
            right = Goal(b, "Goal");
            leftStar = Star(a);
            // The right star sits one level deeper than its goal, yet shares RightHoop with it,
            // while the other star shares just Court. Nearness, not equal depth, has to decide.
            rightStar = Star(b.CreateChild("Rim"));
        });
        Assert.Empty(f.Log.Errors);
        Assert.Same(leftStar, left!.psStar.Object);
        Assert.Same(rightStar, right!.psStar.Object);
    }

    [Theory]
    [InlineData("nothing bears its name", 0, true, "Slot GoalArea.psStar on Court/Goal: no object is named \"psStar\"")]
    [InlineData("two are as near", 2, true, "Slot GoalArea.psStar on Court/Goal: 2 objects named \"psStar\" are as near")]
    [InlineData("the named object lacks the component", 1, false, "Slot GoalArea.psStar on Court/Goal: \"Court/Stands/psStar\" has no ParticleEffect")]
    public void A_slot_nothing_fills_is_an_error_that_names_it(string label, int stars, bool withEffect, string logged)
    {
        _ = label;
        using var f = Filled(scene =>
        {
            var court = scene.CreateObject("Court");
            Goal(court, "Goal");
            var stands = court.CreateChild("Stands");
            // The first star goes under Stands and a second under Bench, both one level below a
            // child of Court, which makes the tie. With a count of 0 nothing is created.
            for (int i = 0; i < stars; i++) Star(i == 0 ? stands : court.CreateChild("Bench"), withEffect);
        });
        Assert.Contains(f.Log.Errors, e => e.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_slot_a_builder_filled_is_left_as_it_is()
    {
        GoalArea? goal = null;
        SceneObject? chosen = null;
        using var f = Filled(scene =>
        {
            var court = scene.CreateObject("Court");
            goal = Goal(court, "Goal");
            // This star has the matching name and is next to the goal, so the filler would have a
            // candidate if it overwrote the slot.
            Star(court);
            chosen = court.CreateChild("OtherStar");
            goal.psStar = chosen.AddComponent<ParticleEffect>();
        });
        Assert.Empty(f.Log.Errors);
        Assert.Same(chosen, goal!.psStar.Object);
    }
}
