namespace FirstDays.Platform.Input;

/// <summary>The left stick's two axes, each -1..1; <see cref="LeftY"/> is +1 pushed up.</summary>
public enum GamepadAxis
{
    LeftX, LeftY,
}
