using System.Numerics;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.App.Viewer;

// Mouse and keys. Drag turns the camera round its target, Shift+drag pans, the wheel zooms, a click without a drag
// picks. The keys move at a pace set in real seconds, so the camera moves the same at any frame rate.
internal sealed partial class SetViewer
{
    /// <summary>How far the pointer may move between press and release and still count as a click, window pixels.</summary>
    public const float ClickSlop = 5f;
    private const float DegreesPerPixel = 0.3f;
    private const float TurnDegreesPerSecond = 90f;

    private Vector2? pressedAt;
    private Vector2 lastPointer;
    private bool dragging;

    private static readonly (Key Key, Overlay Overlay)[] OverlayKeys =
        [(Key.T, Overlay.Triggers), (Key.M, Overlay.Markers), (Key.P, Overlay.Paths), (Key.N, Overlay.Navigation), (Key.K, Overlay.Cameras)];

    protected override void Update()
    {
        var input = Engine.Input;
        foreach (var (key, overlay) in OverlayKeys)
        {
            if (input.GetKeyDown(key)) ShowOverlay(overlay, !IsShown(overlay));
        }
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.C)) Cycle(shift ? -1 : 1);
        if (input.GetKeyDown(Key.F)) FrameSet();
        if (input.GetKeyDown(Key.F5)) Rebuild();
        if (input.GetKeyDown(Key.U)) ShowHidden(!HiddenShown);
        if (input.GetKeyDown(Key.H)) ShowPanel(!PanelShown);
        Keys(input, Time.UnscaledDeltaTime, shift);
        Pointer(input, shift);
    }

    private void Keys(InputState input, float seconds, bool shift)
    {
        float turn = TurnDegreesPerSecond * seconds;
        float yaw = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
        float pitch = (input.GetKey(Key.Up) ? 1 : 0) - (input.GetKey(Key.Down) ? 1 : 0);
        float along = (input.GetKey(Key.W) ? 1 : 0) - (input.GetKey(Key.S) ? 1 : 0);
        float across = (input.GetKey(Key.D) ? 1 : 0) - (input.GetKey(Key.A) ? 1 : 0);
        float rise = (input.GetKey(Key.E) ? 1 : 0) - (input.GetKey(Key.Q) ? 1 : 0);
        float zoom = (input.GetKey(Key.Z) ? 1 : 0) - (input.GetKey(Key.X) ? 1 : 0);
        if (yaw == 0 && pitch == 0 && along == 0 && across == 0 && rise == 0 && zoom == 0) return;
        TakeTheShot();
        Orbit.Orbit(yaw * turn, pitch * turn);
        // Moving speed grows with the distance, so that a room and a whole campus both take a few seconds to cross.
        float metres = MathF.Max(2f, Orbit.Distance) * (shift ? 2.5f : 0.8f) * seconds;
        Orbit.Walk(along * metres, across * metres, rise * metres);
        Orbit.Zoom(zoom * 3f * seconds);
    }

    private void Pointer(InputState input, bool shift)
    {
        var at = input.PointerPosition;
        if (input.Wheel != 0 && !UISystem.IsPointerOverUI(Engine))
        {
            TakeTheShot();
            Orbit.Zoom(input.Wheel);
        }
        if (input.PointerDown && !UISystem.IsPointerOverUI(Engine))
        {
            pressedAt = at;
            lastPointer = at;
            dragging = false;
        }
        if (pressedAt is not { } from) return;
        if (input.PointerHeld || input.PointerUp)
        {
            var delta = at - lastPointer;
            lastPointer = at;
            if (!dragging && Vector2.Distance(at, from) > ClickSlop)
            {
                dragging = true;
                TakeTheShot();
            }
            if (dragging && delta != Vector2.Zero)
            {
                if (shift) Orbit.Pan(delta, input.ScreenSize.Y, view.FieldOfView);
                else Orbit.Orbit(delta.X * DegreesPerPixel, delta.Y * DegreesPerPixel);
            }
        }
        if (input.PointerUp)
        {
            if (!dragging) Pick(at);
            pressedAt = null;
            dragging = false;
        }
    }

    /// <summary>Moving the camera while looking through a shot starts the free camera from that shot's view.</summary>
    private void TakeTheShot()
    {
        if (Through is not { } shot) return;
        var forward = shot.Transform.Forward;
        float flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        Orbit.YawDegrees = MathF.Atan2(forward.X, forward.Z) / FirstDays.Platform.Core.EulerMath.Deg2Rad;
        Orbit.PitchDegrees = MathF.Atan2(-forward.Y, flat) / FirstDays.Platform.Core.EulerMath.Deg2Rad;
        Orbit.Distance = 6f;
        Orbit.Target = shot.Transform.Position + Orbit.Forward * Orbit.Distance;
        LookThrough(null);
    }
}
