using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Story;

/// <summary>
/// Where a conversation's camera stands for one line, and how wide it sees. <see cref="Choose"/> works it out from
/// the heads of the speaker, the listener and whoever else stands about: first over the listener's shoulder on the
/// side of the talk the scene's own camera is on (so that cutting back and forth keeps everyone on their side of the
/// screen), then over the other shoulder, then a close shot in front of the speaker's face. A shot is kept only when
/// the speaker's head is on screen, large enough, turned towards the camera and seen with nothing solid in between;
/// of those, the one that cuts nobody down to a limb at the frame's edge and hides no face wins.
/// </summary>
public readonly record struct TalkShot(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Screen width over height the shots are framed for.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>The least share of the screen's height the speaker's head fills.</summary>
    public const float LeastHeadShare = 1f / 6f;

    /// <summary>How far the speaker's face may turn from the camera (degrees) and still count as facing it.</summary>
    public const float MostFaceTurn = 65f;

    private const float WantedHeadShare = 0.25f;
    private const float NarrowestView = 18f, WidestView = 55f;
    private const float BehindListener = 0.9f, OverShoulder = 0.5f;
    private const float FarthestOverShoulder = 2.6f;
    private static readonly Vector2 Screen = new(720f * Aspect, 720f);

    /// <summary>
    /// The best shot of <paramref name="speaker"/> talking to <paramref name="listener"/>, the camera kept on the side
    /// of the talk where <paramref name="sideHint"/> lies; <paramref name="others"/> are the other people on show and
    /// <paramref name="clear"/> tells whether nothing solid stands between two points. None when no shot frames the face.
    /// </summary>
    public static TalkShot? Choose(TalkHead speaker, TalkHead listener, Vector3 sideHint, IReadOnlyList<TalkHead> others, Func<Vector3, Vector3, bool> clear)
    {
        var toward = Level(listener.Centre - speaker.Centre);
        float apart = toward.Length();
        toward = apart > 0.3f ? toward / apart : speaker.Facing;
        var side = Vector3.Cross(Vector3.UnitY, toward);
        if (Vector3.Dot(side, sideHint - speaker.Centre) < 0) side = -side;

        TalkShot? best = null;
        float bestCost = float.MaxValue;
        void Try(Vector3 at, float cost)
        {
            if (Frame(speaker, at) is not { } shot) return;
            cost += Faults(shot, speaker, listener, others) + Turned(shot, speaker);
            if (cost >= bestCost || !Sees(shot, speaker) || !clear(at, speaker.Centre)) return;
            (best, bestCost) = (shot, cost);
        }

        // Over the listener's shoulder; from far apart, from between the two, nearer the speaker.
        var behind = apart <= FarthestOverShoulder ? listener.Centre + toward * BehindListener : speaker.Centre + toward * (FarthestOverShoulder - 0.3f);
        Try(behind + side * OverShoulder + Vector3.UnitY * 0.05f, 0f);
        Try(behind - side * OverShoulder + Vector3.UnitY * 0.05f, 1f);
        // Close shots in front of the face, a little to either side, then a wider one straight on.
        foreach (var (turn, away, cost) in new[] { (20f, 1.3f, 2f), (-20f, 1.3f, 2.5f), (40f, 1.4f, 3f), (-40f, 1.4f, 3.5f), (0f, 2f, 4f) })
        {
            var dir = Vector3.Transform(speaker.Facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            float offSide = Vector3.Dot(dir, side) < 0 && turn != 0 ? 0.25f : 0f;
            Try(speaker.Centre + dir * away + Vector3.UnitY * 0.05f, cost + offSide);
        }
        return best;
    }

    /// <summary>Where <paramref name="world"/> lands on a 16:9 screen 720 high: pixels, y down, and its depth.</summary>
    public Vector3 Project(Vector3 world) => CameraMath.WorldToScreen(Position, Rotation, FieldOfView, world, Screen);

    public static Vector2 ScreenSize => Screen;

    /// <summary>Puts <paramref name="camera"/> on this shot at once (a cut).</summary>
    public void Apply(Camera camera)
    {
        camera.Transform.Position = Position;
        camera.Transform.Rotation = Rotation;
        camera.FieldOfView = FieldOfView;
    }

    /// <summary>The camera at <paramref name="at"/> aimed to put the speaker's head a third down the screen, as wide as gives the head a quarter of its height.</summary>
    private static TalkShot? Frame(TalkHead speaker, Vector3 at)
    {
        float depth = Vector3.Distance(at, speaker.Centre);
        if (depth < 0.4f) return null;
        float fov = 2f * MathF.Atan(speaker.Height / WantedHeadShare / 2f / depth) * 180f / MathF.PI;
        fov = Math.Clamp(fov, NarrowestView, WidestView);
        float seen = 2f * depth * MathF.Tan(fov * MathF.PI / 360f);
        var aim = speaker.Centre - Vector3.UnitY * (0.17f * seen);
        return new TalkShot(at, EulerMath.LookRotation(aim - at, Vector3.UnitY), fov);
    }

    /// <summary>The more the face turns from the camera, the less the shot is worth: a face seen from the side reads poorly.</summary>
    private static float Turned(TalkShot shot, TalkHead head)
    {
        var toCamera = Level(shot.Position - head.Centre);
        if (toCamera.LengthSquared() < 1e-6f) return 0f;
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(head.Facing, Vector3.Normalize(toCamera)), -1f, 1f)) * 180f / MathF.PI;
        return 2f * (turn / 45f) * (turn / 45f);
    }

    /// <summary>Whether the whole head is on screen, tall enough, and its face turned to the camera.</summary>
    private static bool Sees(TalkShot shot, TalkHead head)
    {
        if (!InFrame(shot, head, 0f)) return false;
        if (shot.Project(head.ChinPoint).Y - shot.Project(head.CrownPoint).Y < LeastHeadShare * Screen.Y * 1.05f) return false;
        var toCamera = Level(shot.Position - head.Centre);
        return toCamera.LengthSquared() > 1e-6f
            && Vector3.Dot(head.Facing, Vector3.Normalize(toCamera)) >= MathF.Cos(MostFaceTurn * MathF.PI / 180f);
    }

    /// <summary>Whether the head lies wholly on screen, in front of the camera, <paramref name="margin"/> pixels inside its edges.</summary>
    public static bool InFrame(TalkShot shot, TalkHead head, float margin)
    {
        var right = Vector3.Transform(Vector3.UnitX, shot.Rotation) * (head.Height * 0.45f);
        foreach (var p in (ReadOnlySpan<Vector3>)[head.CrownPoint, head.ChinPoint, head.Centre + right, head.Centre - right])
        {
            var s = shot.Project(p);
            if (s.Z <= 0.1f || s.X < margin || s.Y < margin || s.X > Screen.X - margin || s.Y > Screen.Y - margin) return false;
        }
        return true;
    }

    /// <summary>Whether any part of the body under <paramref name="head"/> (its head, shoulders, hands, hips) lands on screen.</summary>
    public static bool BodyOnScreen(TalkShot shot, TalkHead head)
    {
        var right = Vector3.Transform(Vector3.UnitX, shot.Rotation);
        float h = head.Height / (TalkHead.Crown - TalkHead.Chin); // the person's size against the rig's standard one
        var chest = head.Centre - Vector3.UnitY * (0.45f * h);
        foreach (var p in (ReadOnlySpan<Vector3>)[head.Centre, chest + right * (0.25f * h), chest - right * (0.25f * h), chest - Vector3.UnitY * (0.3f * h),
                     chest + right * (0.3f * h) - Vector3.UnitY * (0.45f * h), chest - right * (0.3f * h) - Vector3.UnitY * (0.45f * h)])
        {
            var s = shot.Project(p);
            if (s.Z > 0.1f && s.X >= 0 && s.Y >= 0 && s.X <= Screen.X && s.Y <= Screen.Y) return true;
        }
        return false;
    }

    /// <summary>What a shot does wrong, weighed: a bystander cut down to a limb, a face hidden behind someone nearer.</summary>
    private static float Faults(TalkShot shot, TalkHead speaker, TalkHead listener, IReadOnlyList<TalkHead> others)
    {
        float faults = 0f;
        var face = shot.Project(speaker.Centre);
        float faceRadius = (shot.Project(speaker.ChinPoint).Y - shot.Project(speaker.CrownPoint).Y) * 0.6f;
        foreach (var other in others.Append(listener))
        {
            var at = shot.Project(other.Centre);
            // Someone nearer than the speaker whose head or upper body covers the face.
            if (at.Z > 0.1f && at.Z < face.Z - 0.2f)
            {
                for (float down = 0f; down <= 0.6f; down += 0.3f)
                {
                    var p = shot.Project(other.Centre - Vector3.UnitY * down);
                    float reach = (shot.Project(other.ChinPoint).Y - shot.Project(other.CrownPoint).Y) * (down == 0 ? 0.5f : 0.9f);
                    if (Vector2.Distance(new(p.X, p.Y), new(face.X, face.Y)) < reach + faceRadius) faults += 10f;
                }
            }
            // The listener's shoulder at the edge is the shot; anyone else shows a face or nothing.
            if (other != listener && BodyOnScreen(shot, other) && !InFrame(shot, other, 0f)) faults += 5f;
        }
        return faults;
    }

    private static Vector3 Level(Vector3 v) => v with { Y = 0 };
}
