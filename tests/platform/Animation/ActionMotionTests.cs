using System.Numerics;
using FirstDays.Platform.Animation;

namespace FirstDays.Platform.Tests.Animation;

/// <summary>
/// The task motions put the hands where the task is: read off the rig's pivots (the middle of a hand hangs
/// 0.295 m under its elbow, the mouth 0.055 m over and 0.112 m before the head's pivot), in the person's own
/// space, at moments across several seconds once the state has blended in. The places are those the sets give
/// the tasks: the keyboard 0.6 m in front of a seated person at 0.8 m, the wheel's rim at the seated hands, the
/// pan half a metre in front at the waist.
/// </summary>
public class ActionMotionTests
{
    private static readonly Vector3 HandUnderElbow = new(0f, -0.295f, 0f);
    private static readonly Vector3 MouthOnHead = new(0f, 0.055f, 0.112f);
    private static readonly float[] Moments = [0.4f, 0.9f, 1.55f, 2.2f, 2.75f, 3.1f, 3.3f, 3.7f, 4.45f, 5.3f];

    private static Vector3 At(CharacterStage stage, HumanoidJoint joint, Vector3 offset) =>
        stage.Rig.Pivots(joint)[0].TransformPoint(offset);

    /// <summary>The middle of the right or left hand and the mouth at each moment.</summary>
    private static List<(Vector3 Hand, Vector3 Mouth)> Sample(string state, bool right)
    {
        var stage = new CharacterStage();
        stage.Animator.Play(state);
        var points = new List<(Vector3, Vector3)>();
        float run = 0f;
        foreach (float t in Moments)
        {
            stage.Run(t - run);
            run = t;
            var elbow = right ? HumanoidJoint.RightElbow : HumanoidJoint.LeftElbow;
            points.Add((At(stage, elbow, HandUnderElbow), At(stage, HumanoidJoint.Head, MouthOnHead)));
        }
        return points;
    }

    public static TheoryData<string, string, bool, Vector3, Vector3, float> Tasks => new()
    {
        { "typing: right hand on the keys or the mouse", "SitTyping", true, new(-0.3f, 0.77f, 0.5f), new(0.3f, 0.86f, 0.7f), 0.01f },
        { "typing: left hand on the keys", "SitTyping", false, new(-0.3f, 0.77f, 0.5f), new(0.3f, 0.86f, 0.7f), 0.005f },
        { "driving: right hand on the wheel's rim", "SitDriving", true, new(0.1f, 0.74f, 0.36f), new(0.2f, 0.86f, 0.44f), 0.02f },
        { "driving: left hand on the wheel's rim", "SitDriving", false, new(-0.2f, 0.74f, 0.36f), new(-0.1f, 0.86f, 0.44f), 0.02f },
        { "stirring: right hand over the pan, going round", "Stir", true, new(-0.1f, 1.05f, 0.3f), new(0.3f, 1.2f, 0.65f), 0.06f },
        { "brushing: left hand by the mouth, scrubbing", "Brush", false, new(-0.13f, 1.42f, 0.12f), new(-0.03f, 1.54f, 0.24f), 0.01f },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void The_hands_stay_at_the_task_and_work_there(string label, string state, bool right, Vector3 least, Vector3 most, float travels)
    {
        var hands = Sample(state, right).Select(p => p.Hand).ToList();

        foreach (var (hand, i) in hands.Select((h, i) => (h, i)))
            Assert.True(Vector3.Clamp(hand, least, most) == hand, $"{label}: at {Moments[i]} s the hand is at {hand}");
        float farthest = hands.Max(a => hands.Max(b => Vector3.Distance(a, b)));
        Assert.True(farthest >= travels, $"{label}: the hand moves only {farthest * 100:F1} cm");
    }

    /// <summary>The brush lies on in the line of the forearm from the middle of the hand; its far end is at the mouth.</summary>
    [Fact]
    public void Brushing_holds_the_brush_to_the_mouth_as_the_head_moves()
    {
        var stage = new CharacterStage();
        stage.Animator.Play("Brush");
        float run = 0f;
        foreach (float t in Moments)
        {
            stage.Run(t - run);
            run = t;
            var hand = At(stage, HumanoidJoint.LeftElbow, HandUnderElbow);
            var mouth = At(stage, HumanoidJoint.Head, MouthOnHead);
            // Along the forearm, from the hand to a brush's length (12 cm) beyond it.
            var beyond = At(stage, HumanoidJoint.LeftElbow, HandUnderElbow + new Vector3(0f, -0.12f, 0f));
            var along = Vector3.Normalize(beyond - hand);
            float reach = Math.Clamp(Vector3.Dot(mouth - hand, along), 0f, 0.12f);
            float off = Vector3.Distance(hand + along * reach, mouth);
            Assert.True(Vector3.Distance(hand, mouth) > 0.04f, $"at {t} s the hand is in the mouth");
            Assert.True(off < 0.05f, $"at {t} s the brush passes {off * 100:F1} cm from the mouth");
        }
    }
}
