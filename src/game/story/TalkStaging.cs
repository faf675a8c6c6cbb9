using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Story;

/// <summary>
/// Stages one line of a conversation between people: the speaker and the listener turn to each other (unless one
/// sits or lies, who stays put), and the conversation's camera cuts to the <see cref="TalkShot"/> that frames the
/// speaker's face among whoever else stands about, seen past nothing solid.
/// </summary>
internal static class TalkStaging
{
    /// <summary>How far from the speaker other people count as being in the scene of the talk.</summary>
    private const float Nearby = 12f;

    /// <summary>
    /// Cuts <paramref name="camera"/> to <paramref name="speaker"/> talking to <paramref name="listener"/>, keeping it
    /// on the side of the talk where <paramref name="sideHint"/> lies. False when the speaker is no person on show or
    /// no shot frames the face: the caller then turns the camera as it did before.
    /// </summary>
    public static bool Cut(Camera camera, Vector3 sideHint, ConversationSpeaker speaker, ConversationSpeaker listener)
    {
        var (s, l) = (speaker.Object, listener.Object);
        if (!TalkHead.Shown(s)) return false;
        Face(s, l.Transform.Position);
        Face(l, s.Transform.Position);
        if (TalkHead.Of(s) is not { } head) return false;
        var heard = TalkHead.Shown(l) && TalkHead.Of(l) is { } h ? h : new TalkHead(listener.obj.Position, -head.Facing, head.Height);
        var physics = s.Engine.GetSystem<PhysicsWorld>();
        var solids = TalkSolids.Near(s.Scene, head.Centre, Nearby / 2f, [head.Centre, heard.Centre]);
        var shot = TalkShot.Choose(head, heard, sideHint, Bystanders(s, l), (a, b) => !solids.Blocks(a, b) && Clear(physics, a, b));
        if (shot is not { } chosen) return false;
        chosen.Apply(camera);
        return true;
    }

    /// <summary>Snaps each person straight into the pose they hold, so that a talk opens with nobody still sitting down.</summary>
    public static void Settle(IEnumerable<ConversationSpeaker> speakers)
    {
        foreach (var speaker in speakers)
        {
            if (speaker.Object.GetComponent<Animator>() is { Rig: { } rig } animator) animator.Rig = rig;
        }
    }

    /// <summary>Turns a standing person about the vertical to face <paramref name="point"/>.</summary>
    private static void Face(SceneObject person, Vector3 point)
    {
        if (person.GetComponent<Animator>() is not { } animator || Stays(animator.CurrentState)) return;
        var toward = (point - person.Transform.Position) with { Y = 0 };
        if (toward.LengthSquared() < 0.01f) return;
        person.Transform.Rotation = EulerMath.LookRotation(toward, Vector3.UnitY);
    }

    /// <summary>Poses a person keeps through a talk: sitting and lying.</summary>
    private static bool Stays(string state) =>
        state.Contains("Sit", StringComparison.OrdinalIgnoreCase) || state.Contains("Lie", StringComparison.OrdinalIgnoreCase)
        || state.Contains("Sleep", StringComparison.OrdinalIgnoreCase);

    /// <summary>The heads of the other people on show near the speaker.</summary>
    private static List<TalkHead> Bystanders(SceneObject speaker, SceneObject listener)
    {
        var animators = new List<Animator>();
        foreach (var root in speaker.Scene.Roots) root.GetComponentsInChildren(animators);
        var heads = new List<TalkHead>();
        var near = speaker.Transform.Position;
        foreach (var animator in animators)
        {
            var person = animator.Object;
            if (person == speaker || person == listener || !TalkHead.Shown(person)) continue;
            if (TalkHead.Of(person) is { } head && Vector3.Distance(head.Centre, near) < Nearby) heads.Add(head);
        }
        return heads;
    }

    /// <summary>Whether nothing solid lies between the two points; people are no walls.</summary>
    private static bool Clear(PhysicsWorld? physics, Vector3 from, Vector3 to)
    {
        if (physics is null) return true;
        var dir = to - from;
        float left = dir.Length();
        if (left < 1e-3f) return true;
        dir /= left;
        var at = from;
        for (int tries = 0; tries < 8 && left > 0.05f; tries++)
        {
            if (!physics.Raycast(at, dir, left, out var hit)) return true;
            if (!TalkSolids.OnPerson(hit.Collider.Object)) return false;
            float step = hit.Distance + 0.3f;
            at += dir * step;
            left -= step;
        }
        return true;
    }
}
