namespace FirstDays.Platform.Input;

/// <summary>What a bindable key does. The arrows, Enter and Escape keep their meaning beside whatever is bound.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Interact,
    Skip,
    History,
    Pause,
    CameraLeft,
    CameraRight,
}
