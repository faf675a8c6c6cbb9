namespace FirstDays.Platform.Tweens;

/// <summary>How a rotation tween gets from the current angles to the target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than half a turn).</summary>
    Fast,
    /// <summary>Each Euler angle runs from its current value to the number given, so 0 to 720 makes two full turns.</summary>
    FastBeyond360,
}
