using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// The on-screen driving buttons: each is a hold button, down from its pointer press until the press ends
/// (released, dragged off and let go, or the button hidden). Put it on the car's canvas and hand it to
/// <see cref="CarController.Controls"/>; <see cref="CarControlsBuilder"/> makes a ready set.
/// </summary>
public sealed class CarControls : Component
{
    private readonly List<(Button button, Action down, Action up)> bound = new();

    public bool LeftHeld { get; private set; }
    public bool RightHeld { get; private set; }
    public bool GasHeld { get; private set; }
    public bool BrakeHeld { get; private set; }
    public bool HandbrakeHeld { get; private set; }

    /// <summary>Wires the hold buttons (any may be null); buttons bound before are let go of first.</summary>
    public void Bind(Button? left, Button? right, Button? gas, Button? brake, Button? handbrake = null)
    {
        Unbind();
        Hold(left, v => LeftHeld = v);
        Hold(right, v => RightHeld = v);
        Hold(gas, v => GasHeld = v);
        Hold(brake, v => BrakeHeld = v);
        Hold(handbrake, v => HandbrakeHeld = v);
    }

    /// <summary>Forgets every button and lets go of all of them.</summary>
    public void Unbind()
    {
        foreach (var (button, down, up) in bound)
        {
            button.onPointerDown.RemoveListener(down);
            button.onPointerUp.RemoveListener(up);
        }
        bound.Clear();
        ReleaseAll();
    }

    private void Hold(Button? button, Action<bool> set)
    {
        if (button is null) return;
        Action down = () => set(true), up = () => set(false);
        button.onPointerDown.AddListener(down);
        button.onPointerUp.AddListener(up);
        bound.Add((button, down, up));
    }

    private void ReleaseAll() => LeftHeld = RightHeld = GasHeld = BrakeHeld = HandbrakeHeld = false;

    // While driving, the arrows, the stick, Space and the south button are the car's.
    protected internal override void OnEnable() => FocusNavigator.Of(Engine)?.Claim(this, true, confirmToo: true);

    protected internal override void OnDisable()
    {
        FocusNavigator.Of(Engine)?.Claim(this, false);
        ReleaseAll();
    }

    protected internal override void OnDestroy() => Unbind();
}
