using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Shell;

/// <summary>
/// The motion inside one shot of a cutscene: the first time its object is shown it travels through
/// <see cref="Points"/> (local positions) at an even pace over <see cref="Seconds"/>, turning to face each leg
/// when <see cref="FaceTravel"/> is set. A character plays <see cref="MovingState"/> on the way and
/// <see cref="ArrivedState"/> at the end; <see cref="HideAtEnd"/> hands the shot over to a stand-in.
/// A person walking so keeps clear of the player when she is on show: the body steps aside from her, out to
/// <see cref="PersonalSpace"/>, and back onto the way once past, without losing time on the way.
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

    /// <summary>How near the player's middle a walker's body comes, metres.</summary>
    public const float PersonalSpace = 0.6f;

    /// <summary>How quickly the body steps aside and back: the share of the way left covered in a second is 1 - e^-rate.</summary>
    private const float SidestepRate = 8f;

    /// <summary>How far before and after passing the player the walker is already (or still) aside, metres.</summary>
    private const float SidestepLead = 0.6f;

    private Transform? body;
    private Vector3 aside;
    private Vector3 heading = Vector3.UnitZ;

    protected override void Start()
    {
        if (Points.Count == 0) return;
        body = Object.Find("Model")?.Transform;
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
        var flat = (Transform.Parent is { } parent ? Vector3.TransformNormal(step, parent.LocalToWorld) : step) with { Y = 0f };
        if (flat.LengthSquared() > 1e-6f) heading = Vector3.Normalize(flat);
        if (FaceTravel && step.LengthSquared() > 1e-6f)
            Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(step.X, step.Z) * 180f / MathF.PI, 0);
        float seconds = totalLength > 0 ? Seconds * step.Length() / totalLength : Seconds / Points.Count;
        Transform.DoLocalMove(target, seconds).SetEase(Easing).OnComplete(() => Leg(index + 1, totalLength));
    }

    protected override void LateUpdate()
    {
        if (body is null) return;
        var wanted = Vector3.Zero;
        if (Player_Handler.instance?.PlayerAnime is { ActiveInHierarchy: true } player && player != Object)
            wanted = Sidestep(player.Transform.Position - Transform.Position);
        if (wanted == Vector3.Zero && aside == Vector3.Zero) return;
        aside = Vector3.Lerp(aside, wanted, 1f - MathF.Exp(-SidestepRate * Time.DeltaTime));
        if (wanted == Vector3.Zero && aside.LengthSquared() < 1e-6f) aside = Vector3.Zero;
        body.LocalPosition = Vector3.Transform(aside, Quaternion.Inverse(Transform.Rotation));
    }

    /// <summary>
    /// Where the body goes (world, from the way) with the player at <paramref name="toPlayer"/>: to the side away
    /// from her, far enough to pass her at <see cref="PersonalSpace"/>, starting <see cref="SidestepLead"/> before.
    /// </summary>
    private Vector3 Sidestep(Vector3 toPlayer)
    {
        toPlayer.Y = 0f;
        float along = Vector3.Dot(toPlayer, heading);
        if (MathF.Abs(along) > PersonalSpace + SidestepLead) return Vector3.Zero;
        var lateral = toPlayer - heading * along;
        float off = lateral.Length();
        if (off >= PersonalSpace) return Vector3.Zero;
        // Head on: pass her on the walker's right.
        var away = off > 1e-3f ? -lateral / off : new Vector3(heading.Z, 0f, -heading.X);
        float ease = Math.Clamp((PersonalSpace + SidestepLead - MathF.Abs(along)) / SidestepLead, 0f, 1f);
        return away * (PersonalSpace - off) * ease * ease * (3f - 2f * ease);
    }

    private void Play(string state)
    {
        if (state.Length > 0) Object.GetComponent<Animator>()?.Play(state);
    }
}
