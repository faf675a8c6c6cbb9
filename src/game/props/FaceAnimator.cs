using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// Brings a person's face to life on game time: the eyes blink every few seconds at random, look at
/// <see cref="LookTarget"/> when there is one, the mouth moves while <see cref="Talking"/>, and brows, eyes, mouth and
/// cheeks take the shape of <see cref="Expression"/>. Works on the parts the face was built with, from their rest shape.
/// </summary>
public sealed class FaceAnimator : Component
{
    private const float BlinkSeconds = 0.16f;
    private const float MouthHz = 4.5f;

    private readonly Part[] eyes = new Part[2];
    private readonly Transform?[] gazes = new Transform?[2];
    private readonly Part[] brows = new Part[2];
    private readonly Part[] cheeks = new Part[2];
    private Part mouth;
    private Random random = new(1);
    private float untilBlink = 2f;
    private float blinking = -1f;
    private float talkSeconds;

    /// <summary>The world point the eyes turn to; none: straight ahead.</summary>
    public Transform? LookTarget { get; set; }

    /// <summary>While true the mouth opens and closes, as while a line types.</summary>
    public bool Talking { get; set; }

    public Expression Expression { get; set; }

    /// <summary>Closed eyes scale this much of their height.</summary>
    internal float EyeOpenness { get; private set; } = 1f;

    /// <summary>The parts, under the head: "RightEye" and "LeftEye" (each with a "Gaze" child), the brows, cheeks and "Mouth".</summary>
    internal void Setup(SceneObject head, int seed)
    {
        random = new Random(seed);
        untilBlink = 1f + (float)random.NextDouble() * 3f;
        string[] sides = ["Right", "Left"];
        for (int i = 0; i < 2; i++)
        {
            var eye = head.Find(sides[i] + "Eye")!;
            eyes[i] = new Part(eye.Transform);
            gazes[i] = eye.Find("Gaze")?.Transform;
            brows[i] = new Part(head.Find(sides[i] + "Brow")!.Transform);
            cheeks[i] = new Part(head.Find(sides[i] + "Cheek")!.Transform);
        }
        mouth = new Part(head.Find("Mouth")!.Transform);
    }

    protected override void Update()
    {
        if (mouth.Transform is null) return;
        float dt = Time.DeltaTime;
        Blink(dt);
        var shape = Shapes[(int)Expression];
        talkSeconds = Talking ? talkSeconds + dt : 0f;
        float open = Talking ? 0.35f + 1.3f * MathF.Abs(MathF.Sin(MathF.PI * MouthHz * talkSeconds)) : 0f;
        mouth.Set(new Vector3(0f, shape.MouthDrop, 0f), new Vector3(shape.MouthWidth, shape.MouthHeight + open, 1f), 0f);
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            eyes[i].Set(Vector3.Zero, new Vector3(1f, shape.EyeHeight * EyeOpenness, 1f), 0f);
            brows[i].Set(new Vector3(0f, shape.BrowLift, 0f), Vector3.One, side * shape.BrowTilt);
            cheeks[i].Set(Vector3.Zero, new Vector3(shape.Blush, shape.Blush, 1f), 0f);
            if (gazes[i] is { } gaze) gaze.LocalPosition = Gaze(eyes[i].Transform!, shape.LookDown);
        }
    }

    private void Blink(float dt)
    {
        if (blinking >= 0f)
        {
            blinking += dt;
            if (blinking >= BlinkSeconds)
            {
                blinking = -1f;
                untilBlink = 2f + (float)random.NextDouble() * 3.5f;
            }
        }
        else if ((untilBlink -= dt) <= 0f)
        {
            blinking = 0f;
        }
        EyeOpenness = blinking >= 0f ? 1f - 0.9f * MathF.Sin(MathF.PI * Math.Clamp(blinking / BlinkSeconds, 0f, 1f)) : 1f;
    }

    /// <summary>Where the iris sits in its eye to look at the target: a few millimetres towards it, within the white.</summary>
    private Vector3 Gaze(Transform eye, float down)
    {
        var offset = new Vector3(0f, -down, 0f);
        if (LookTarget is { } target && eye.Parent is { } head)
        {
            var local = head.InverseTransformPoint(target.Position) - eye.LocalPosition;
            if (local.LengthSquared() > 1e-6f)
            {
                var dir = Vector3.Normalize(local);
                offset += new Vector3(Math.Clamp(dir.X * 0.016f, -0.011f, 0.011f), Math.Clamp(dir.Y * 0.012f, -0.008f, 0.008f), 0f);
            }
        }
        return offset;
    }

    /// <summary>A face part and its rest placement; expressions are set relative to it.</summary>
    private struct Part(Transform transform)
    {
        public Transform? Transform = transform;
        private readonly Vector3 position = transform.LocalPosition;
        private readonly Vector3 scale = transform.LocalScale;
        private readonly Vector3 angles = transform.LocalEulerAngles;

        public readonly void Set(Vector3 offset, Vector3 scaleBy, float tiltDegrees)
        {
            Transform!.LocalPosition = position + offset;
            Transform.LocalScale = scale * scaleBy;
            Transform.LocalEulerAngles = angles + new Vector3(0f, 0f, tiltDegrees);
        }
    }

    private readonly record struct Shape(float MouthWidth, float MouthHeight, float MouthDrop, float EyeHeight, float BrowLift, float BrowTilt, float Blush, float LookDown);

    /// <summary>Each expression's shape, in the order of <see cref="Story.Expression"/>.</summary>
    private static readonly Shape[] Shapes =
    [
        new(1f, 1f, 0f, 1f, 0f, 0f, 1f, 0f),
        new(1.5f, 2.1f, -0.004f, 0.7f, 0.008f, 0f, 1.5f, 0f),
        new(0.75f, 0.7f, -0.006f, 0.8f, 0.004f, 24f, 0.9f, 0.007f),
        new(0.65f, 3.2f, -0.008f, 1.2f, 0.02f, -4f, 1f, 0f),
        new(1.15f, 0.6f, 0f, 0.75f, -0.014f, -28f, 1.1f, 0f),
        new(0.7f, 0.8f, 0f, 0.85f, 0.005f, 10f, 2.4f, 0.008f),
    ];
}
