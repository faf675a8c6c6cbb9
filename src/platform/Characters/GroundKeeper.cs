using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Characters;

/// <summary>
/// Keeps a walker or a car in the world. Every physics step it notes where its body stands on good ground (by
/// default: ground under its feet, on the walkable mesh when there is one; <see cref="Standing"/> can say otherwise,
/// as a car's wheels do). A body that falls <see cref="FallDepth"/> below the last such place, or moves off good
/// ground for longer than <see cref="OffSeconds"/>, is put back at the place noted before the last one (a step back
/// from the edge), standing still, turned the way on (<see cref="WayOn"/>, else the way it faced there), behind a
/// short fade of <see cref="Fade"/>. A walker standing still off the mesh (set there by a script) is neither noted
/// nor counted off; a kinematic or hidden body is left alone, and a body set somewhere new starts afresh there:
/// scripts are moving it.
/// </summary>
public sealed class GroundKeeper : Component
{
    /// <summary>Seconds between the places noted while the body stands on good ground.</summary>
    public const float NoteSeconds = 0.5f;

    private const float FeetProbe = 1.2f;

    /// <summary>A move longer than this within one physics step is a script setting the body somewhere, not a fall.</summary>
    private const float JumpMetres = 3f;
    private const float MeshReach = 0.75f;

    private Spot? last, beforeLast;
    private double notedAt = double.NegativeInfinity;
    private float offFor;
    private Vector3? previous;
    private NavMesh? mesh;
    private double meshFoundAt = double.NegativeInfinity;
    private TimedRoutine? fading;

    private readonly record struct Spot(Vector3 Position, Quaternion Rotation);

    /// <summary>Metres below the last good place at which the body counts as fallen off the world.</summary>
    public float FallDepth { get; set; } = 3f;

    /// <summary>Game seconds off good ground after which the body is put back.</summary>
    public float OffSeconds { get; set; } = 1.5f;

    /// <summary>Height above the noted place at which the body is set down again (a car drops onto its wheels).</summary>
    public float Lift { get; set; }

    /// <summary>Where the body stands now; null uses the feet probe and the walkable mesh.</summary>
    public Func<Footing>? Standing { get; set; }

    /// <summary>The way on (a direction on the ground) from a place; a zero vector keeps the facing noted there.</summary>
    public Func<Vector3, Vector3>? WayOn { get; set; }

    /// <summary>A full-screen image shown over the put back, fading out over <see cref="FadeSeconds"/>.</summary>
    public Image? Fade { get; set; }

    public float FadeSeconds { get; set; } = 0.6f;

    /// <summary>How often the body has been put back.</summary>
    public int PutBacks { get; private set; }

    /// <summary>Raised after each put back.</summary>
    public event Action? PutBack;

    /// <summary>Forgets the places noted: the body was moved on purpose (a script set it somewhere new).</summary>
    public void Forget()
    {
        last = beforeLast = null;
        previous = null;
        offFor = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (Object.GetComponent<RigidBody>() is not { IsActiveAndEnabled: true, isKinematic: false } body)
        {
            Forget();
            return;
        }
        var position = Transform.Position;
        if (previous is { } before && Vector3.DistanceSquared(before, position) > JumpMetres * JumpMetres) Forget();
        previous = position;
        var footing = Standing?.Invoke() ?? FootingOf(body, position);
        if (footing == Footing.Good)
        {
            offFor = 0f;
            if (last is null || Time.Time - notedAt >= NoteSeconds) Note(position);
            return;
        }
        if (last is not { } spot) return;
        if (footing == Footing.Off) offFor += Time.FixedDeltaTime;
        if (position.Y < spot.Position.Y - FallDepth || offFor > OffSeconds) Restore(body);
    }

    private void Note(Vector3 position)
    {
        beforeLast = last ?? new Spot(position, Transform.Rotation);
        last = new Spot(position, Transform.Rotation);
        notedAt = Time.Time;
    }

    private Footing FootingOf(RigidBody body, Vector3 position)
    {
        var physics = Engine.GetSystem<PhysicsWorld>();
        // From just under the feet, so that the ray never starts inside the walker's own collider.
        if (physics is null || !physics.Raycast(position - new Vector3(0, 0.02f, 0), -Vector3.UnitY, FeetProbe, out _)) return Footing.Off;
        // The shown mesh changes only with the level: looked up again now and then, not searched for every step.
        if (Time.Time - meshFoundAt >= 1.0)
        {
            mesh = NavMeshHost.Find(Engine);
            meshFoundAt = Time.Time;
        }
        if (mesh is null || mesh.SamplePosition(position, MeshReach, out _)) return Footing.Good;
        var v = body.velocity;
        return (v.X * v.X) + (v.Z * v.Z) > CharacterMotor.StandingSpeed * CharacterMotor.StandingSpeed ? Footing.Off : Footing.Between;
    }

    private void Restore(RigidBody body)
    {
        var spot = beforeLast ?? last!.Value;
        var rotation = spot.Rotation;
        if (WayOn?.Invoke(spot.Position) is { } way && way.X * way.X + way.Z * way.Z > 1e-6f)
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
        Transform.Position = spot.Position + new Vector3(0, Lift, 0);
        Transform.Rotation = rotation;
        // Over whatever turn or move another script asked of the body this step.
        body.MovePosition(Transform.Position);
        body.MoveRotation(rotation);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        offFor = 0f;
        previous = Transform.Position;
        last = beforeLast = spot;
        notedAt = Time.Time;
        PutBacks++;
        Engine.Log.Info($"{Object.Name} left the ground and was put back at {spot.Position.X:0.0}, {spot.Position.Y:0.0}, {spot.Position.Z:0.0}");
        ShowFade();
        PutBack?.Invoke();
    }

    private void ShowFade()
    {
        if (Fade is null || !Object.ActiveInHierarchy) return;
        fading?.Stop();
        fading = StartRoutine(FadeOut(Fade));
    }

    private System.Collections.IEnumerator FadeOut(Image fade)
    {
        var colour = fade.Color;
        fade.Object.SetActive(true);
        for (float t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            fade.Color = colour with { A = (byte)(255 * (1f - (t / FadeSeconds))) };
            yield return null;
        }
        fade.Color = colour;
        fade.Object.SetActive(false);
    }
}
