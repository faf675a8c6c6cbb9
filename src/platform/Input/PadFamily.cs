namespace FirstDays.Platform.Input;

/// <summary>Whose names and shapes a gamepad's buttons carry, read from the name the pad reports.</summary>
public enum PadFamily
{
    Xbox,
    PlayStation,
    Nintendo,
}
