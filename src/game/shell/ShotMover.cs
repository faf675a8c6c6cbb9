using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Shell;

/// <summary>
/// The motion inside one shot of a cutscene: the first time its object is shown it travels through
/// <see cref="Points"/> (local positions) at an even pace over <see cref="Seconds"/>, turning to face each leg
/// when <see cref="FaceTravel"/> is set. A character plays <see cref="MovingState"/> on the way and
/// <see cref="ArrivedState"/> at the end; <see cref="HideAtEnd"/> hands the shot over to a stand-in.
/// </summary>
public class ShotMover : Component
{
    public List<Vector3> Points { get; set; } = [];
    public float Seconds { get; set; } = 1f;
    public bool FaceTravel { get; set; }
    public bool HideAtEnd { get; set; }
    public string MovingState { get; set; } = "";
    public string ArrivedState { get; set; } = "";
    public Ease Easing { get; set; } = Ease.Linear;

    protected override void Start()
    {
        if (Points.Count == 0) return;
        Play(MovingState);
        float length = 0f;
        var from = Transform.LocalPosition;
        foreach (var p in Points)
        {
            length += Vector3.Distance(from, p);
            from = p;
        }
        Leg(0, length);
    }

    private void Leg(int index, float totalLength)
    {
        if (index >= Points.Count)
        {
            Play(ArrivedState);
            if (HideAtEnd) Object.SetActive(false);
            return;
        }
        var target = Points[index];
        var step = target - Transform.LocalPosition;
        if (FaceTravel && step.LengthSquared() > 1e-6f)
            Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(step.X, step.Z) * 180f / MathF.PI, 0);
        float seconds = totalLength > 0 ? Seconds * step.Length() / totalLength : Seconds / Points.Count;
        Transform.DoLocalMove(target, seconds).SetEase(Easing).OnComplete(() => Leg(index + 1, totalLength));
    }

    private void Play(string state)
    {
        if (state.Length > 0) Object.GetComponent<Animator>()?.Play(state);
    }
}
