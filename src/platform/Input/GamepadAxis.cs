namespace FirstDays.Platform.Input;

/// <summary>The sticks' axes, each -1..1; the Y axes are +1 pushed up.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY,
}
