using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.App.Demo;

/// <summary>A trigger zone of the demo: shows <see cref="Message"/> as a toast when a walking character enters it.</summary>
internal sealed class DemoGreeting : Component
{
    public string Message { get; set; } = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<CharacterMotor>() is null) return;
        Toast.Show(Engine, Message, 3f);
    }
}
