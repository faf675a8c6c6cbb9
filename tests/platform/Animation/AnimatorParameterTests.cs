/*
 * Checks how triggers and booleans set on an Animator turn into state changes. Each test takes a
 * fresh CharacterStage, which already stands in Idle, sets parameters and then steps frames, since
 * parameters take effect at the next step and not when they are set. Exits and boolean tables
 * added by a test belong to that stage's animator alone.
 */
using FirstDays.Platform.Animation;

namespace FirstDays.Platform.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>
    /// Columns are the label, the action done before the step, the trigger to look at, the state
    /// expected after one frame, and whether the trigger is still set then. A trigger that finds no
    /// state stays set instead of being dropped, as the open row shows.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string, string, bool> Triggers => new()
    {
        { "a trigger named like a state plays it and is consumed", a => a.SetTrigger("Look_Behind"), "Look_Behind", "Look_Behind", false },
        { "a trigger reset before the step does nothing", a => { a.SetTrigger("Look_Behind"); a.ResetTrigger("Look_Behind"); }, "Look_Behind", "Idle", false },
        { "a mapped trigger plays its state", a => { a.AddTransition("Spin", "Flok"); a.SetTrigger("Spin"); }, "Spin", "Flok", false },
        { "a trigger with no state waits", a => a.SetTrigger("open"), "open", "Idle", true },
        { "trigger names are exact", a => a.SetTrigger("look_behind"), "look_behind", "Idle", true },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Triggers_start_their_transition_at_the_next_step(string label, Action<Animator> set, string trigger, string expectedState, bool stillSet)
    {
        var stage = new CharacterStage();
        set(stage.Animator);

        stage.Fixture.Frames(1);

        Assert.Equal(expectedState, stage.Animator.CurrentState);
        // Compared as a boolean so that the label can serve as the failure message.
        Assert.True(stillSet == stage.Animator.IsTriggerSet(trigger), label);
    }

    [Fact]
    public void A_trigger_is_consumed_once()
    {
        var stage = new CharacterStage();
        stage.Animator.SetTrigger("Look_Behind");
        // Setting a trigger twice before a step counts once. Were the second one kept, it would
        // pull the character out of Idle during the half second below.
        stage.Animator.SetTrigger("Look_Behind");
        stage.Fixture.Frames(1);

        stage.Animator.Play("Idle");
        stage.Run(0.5f);

        Assert.Equal("Idle", stage.Animator.CurrentState);
        Assert.False(stage.Animator.IsTriggerSet("Look_Behind"));

        stage.Animator.SetTrigger("Look_Behind");
        stage.Fixture.Frames(1);
        Assert.Equal("Look_Behind", stage.Animator.CurrentState);
    }

    [Fact]
    public void A_jumping_swimmer_dives_into_swimming_and_goes_idle_on_the_flag()
    {
        var stage = new CharacterStage();
        var a = stage.Animator;
        // Replaces where Jump leads when it has played out; without this call it ends in the
        // default state, as the test on land shows.
        a.SetExit("Jump", "Swim");
        a.SetBool("Jump", true);
        stage.Fixture.Frames(1);
        Assert.Equal("Jump", a.CurrentState);

        stage.Run(1.1f);
        Assert.Equal("Swim", a.CurrentState);

        // The flag was last set to true, so setting true again is no change and must not start
        // another jump.
        a.SetBool("Jump", true);
        stage.Run(0.2f);
        Assert.Equal("Swim", a.CurrentState);

        a.SetBool("Idle", true);
        stage.Fixture.Frames(1);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void A_jump_on_land_ends_in_the_default_state()
    {
        var stage = new CharacterStage();
        stage.Animator.Play("Jump");
        stage.Run(1.1f);

        Assert.Equal("Idle", stage.Animator.CurrentState);
    }

    [Fact]
    public void Booleans_follow_their_table_on_each_change()
    {
        var stage = new CharacterStage();
        var a = stage.Animator;
        // The arguments are the parameter, the state for true and the state for false.
        a.BoolState("holdtry", "holdtry", "Locomotion");

        a.SetBool("holdtry", true);
        stage.Fixture.Frames(1);
        Assert.Equal("holdtry", a.CurrentState);

        a.SetBool("holdtry", false);
        stage.Fixture.Frames(1);
        Assert.Equal("Locomotion", a.CurrentState);

        // The test gives pick no table of its own, and clearing it leads back to Idle, not to
        // Locomotion as holdtry does.
        a.SetBool("pick", true);
        stage.Fixture.Frames(1);
        a.SetBool("pick", false);
        stage.Fixture.Frames(1);
        Assert.Equal("Idle", a.CurrentState);
        Assert.False(a.GetBool("pick"));
    }
}
