/*
 * Runs a three-state cycle from Update: Charging spawns a ball and rolls it towards the shot
 * point, Ready keeps it there, and DirectionAndPower times the flick until release or timeout,
 * then Charging starts over. TriggerStep also runs while charging, so a ball can be grabbed before
 * it arrives. FixedUpdate reads the same state to decide whether physics may move the ball.
 * Clearing objBall is what makes Charge spawn the next one.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>
/// The ball on the shot point: spawns one behind the point and rolls it on, lets the player grab it with a touch and
/// flick it. A quicker flick throws harder; the pointer's place at release gives the direction.
/// </summary>
public sealed class Shooter : Component
{
    public enum ShotState
    {
        Charging = 0,
        Ready = 1,
        DirectionAndPower = 2,
    }

    public Camera cameraForShooter = null!;
    /// <summary>Hidden ball object copied for every shot: a rigid body and a sphere collider.</summary>
    public SceneObject ballTemplate = null!;
    public Transform shotPoint = null!;
    public float targetZ = 12f;
    public float shotPowerMin = 3f;
    public float shotPowerMax = 12f;
    public float offsetY = 100f;
    public float shotTimeMin = 0.2f;
    public float shotTimeMax = 0.55f;
    public float torque = 30f;
    public float offsetZShotPoint = 1f;
    public float powerToRoll = 2f;
    public float timeoutForShot = 5f;

    public float shotPower { get; private set; }
    public Vector3 direction { get; private set; }

    private SceneObject? objBall;
    private RigidBody? ballRigidbody;
    private float startTime;
    /// <summary>
    /// A non-negative X means a grab is waiting for the pointer to move; -1 means no grab.
    /// </summary>
    private Vector2 touchPos = new(-1f, 0f);
    private ShotState state = ShotState.Charging;

    /// <summary>The current state, for the HUD and tests.</summary>
    public ShotState State => state;

    /// <summary>The ball on the shot point, or null.</summary>
    public SceneObject? Ball => objBall;

    protected override void Update()
    {
        switch (state)
        {
            case ShotState.Charging:
                Charge();
                TriggerStep();
                break;
            case ShotState.Ready:
                TriggerStep();
                break;
            case ShotState.DirectionAndPower:
                ShotStep();
                break;
        }
    }

    protected override void FixedUpdate()
    {
        // Outside Charging the ball is pinned by zeroing its motion each physics step. A throw
        // survives because ShotStep returns to Charging in the same call that sets the velocity.
        if (state == ShotState.Charging || ballRigidbody is null || ballRigidbody.IsDestroyed) return;
        ballRigidbody.velocity = Vector3.Zero;
        ballRigidbody.angularVelocity = Vector3.Zero;
    }

    /// <summary>Power from the flick time: the shortest flicks get the most, linear in between.</summary>
    public static float PowerFor(float seconds, float timeMin, float timeMax, float powerMin, float powerMax)
    {
        if (seconds < timeMin) return powerMax;
        if (seconds > timeMax) return powerMin;
        // Both limits are inclusive and the factor 10000 cancels out. With the default settings,
        // 0.375 s gives (3750 - 2000) / 3500 = 0.5, so the power is 12 - 0.5 * 9 = 7.5.
        float ratio = ((seconds * 10000f) - (timeMin * 10000f)) / ((timeMax * 10000f) - (timeMin * 10000f));
        return powerMax - (ratio * (powerMax - powerMin));
    }

    private void Charge()
    {
        if (objBall is null)
        {
            objBall = BodyTemplate.Copy(ballTemplate);
            objBall.AddComponent<ShotBall>();
            ballRigidbody = objBall.GetComponent<RigidBody>()!;
            var l = shotPoint.LocalPosition;
            objBall.Transform.Position = shotPoint.TransformPoint(new Vector3(l.X, l.Y, l.Z - offsetZShotPoint));
            objBall.Transform.EulerAngles = shotPoint.EulerAngles;
            ballRigidbody.velocity = Vector3.Zero;
            // The matrix turns the local +Z push into world space without its translation, sending
            // the ball from its set-back spawn towards the point.
            ballRigidbody.AddForce(Vector3.TransformNormal(new Vector3(0, 0, powerToRoll), shotPoint.LocalToWorld), ForceMode.Impulse);
        }
        // Within 0.2 units the ball counts as arrived and is snapped onto the point, since a
        // rolling body rarely lands on it exactly.
        if (Vector3.Distance(objBall.Transform.Position, shotPoint.Position) <= 0.2f)
        {
            state = ShotState.Ready;
            objBall.Transform.Position = shotPoint.Position;
        }
    }

    private void TriggerStep()
    {
        var input = Engine.Input;
        if (touchPos.X >= 0f)
        {
            // The flick clock starts at the first pointer movement after the grab, so holding
            // still costs no power.
            if (input.PointerPosition == touchPos) return;
            touchPos.X = -1f;
            startTime = (float)Engine.Time.Time;
            state = ShotState.DirectionAndPower;
            return;
        }
        if (!input.PointerDown || Engine.GetSystem<PhysicsWorld>() is not { } physics) return;
        if (!physics.RaycastFromCamera(cameraForShooter, input.PointerPosition, input.ScreenSize, 100f, out var hit)) return;
        // Only a ball not yet grabbed matches; thrown balls stay active and cannot be picked up
        // again.
        if (hit.Object.GetComponent<ShotBall>() is not { isActive: false } ball) return;
        ball.ChangeActive();
        touchPos = input.PointerPosition;
        shotPower = 0f;
    }

    private void ShotStep()
    {
        float t = (float)Engine.Time.Time - startTime;
        if (Engine.Input.PointerUp)
        {
            if (objBall is not null) Shoot(t);
            // Dropped before the timeout check below, so a ball released after the limit is still
            // thrown, not destroyed.
            objBall = null;
            state = ShotState.Charging;
        }
        if (t > timeoutForShot)
        {
            if (objBall is not null) Engine.Destroy(objBall);
            objBall = null;
            state = ShotState.Charging;
        }
    }

    private void Shoot(float flickSeconds)
    {
        shotPower = PowerFor(flickSeconds, shotTimeMin, shotTimeMax, shotPowerMin, shotPowerMax);
        var physics = Engine.GetSystem<PhysicsWorld>()!;
        var w = physics.ScreenToWorldPoint(cameraForShooter, Engine.Input.PointerPosition, targetZ);
        var s = shotPoint.Position;
        // Dividing by the power aims weaker throws higher: offsetY 100 lifts the target by about
        // 8.3 at power 12 and 33.3 at power 3. Power must therefore be above zero. Normalizing
        // leaves the speed to shotPower alone.
        direction = Vector3.Normalize(new Vector3(w.X - s.X, w.Y + (offsetY / shotPower) - s.Y, w.Z - s.Z));
        ballRigidbody!.velocity = direction * shotPower;
        ballRigidbody.AddTorque(-shotPoint.Right * torque, ForceMode.Force);
    }
}
