using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>A gate that opens while something stands in its trigger and closes when it leaves.</summary>
public class Gate : Component
{
    public Animator anm;

    protected override void OnTriggerEnter(Collider other) => anm.SetBool("IsOpen", true);

    protected override void OnTriggerExit(Collider other) => anm.SetBool("IsOpen", false);
}
