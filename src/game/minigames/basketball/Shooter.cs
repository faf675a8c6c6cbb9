using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Input;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>
/// The ball on the shot point: spawns one behind the point and rolls it on, lets the player grab it with a touch and
/// flick it. A quicker flick throws harder; the pointer's place at release gives the direction. With keys or a pad
/// the movement keys, the arrows or the stick move an aim mark instead, and holding the interact key or the south
/// button builds the power (full after <see cref="FullPowerSeconds"/>) that letting go throws at the mark.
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

    /// <summary>The mark that keys and the pad aim with, and the fill of the power they build; hidden after the pointer.</summary>
    public SceneObject? aimMark;
    public Image? powerFill;

    /// <summary>Reference pixels a second the aim mark moves with a key held or the stick pushed all the way.</summary>
    public const float AimSpeed = 420f;

    /// <summary>Seconds of holding that build the strongest throw.</summary>
    public const float FullPowerSeconds = 1.2f;

    /// <summary>Where the aim mark starts: over the court's middle, a little above the screen's centre (reference pixels).</summary>
    public static readonly Vector2 AimStart = new(640f, 250f);

    public float shotPower { get; private set; }
    public Vector3 direction { get; private set; }

    private SceneObject? objBall;
    private RigidBody? ballRigidbody;
    private float startTime;
    private Vector2 touchPos = new(-1f, 0f);
    private ShotState state = ShotState.Charging;
    private Vector2 aim = AimStart;
    private double? holdingSince;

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
                if (state == ShotState.Ready) KeyShotStep();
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

    /// <summary>Keys and the pad: moves the aim mark, builds the power while held and throws when let go.</summary>
    private void KeyShotStep()
    {
        var input = Engine.Input;
        bool byKeys = input.LastDevice != InputDevice.Pointer;
        aimMark?.SetActive(byKeys);
        FocusNavigator.Of(Engine)?.Claim(this, byKeys, confirmToo: true);
        if (!byKeys)
        {
            holdingSince = null;
            return;
        }
        var move = MoveInput.Read(input);
        aim = Vector2.Clamp(aim + new Vector2(move.X, -move.Y) * AimSpeed * Time.UnscaledDeltaTime, new Vector2(40f, 40f), new Vector2(1240f, 680f));
        if (aimMark?.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = aim;
        bool held = input.GetKey(InputAction.Interact) || input.GetButton(GamepadButton.South);
        double now = Engine.Time.UnscaledTime;
        if (held) holdingSince ??= now;
        float power = holdingSince is { } since ? Math.Clamp((float)(now - since) / FullPowerSeconds, 0f, 1f) : 0f;
        if (powerFill is not null) powerFill.FillAmount = power;
        if (held || holdingSince is null) return;
        holdingSince = null;
        if (objBall?.GetComponent<ShotBall>() is not { } ball || ballRigidbody is null) return;
        ball.ChangeActive();
        // The mark lies on a canvas of reference pixels from the window's top left corner.
        float scale = aimMark?.GetComponent<UIRect>()?.Canvas?.ScaleFactor ?? 1f;
        Shoot(shotPowerMin + (power * (shotPowerMax - shotPowerMin)), aim * scale);
        objBall = null;
        state = ShotState.Charging;
        aimMark?.SetActive(false);
    }

    protected override void OnDisable() => FocusNavigator.Of(Engine)?.Claim(this, false);

    private void ShotStep()
    {
        float t = (float)Engine.Time.Time - startTime;
        if (Engine.Input.PointerUp)
        {
            if (objBall is not null) Shoot(PowerFor(t, shotTimeMin, shotTimeMax, shotPowerMin, shotPowerMax), Engine.Input.PointerPosition);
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

    /// <summary>Throws the ball with <paramref name="power"/> towards the screen point <paramref name="at"/> (window pixels).</summary>
    private void Shoot(float power, Vector2 at)
    {
        shotPower = power;
        var physics = Engine.GetSystem<PhysicsWorld>()!;
        var w = physics.ScreenToWorldPoint(cameraForShooter, at, targetZ);
        var s = shotPoint.Position;
        direction = Vector3.Normalize(new Vector3(w.X - s.X, w.Y + (offsetY / shotPower) - s.Y, w.Z - s.Z));
        ballRigidbody!.velocity = direction * shotPower;
        ballRigidbody.AddTorque(-shotPoint.Right * torque, ForceMode.Force);
    }
}
