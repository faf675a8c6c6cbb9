using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tweens;

/// <summary>
/// Starts tweens on transforms, widgets and values. Each takes the current value as its start, runs for
/// <c>durationSeconds</c> of game time with the default <see cref="Ease.OutQuad"/> easing (change it with
/// <see cref="Tween.SetEase"/>), ends on exactly the target value and dies with its target's scene object.
/// </summary>
public static class TweenExtensions
{
    public static Tween DoLocalMove(this Transform transform, Vector3 target, float durationSeconds)
    {
        var from = transform.LocalPosition;
        return Start(transform, transform.Object, durationSeconds, p => transform.LocalPosition = Lerp(from, target, p));
    }

    /// <summary>Moves the world position.</summary>
    public static Tween DoMove(this Transform transform, Vector3 target, float durationSeconds)
    {
        var from = transform.Position;
        return Start(transform, transform.Object, durationSeconds, p => transform.Position = Lerp(from, target, p));
    }

    /// <summary>Turns the local rotation to <paramref name="eulerDegrees"/> (see <see cref="RotateMode"/>).</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 eulerDegrees, float durationSeconds, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.Fast) return DoLocalRotateQuaternion(transform, EulerMath.FromEuler(eulerDegrees), durationSeconds);
        var from = transform.LocalEulerAngles;
        return Start(transform, transform.Object, durationSeconds, p => transform.LocalEulerAngles = Lerp(from, eulerDegrees, p));
    }

    /// <summary>Turns the local rotation the shortest way to <paramref name="target"/>.</summary>
    public static Tween DoLocalRotateQuaternion(this Transform transform, Quaternion target, float durationSeconds)
    {
        var from = transform.LocalRotation;
        return Start(transform, transform.Object, durationSeconds, p => transform.LocalRotation = Slerp(from, target, p));
    }

    /// <summary>Turns the world rotation the shortest way until forward (+Z) points at <paramref name="worldTarget"/>, world up kept up.</summary>
    public static Tween DoLookAt(this Transform transform, Vector3 worldTarget, float durationSeconds)
    {
        var from = transform.Rotation;
        var to = EulerMath.LookRotation(worldTarget - transform.Position, Vector3.UnitY);
        return Start(transform, transform.Object, durationSeconds, p => transform.Rotation = Slerp(from, to, p));
    }

    public static Tween DoScale(this Transform transform, Vector3 target, float durationSeconds)
    {
        var from = transform.LocalScale;
        return Start(transform, transform.Object, durationSeconds, p => transform.LocalScale = Lerp(from, target, p));
    }

    public static Tween DoScale(this Transform transform, float target, float durationSeconds) =>
        DoScale(transform, new Vector3(target), durationSeconds);

    /// <summary>
    /// Types <paramref name="fullText"/> into the widget, letter by letter, in <paramref name="durationSeconds"/>
    /// whatever its length. Rich-text tags are never split, count as no letters, and tags open at the current
    /// letter are closed, so the widget always holds well-formed text.
    /// </summary>
    public static Tween DoText(this Text text, string fullText, float durationSeconds)
    {
        int letters = new RichTextTyping(fullText).LetterCount;
        text.ShowTyped(fullText, 0);
        return Start(text, text.Object, durationSeconds, p => text.ShowTyped(fullText, (int)MathF.Floor(p * letters)));
    }

    /// <summary>Fades the colour's alpha to <paramref name="alpha"/> (0..1).</summary>
    public static Tween DoFade(this Graphic graphic, float alpha, float durationSeconds)
    {
        float from = graphic.Color.A / 255f;
        float to = Math.Clamp(alpha, 0f, 1f);
        return Start(graphic, graphic.Object, durationSeconds,
            p => graphic.Color = graphic.Color.WithAlpha((byte)Math.Clamp(MathF.Round(Lerp(from, to, p) * 255f), 0f, 255f)));
    }

    /// <summary>Runs a value from <paramref name="get"/>'s current reading to <paramref name="target"/>; the tween belongs to <paramref name="owner"/>.</summary>
    public static Tween DoValue(this Component owner, Func<float> get, Action<float> set, float target, float durationSeconds)
    {
        float from = get();
        return Start(owner, owner.Object, durationSeconds, p => set(Lerp(from, target, p)));
    }

    private static Tween Start(object target, SceneObject owner, float durationSeconds, Action<float> apply) =>
        TweenRunner.Install(owner.Engine).Start(target, owner, durationSeconds, apply);

    // Progress 1 lands on the end value exactly; values past 1 (overshooting easings) extrapolate.
    private static float Lerp(float a, float b, float p) => p == 1f ? b : a + (b - a) * p;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float p) => p == 1f ? b : a + (b - a) * p;

    private static Quaternion Slerp(Quaternion a, Quaternion b, float p) => p == 1f ? b : Quaternion.Slerp(a, b, p);
}
