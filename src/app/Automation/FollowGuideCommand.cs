using System.Collections;
using System.Globalization;
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.App.Automation;

/// <summary>
/// <c>follow guide [TIMEOUT] [stick|keys|pad]</c>: plays the live step as a person who reads the guides would. It waits
/// for the guide to show a step, then steers the way the route line runs from where Emma stands: by dragging the
/// on-screen stick with the pointer (stick, the default), by holding the movement keys nearest to that way (keys) or
/// by pushing the gamepad's left stick that way (pad);
/// in the car it holds W and steers with A and D. It lets go when the step is over (the guide hides or leads elsewhere)
/// and fails after TIMEOUT real seconds (default 30) with the distance left. No position is ever set: only keys and
/// pointer positions reach the game.
/// </summary>
internal static class FollowGuideCommand
{
    /// <summary>How much of the stick's radius the pointer pushes.</summary>
    private const float StickPush = 0.9f;

    /// <summary>Keys change only when the way has turned this far from the held direction, degrees.</summary>
    private const float KeyTurnDegrees = 30f;

    /// <summary>In the car: no steering while the way is within this angle of the bonnet, degrees.</summary>
    private const float StraightDegrees = 6f;

    /// <summary>In the car: the way further round than this from the bonnet is reached by backing out, degrees.</summary>
    private const float ReverseDegrees = 110f;

    /// <summary>In the car: moving less than <see cref="StuckMetres"/> in <see cref="StuckSeconds"/> means stuck, and it backs out for <see cref="BackOutSeconds"/>.</summary>
    private const float StuckMetres = 0.5f, StuckSeconds = 1.5f, BackOutSeconds = 2.5f;

    public static ScriptCommand Command { get; } = new("follow guide", "[TIMEOUT] [stick|keys|pad]", 0, 2, a =>
    {
        float timeout = ScriptCommands.DefaultTimeoutSeconds;
        bool keys = false, pad = false, stick = false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].Text.Equals("keys", StringComparison.OrdinalIgnoreCase)) keys = true;
            else if (a[i].Text.Equals("pad", StringComparison.OrdinalIgnoreCase)) pad = true;
            else if (a[i].Text.Equals("stick", StringComparison.OrdinalIgnoreCase)) stick = true;
            else timeout = a.Seconds(i);
        }
        // Without a way named, the way of the script's input (the on-screen stick for the pointer).
        return c => Follow(c, timeout,
            keys || (!pad && !stick && c.Device == Platform.Input.InputDevice.Keyboard),
            pad || (!keys && !stick && c.Device == Platform.Input.InputDevice.Gamepad));
    });

    /// <summary><c>waitfor guide [TIMEOUT]</c>: lets frames run until the guide shows a live step.</summary>
    public static ScriptCommand WaitCommand { get; } = new("waitfor guide", "[TIMEOUT]", 0, 1, a =>
    {
        float timeout = a.Count > 0 ? a.Seconds(0) : ScriptCommands.DefaultTimeoutSeconds;
        return c => WaitForStep(c, c.Engine.Time.UnscaledTime + timeout, timeout);
    });

    private static IEnumerator WaitForStep(ScriptContext c, double end, float timeoutSeconds)
    {
        StepGuide? guide = FindGuide(c);
        while (guide is not { IsShowing: true })
        {
            if (c.Engine.Time.UnscaledTime >= end - 1e-6)
                throw new ScriptException($"waited {Show(timeoutSeconds)} s for the guide to show a step{(guide is null ? " (there is no step guide in the scene)" : "")}");
            yield return null;
            guide = FindGuide(c);
        }
    }

    private static IEnumerator Follow(ScriptContext c, float timeoutSeconds, bool keys, bool pad)
    {
        double end = c.Engine.Time.UnscaledTime + timeoutSeconds;
        var wait = WaitForStep(c, end, timeoutSeconds);
        while (wait.MoveNext()) yield return null;
        var guide = FindGuide(c)!;

        var target = guide.Target!;
        string targetPath = target.Path;
        var hands = new Hands(c);
        try
        {
            while (guide.IsShowing && guide.Target == target)
            {
                if (c.Engine.Time.UnscaledTime >= end - 1e-6)
                {
                    float left = guide.Walker is { } w ? Vector3.Distance(w.Position, target.Transform.Position) : float.NaN;
                    throw new ScriptException($"followed the guide {Show(timeoutSeconds)} s towards \"{targetPath}\" and is still {Show(left)} m away{hands.Holding}");
                }
                if (guide.Driving) hands.Drive(guide);
                else if (keys) hands.Keys(guide);
                else if (pad) hands.Pad(guide);
                else hands.Stick(guide);
                yield return null;
            }
        }
        finally
        {
            hands.LetGo();
        }
        yield return null;
    }

    private static StepGuide? FindGuide(ScriptContext c)
    {
        foreach (var root in c.Engine.ActiveScene.Roots)
        {
            if (root.GetComponentInChildren<StepGuide>() is { } guide) return guide;
        }
        return null;
    }

    private static string Show(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>What the person's hands hold: the pointer on the stick, or keys.</summary>
    private sealed class Hands(ScriptContext c)
    {
        private readonly HashSet<Key> held = new();
        private bool pointerDown;
        private Vector2 heldInput;
        private Vector3 lastPlace;
        private double lastMoved, backingUntil;
        private bool driving, padPushed;

        public void Stick(StepGuide guide)
        {
            var motor = CharacterMotor.FindPlayer(c.Engine);
            var stick = motor?.Joystick;
            if (motor is null || stick is null || !stick.IsActiveAndEnabled) return;
            var image = stick.Object.GetComponent<Image>()!;
            if (!pointerDown)
            {
                c.Pointer(UISystem.ScreenCenterOf(image), down: true);
                pointerDown = true;
                return;
            }
            var input = motor.WorldToInput(guide.Heading);
            var at = image.Rect.GetRect().Center + (new Vector2(input.X, -input.Y) * stick.Radius * StickPush);
            c.Pointer(image.Rect.Canvas?.ToScreen(at) ?? at);
        }

        /// <summary>The gamepad's left stick pushed the way the route runs (the stick's own dead zone applies in the game).</summary>
        public void Pad(StepGuide guide)
        {
            var motor = CharacterMotor.FindPlayer(c.Engine);
            if (motor is null) return;
            var want = MoveInput.ClampUnit(motor.WorldToInput(guide.Heading));
            c.Engine.Input.SetGamepadAxis(GamepadAxis.LeftX, want.X);
            c.Engine.Input.SetGamepadAxis(GamepadAxis.LeftY, want.Y);
            padPushed = true;
        }

        public void Keys(StepGuide guide)
        {
            var motor = CharacterMotor.FindPlayer(c.Engine);
            if (motor is null) return;
            var want = motor.WorldToInput(guide.Heading);
            if (want == Vector2.Zero) return;
            if (heldInput != Vector2.Zero && Angle(want, heldInput) < KeyTurnDegrees) return;
            // The nearest of the eight directions the keys can hold.
            float angle = MathF.Atan2(want.X, want.Y);
            int sector = (int)MathF.Round(angle / (MathF.PI / 4f));
            float snapped = sector * MathF.PI / 4f;
            heldInput = new Vector2(MathF.Sin(snapped), MathF.Cos(snapped));
            var keys = new HashSet<Key>();
            if (heldInput.Y > 0.3f) keys.Add(Key.W);
            if (heldInput.Y < -0.3f) keys.Add(Key.S);
            if (heldInput.X > 0.3f) keys.Add(Key.D);
            if (heldInput.X < -0.3f) keys.Add(Key.A);
            Hold(keys);
        }

        public void Drive(StepGuide guide)
        {
            if (guide.Walker is not { } car) return;
            var forward = car.Forward;
            var heading = guide.Heading;
            float signed = MathF.Atan2((forward.Z * heading.X) - (forward.X * heading.Z), (forward.X * heading.X) + (forward.Z * heading.Z)) * 180f / MathF.PI;
            var keys = new HashSet<Key>();
            double now = c.Engine.Time.UnscaledTime;
            if (!driving)
            {
                driving = true;
                lastPlace = car.Position;
                lastMoved = now;
            }
            if (now < backingUntil)
            {
                // Stuck nose first against something: back out a little, the wheel turned away from the way.
                keys.Add(Key.S);
                keys.Add(signed > 0 ? Key.A : Key.D);
                Hold(keys);
                return;
            }
            if (Vector3.Distance(car.Position, lastPlace) > StuckMetres)
            {
                lastPlace = car.Position;
                lastMoved = now;
            }
            else if (now - lastMoved > StuckSeconds)
            {
                backingUntil = now + BackOutSeconds;
                lastMoved = backingUntil;
            }
            if (MathF.Abs(signed) > ReverseDegrees)
            {
                // The way lies behind the bonnet: back out, the wheel turned so that the nose swings round to it.
                keys.Add(Key.S);
                keys.Add(signed > 0 ? Key.A : Key.D);
            }
            else
            {
                keys.Add(Key.W);
                if (signed > StraightDegrees) keys.Add(Key.D);
                if (signed < -StraightDegrees) keys.Add(Key.A);
            }
            Hold(keys);
        }

        /// <summary>What is held now, for a failure message.</summary>
        public string Holding => held.Count > 0 ? $" (holding {string.Join("+", held)})" : pointerDown ? " (dragging the stick)" : "";

        public void LetGo()
        {
            Hold(new HashSet<Key>());
            if (padPushed) c.Engine.Input.GamepadStick = Vector2.Zero;
            padPushed = false;
            heldInput = Vector2.Zero;
            if (pointerDown) c.Pointer(c.PointerPosition, down: false);
            pointerDown = false;
        }

        private void Hold(HashSet<Key> keys)
        {
            foreach (var k in held.Where(k => !keys.Contains(k)).ToList())
            {
                c.Engine.Input.SetKey(k, false);
                held.Remove(k);
            }
            foreach (var k in keys.Where(k => !held.Contains(k)))
            {
                c.Engine.Input.SetKey(k, true);
                held.Add(k);
            }
        }

        private static float Angle(Vector2 a, Vector2 b)
        {
            float cos = Vector2.Dot(a, b) / MathF.Max(1e-6f, a.Length() * b.Length());
            return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        }
    }
}
