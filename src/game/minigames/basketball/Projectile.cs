using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>
/// Draws, every frame, where a body launched from here along the forward axis at <see cref="force"/> would fly:
/// the physics' own step (gravity, then drag, then the move) repeated, every tenth position kept for the line.
/// Space launches a real one from the template when <see cref="enableTestShoot"/> is on, to compare the two.
/// </summary>
public sealed class Projectile : Component
{
    public bool enableTestShoot;
    public RigidBody projectileTemplate = null!;
    public float force = 50f;

    private Vector3[]? segments;
    private int numSegments;
    private int maxIterations = 10000;
    private int maxSegmentCount = 3;
    private float segmentStepModulo = 10f;
    private RigidBody currentProjectileTemplate = null!;
    private LineRenderer lineRenderer = null!;

    /// <summary>Kept points of the last preview.</summary>
    public ReadOnlySpan<Vector3> Path => segments.AsSpan(0, numSegments);

    /// <summary>How many points the preview keeps (the start included) and how many steps apart; for tuning and tests.</summary>
    public void SetSampling(int pointCount, float stepModulo, int iterations = 10000)
    {
        maxSegmentCount = pointCount;
        segmentStepModulo = stepModulo;
        maxIterations = iterations;
    }

    protected override void Awake()
    {
        currentProjectileTemplate = projectileTemplate;
        lineRenderer = Object.GetComponent<LineRenderer>()!;
    }

    protected override void Update()
    {
        SimulatePath(Object, Transform.Forward * force, currentProjectileTemplate.drag);
        if (Engine.Input.GetKeyDown(Key.Space) && enableTestShoot) Shoot();
    }

    public void ChangeProjectile(RigidBody newProjectile) => currentProjectileTemplate = newProjectile;

    /// <summary>Test launch: a real body from the template, with the preview's start and speed.</summary>
    public void Shoot()
    {
        var shot = BodyTemplate.Copy(currentProjectileTemplate.Object);
        shot.Transform.Position = Transform.Position;
        shot.Transform.Rotation = Transform.Rotation;
        shot.GetComponent<RigidBody>()!.velocity = Transform.Forward * force;
    }

    private void SimulatePath(SceneObject from, Vector3 forceVector, float drag)
    {
        float dt = Engine.Time.FixedDeltaTime;
        var g = Engine.GetSystem<PhysicsWorld>()?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        var p = from.Transform.Position;
        if (segments is null || segments.Length != maxSegmentCount) segments = new Vector3[maxSegmentCount];
        segments[0] = p;
        numSegments = 1;
        if (maxIterations >= 1 && maxSegmentCount >= 2)
        {
            // The physics divides by (1 + drag·dt) each step; the same factor keeps the line on the real path.
            float k = 1f / (1f + (dt * MathF.Max(0f, drag)));
            var d = forceVector * dt;
            for (int i = 0; i < maxIterations; i++)
            {
                d = k * (d + (g * dt * dt));
                p += d;
                if (i % segmentStepModulo == 0f)
                {
                    segments[numSegments++] = p;
                    if (numSegments >= maxSegmentCount) break;
                }
            }
        }
        Draw();
    }

    private void Draw()
    {
        lineRenderer.Transform.Position = segments![0];
        lineRenderer.Color = new ColorRgba(255, 0, 255, 255);
        lineRenderer.positionCount = numSegments;
        for (int i = 0; i < numSegments; i++) lineRenderer.SetPosition(i, segments[i]);
    }
}
