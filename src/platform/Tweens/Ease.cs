namespace FirstDays.Platform.Tweens;

/// <summary>Shape of a tween's progress over its duration; every one starts at 0 and ends at 1.</summary>
public enum Ease
{
    /// <summary>Fast start, gentle stop (quadratic). The default of every tween.</summary>
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InOutSine,
    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
    /// <summary>Lands and bounces three times, each smaller.</summary>
    OutBounce,
}
