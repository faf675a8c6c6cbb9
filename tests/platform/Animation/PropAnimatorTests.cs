/*
 * Checks that an Animator with no Rig still keeps booleans, plays states from triggers and raises
 * StateChanged without logging errors.
 */
using FirstDays.Platform.Animation;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Animation;

public class PropAnimatorTests
{
    [Fact]
    public void An_animator_without_a_rig_keeps_state_and_parameters_for_props()
    {
        var fixture = new EngineFixture();
        var door = fixture.Scene.CreateObject("Door").AddComponent<Animator>();
        var changes = new List<string>();
        door.StateChanged += changes.Add;
        fixture.Frames(1);

        door.SetBool("open", true);
        door.SetTrigger("Wave");
        fixture.Frames(3);

        Assert.True(door.GetBool("open"));
        // Only the trigger changes the state, and it is reported once over three frames; the open
        // flag is kept but moves nothing.
        Assert.Equal(["Wave"], changes);
        Assert.Empty(fixture.Log.Errors);
    }
}
