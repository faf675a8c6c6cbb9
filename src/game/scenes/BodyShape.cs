using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The soft, skinned shapes of a person in the model's space (1.7 m tall, feet at y = 0, facing +Z, arms hanging):
/// one continuous body, and garments and hair as shells over it that bend with the same bones. Each limb's
/// vertices blend between the two bones of the joint they lie across, over a band round the joint, so a bent
/// shoulder, waist, hip, elbow or knee stretches the skin instead of opening a gap.
/// </summary>
internal static class BodyShape
{
    /// <summary>Where the joints stand in the bind pose, in the model's space.</summary>
    public static Vector3 JointAt(HumanoidJoint joint) =>
        HumanoidRig.ParentOf(joint) is { } parent ? JointAt(parent) + HumanoidRig.RestPosition(joint) : HumanoidRig.RestPosition(joint);

    public static readonly Vector3 HeadCenter = new(0f, 1.585f, 0.01f);
    public static readonly Vector3 HeadRadii = new(0.135f, 0.15f, 0.14f);

    /// <summary>A bone change across a band of heights: <paramref name="above"/> over <paramref name="top"/>, <paramref name="below"/> under <paramref name="bottom"/>.</summary>
    private readonly record struct Band(float Top, float Bottom, HumanoidJoint Above, HumanoidJoint Below);

    /// <summary>The weight rule of a chain of bands given from the top down.</summary>
    private static Func<Vector3, BoneWeights> Chain(params Band[] bands) => p =>
    {
        foreach (var b in bands)
        {
            if (p.Y >= b.Top) return BoneWeights.Rigid((int)b.Above);
            if (p.Y > b.Bottom)
            {
                float t = (b.Top - p.Y) / (b.Top - b.Bottom);
                return new BoneWeights((byte)b.Above, (byte)b.Below, t * t * (3f - 2f * t));
            }
        }
        return BoneWeights.Rigid((int)bands[^1].Below);
    };

    private static Func<Vector3, BoneWeights> Rigid(HumanoidJoint joint)
    {
        var w = BoneWeights.Rigid((int)joint);
        return _ => w;
    }

    private static readonly Func<Vector3, BoneWeights> TorsoWeights = Chain(new Band(1.06f, 0.95f, Spine, Hips));
    private static readonly Func<Vector3, BoneWeights> NeckWeights = Chain(new Band(1.47f, 1.41f, HumanoidJoint.Head, Spine));

    private static Func<Vector3, BoneWeights> ArmWeights(Limb side) =>
        Chain(new Band(1.40f, 1.26f, Spine, side.Shoulder), new Band(1.16f, 1.06f, side.Shoulder, side.Elbow));

    private static Func<Vector3, BoneWeights> LegWeights(Limb side) =>
        Chain(new Band(0.88f, 0.74f, Hips, side.Hip), new Band(0.51f, 0.40f, side.Hip, side.Knee));

    /// <summary>The joints of one side; the right side is +X.</summary>
    public readonly record struct Limb(float X, HumanoidJoint Shoulder, HumanoidJoint Elbow, HumanoidJoint Hip, HumanoidJoint Knee);

    public static readonly Limb[] Limbs =
    [
        new(1f, RightShoulder, RightElbow, RightHip, RightKnee),
        new(-1f, LeftShoulder, LeftElbow, LeftHip, LeftKnee),
    ];

    // Rings of the bare body, top down: (height, half-width, half-depth, forward offset).
    private static readonly TubeRing[] Torso =
    [
        new(1.42f, 0.075f, 0.056f), new(1.39f, 0.128f, 0.072f), new(1.34f, 0.152f, 0.084f), new(1.27f, 0.148f, 0.092f, 0f, 0.006f),
        new(1.19f, 0.138f, 0.094f, 0f, 0.008f), new(1.11f, 0.128f, 0.087f), new(1.04f, 0.122f, 0.082f), new(0.97f, 0.14f, 0.09f),
        new(0.90f, 0.158f, 0.10f), new(0.84f, 0.148f, 0.096f), new(0.78f, 0.10f, 0.07f),
    ];

    private static readonly TubeRing[] Neck = [new(1.63f, 0.045f, 0.045f, 0f, -0.01f), new(1.48f, 0.046f, 0.046f, 0f, -0.008f), new(1.37f, 0.055f, 0.05f, 0f, -0.005f)];

    private static readonly TubeRing[] Arm =
    [
        new(1.38f, 0.05f, 0.048f, -0.045f), new(1.33f, 0.05f, 0.048f, -0.012f), new(1.27f, 0.047f, 0.046f), new(1.20f, 0.043f, 0.042f), new(1.11f, 0.038f, 0.037f),
        new(1.02f, 0.036f, 0.035f), new(0.93f, 0.030f, 0.029f), new(0.87f, 0.027f, 0.025f),
    ];

    private static readonly TubeRing[] Leg =
    [
        new(0.91f, 0.074f, 0.08f), new(0.82f, 0.075f, 0.079f), new(0.70f, 0.066f, 0.07f), new(0.56f, 0.055f, 0.058f),
        new(0.45f, 0.048f, 0.052f), new(0.37f, 0.05f, 0.054f, 0f, -0.008f), new(0.23f, 0.04f, 0.043f, 0f, -0.004f),
        new(0.11f, 0.031f, 0.033f), new(0.05f, 0.029f, 0.031f),
    ];

    private static TubeRing[] Grow(IEnumerable<TubeRing> rings, float by, float x = 0f) =>
        [.. rings.Select(r => r with { HalfWidth = r.HalfWidth + by, HalfDepth = r.HalfDepth + by, X = r.X + x })];

    private static TubeRing[] Span(TubeRing[] rings, float top, float bottom) =>
        [Resample(rings, top), .. rings.Where(r => r.Y < top && r.Y > bottom), Resample(rings, bottom)];

    /// <summary>The ring of a tube at height <paramref name="y"/>, interpolated between its neighbours.</summary>
    private static TubeRing Resample(TubeRing[] rings, float y)
    {
        for (int i = 0; i + 1 < rings.Length; i++)
        {
            var a = rings[i];
            var b = rings[i + 1];
            if (y <= a.Y && y >= b.Y)
            {
                float t = (a.Y - y) / (a.Y - b.Y);
                return new TubeRing(y, a.HalfWidth + (b.HalfWidth - a.HalfWidth) * t, a.HalfDepth + (b.HalfDepth - a.HalfDepth) * t,
                    a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t);
            }
        }
        return y > rings[0].Y ? rings[0] with { Y = y } : rings[^1] with { Y = y };
    }

    private static TubeRing[] ArmOf(Limb side) => [.. Arm.Select(r => r with { X = side.X * (0.20f + r.X) })];
    private static TubeRing[] LegOf(Limb side) => Grow(Leg, 0f, side.X * 0.09f);

    // ---- the body ----

    // Regions of the bare body that clothes may cover whole (see SkinnedMesh.Covers): what is covered is not drawn.
    public const int TorsoRegion = 1, ArmsRegion = 2, LegsRegion = 4, FeetRegion = 8;

    /// <summary>The regions of the body a piece hides while it is worn.</summary>
    public static int Covers(int piece, HumanoidLook look) => piece switch
    {
        HumanoidPiece.SchoolUniform => TorsoRegion | (look.Skirt ? 0 : LegsRegion),
        HumanoidPiece.SportsKit => TorsoRegion,
        HumanoidPiece.HomeClothes => TorsoRegion | LegsRegion,
        HumanoidPiece.Pyjamas => TorsoRegion | LegsRegion | ArmsRegion,
        HumanoidPiece.Shoes => FeetRegion,
        _ => 0,
    };

    public static void Body(SkinSculptor s, HumanoidLook look)
    {
        var skin = look.Skin;
        s.Region = TorsoRegion;
        s.Tube(Torso, skin, TorsoWeights);
        s.Region = 0;
        s.Tube(Neck, skin, NeckWeights);
        foreach (var side in Limbs)
        {
            s.Region = ArmsRegion;
            s.Tube(ArmOf(side), skin, ArmWeights(side));
            s.Region = 0;
            Hand(s, side, skin);
            s.Region = LegsRegion;
            s.Tube(LegOf(side), skin, LegWeights(side));
            s.Region = FeetRegion;
            s.Ellipsoid(new(side.X * 0.09f, 0.034f, 0.035f), new(0.038f, 0.034f, 0.09f), skin, Rigid(side.Knee));
            s.Region = 0;
        }
    }

    /// <summary>A mitten hanging at the side, palm inwards, with a thumb in front.</summary>
    private static void Hand(SkinSculptor s, Limb side, ColorRgba skin)
    {
        var at = Rigid(side.Elbow);
        s.Ellipsoid(new(side.X * 0.203f, 0.815f, 0.0f), new(0.026f, 0.06f, 0.042f), skin, at);
        s.Ellipsoid(new(side.X * 0.19f, 0.835f, 0.034f), new(0.016f, 0.032f, 0.016f), skin, at);
    }

    public static void Head(SkinSculptor s, HumanoidLook look)
    {
        var skin = look.Skin;
        var head = Rigid(HumanoidJoint.Head);
        // The jaw narrows towards the chin; the back of the skull is full.
        s.Ellipsoid(HeadCenter, HeadRadii, skin, head, (unit, p) =>
            unit.Y >= 0f ? p : HeadCenter + new Vector3(unit.X * (1f + 0.22f * unit.Y), unit.Y, unit.Z * (1f + 0.1f * unit.Y)) * HeadRadii);
        foreach (var side in Limbs)
            s.Ellipsoid(new(side.X * 0.134f, 1.572f, 0f), new(0.02f, 0.036f, 0.026f), skin, head);
    }

    // ---- clothes ----

    private static void TopOver(SkinSculptor s, ColorRgba color, float hem, float by, bool longSleeves, bool sleeves = true)
    {
        s.Tube(Grow(Span(Torso, 1.42f, hem), by), color, TorsoWeights, capTop: true, capBottom: false);
        if (!sleeves) return;
        foreach (var side in Limbs)
        {
            float end = longSleeves ? 0.89f : 1.21f;
            var rings = Grow(Span(ArmOf(side), 1.38f, end), by + 0.002f);
            rings[^1] = rings[^1] with { HalfWidth = rings[^1].HalfWidth + 0.006f, HalfDepth = rings[^1].HalfDepth + 0.006f };
            s.Tube(rings, color, ArmWeights(side), capTop: true, capBottom: false);
        }
    }

    private static void Legs(SkinSculptor s, ColorRgba color, float top, float bottom, float by, bool seat = true, float flare = 0f)
    {
        if (seat) s.Tube(Grow(Span(Torso, top, 0.78f), by), color, TorsoWeights, capTop: false, capBottom: true);
        foreach (var side in Limbs)
        {
            var rings = Grow(Span(LegOf(side), 0.91f, bottom), by);
            rings[^1] = rings[^1] with { HalfWidth = rings[^1].HalfWidth + flare, HalfDepth = rings[^1].HalfDepth + flare };
            s.Tube(rings, color, LegWeights(side), capTop: true, capBottom: false);
        }
    }

    /// <summary>A skirt flaring from the waist; its sides lean with the legs a little so that a stride stays inside it.</summary>
    private static void Skirt(SkinSculptor s, ColorRgba color, float hem, float hemHalfWidth)
    {
        var waist = Chain(new Band(1.0f, 0.9f, Spine, Hips));
        BoneWeights Weigh(Vector3 p)
        {
            var w = waist(p);
            if (p.Y > 0.9f) return w;
            float down = Math.Clamp((0.9f - p.Y) / (0.9f - hem), 0f, 1f);
            float sideways = Math.Clamp(MathF.Abs(p.X) / hemHalfWidth, 0f, 1f);
            var leg = p.X >= 0f ? RightHip : LeftHip;
            return new BoneWeights((byte)Hips, (byte)leg, 0.45f * down * sideways);
        }
        TubeRing[] rings =
        [
            new(1.01f, 0.132f, 0.088f), new(0.93f, 0.154f, 0.102f), new(0.87f, 0.172f, 0.114f),
            new((0.87f + hem) / 2f, (0.172f + hemHalfWidth) / 2f, 0.114f + (hemHalfWidth - 0.172f) * 0.6f), new(hem, hemHalfWidth, 0.114f + (hemHalfWidth - 0.172f) * 0.9f),
        ];
        s.Tube(rings, color, Weigh, capTop: false, capBottom: false);
    }

    public static void SchoolUniform(SkinSculptor s, HumanoidLook look)
    {
        TopOver(s, look.UniformTop, 0.93f, 0.012f, longSleeves: false);
        Collar(s, ColorRgba.White);
        s.Ellipsoid(new(0f, 1.29f, 0.112f), new(0.022f, 0.085f, 0.008f), look.Accent, TorsoWeights);
        if (look.Skirt)
        {
            Skirt(s, look.UniformBottom, 0.66f, 0.205f);
            foreach (var side in Limbs)
                s.Tube(Grow(Span(LegOf(side), 0.34f, 0.07f), 0.006f), ColorRgba.White, LegWeights(side), capTop: false, capBottom: false);
        }
        else
        {
            Legs(s, look.UniformBottom, 1.0f, 0.07f, 0.014f);
        }
    }

    private static void Collar(SkinSculptor s, ColorRgba color)
    {
        TubeRing[] ring = [new(1.47f, 0.058f, 0.056f, 0f, -0.004f), new(1.425f, 0.085f, 0.072f)];
        s.Tube(ring, color, NeckWeights, capTop: false, capBottom: false);
        foreach (var side in Limbs)
            s.Ellipsoid(new(side.X * 0.04f, 1.41f, 0.074f), new(0.03f, 0.018f, 0.008f), color, TorsoWeights);
    }

    public static void SportsKit(SkinSculptor s, HumanoidLook look)
    {
        var shorts = look.Sport.Scale(0.8f);
        TopOver(s, look.Sport, 0.86f, 0.018f, longSleeves: false, sleeves: false);
        s.Ellipsoid(new(0f, 1.21f, 0.118f), new(0.05f, 0.06f, 0.006f), ColorRgba.White, TorsoWeights);
        Legs(s, shorts, 0.99f, 0.64f, 0.022f, flare: 0.012f);
        foreach (var side in Limbs)
            s.Tube(Grow(Span(ArmOf(side), 0.94f, 0.90f), 0.006f), look.Accent, ArmWeights(side), capTop: false, capBottom: false);
    }

    public static void Swimsuit(SkinSculptor s, HumanoidLook look)
    {
        s.Tube(Grow(Span(Torso, 1.33f, 0.78f), 0.005f), look.Swim, TorsoWeights, capTop: false, capBottom: true);
        s.Tube(Grow(Span(Torso, 1.23f, 1.19f), 0.009f), look.Accent, TorsoWeights, capTop: false, capBottom: false);
    }

    public static void HomeClothes(SkinSculptor s, HumanoidLook look)
    {
        TopOver(s, look.HomeTop, 0.86f, 0.02f, longSleeves: false);
        Legs(s, look.HomeBottom, 0.98f, 0.07f, 0.016f);
    }

    public static void Pyjamas(SkinSculptor s, HumanoidLook look)
    {
        TopOver(s, look.Pyjamas, 0.84f, 0.026f, longSleeves: true);
        s.Ellipsoid(new(-0.075f, 1.26f, 0.124f), new(0.035f, 0.035f, 0.006f), look.Pyjamas.Scale(1.15f), TorsoWeights);
        Legs(s, look.Pyjamas.Scale(0.9f), 0.96f, 0.06f, 0.022f, flare: 0.006f);
    }

    public static void Apron(SkinSculptor s, HumanoidLook look)
    {
        Panel(s, new(0f, 1.12f, 0.112f), new(0.1f, 0.19f, 0.016f), look.Apron, TorsoWeights);
        Panel(s, new(0f, 0.82f, 0.14f), new(0.17f, 0.19f, 0.022f), look.Apron, Rigid(Hips));
        s.Tube(Grow(Span(Torso, 1.05f, 1.02f), 0.034f), look.Accent, TorsoWeights, capTop: false, capBottom: false);
    }

    /// <summary>A flat cloth with rounded corners facing forward: an ellipsoid squared off towards its edges.</summary>
    private static void Panel(SkinSculptor s, Vector3 center, Vector3 radii, ColorRgba color, Func<Vector3, BoneWeights> weigh) =>
        s.Ellipsoid(center, radii, color, weigh, (unit, _) =>
            center + new Vector3(MathF.CopySign(MathF.Pow(MathF.Abs(unit.X), 0.35f), unit.X), MathF.CopySign(MathF.Pow(MathF.Abs(unit.Y), 0.35f), unit.Y), unit.Z) * radii);

    public static void Shoes(SkinSculptor s, HumanoidLook look)
    {
        foreach (var side in Limbs)
        {
            var foot = Rigid(side.Knee);
            s.Ellipsoid(new(side.X * 0.09f, 0.05f, 0.04f), new(0.05f, 0.045f, 0.11f), look.Shoes, foot);
            s.Ellipsoid(new(side.X * 0.09f, 0.016f, 0.042f), new(0.055f, 0.017f, 0.118f), SoleOf(look.Shoes), foot);
        }
    }

    /// <summary>A sole that stands out from its shoe: light under a dark shoe, dark under a light one.</summary>
    private static ColorRgba SoleOf(ColorRgba shoe) =>
        shoe.R + shoe.G + shoe.B > 3 * 150 ? ColorRgba.Hex("#4A4036") : ColorRgba.Hex("#F2EEE6");

    // ---- hair ----

    public static void Hair(SkinSculptor s, HumanoidLook look)
    {
        var hair = look.Hair;
        var head = Rigid(HumanoidJoint.Head);
        bool shortHair = look.HairStyle == HairStyle.Short;
        var inside = HeadRadii * 0.85f;
        // A shell just over the skull; where it would cover the face or run below the hairline it sinks inside the
        // head, so its edge follows the forehead as a fringe of soft points.
        s.Ellipsoid(HeadCenter + new Vector3(0f, 0.01f, -0.004f), HeadRadii * new Vector3(1.08f, 1.07f, 1.08f), hair, head, (unit, p) =>
        {
            float fringe = 0.47f + 0.06f * MathF.Cos(unit.X * 14f) - 0.12f * MathF.Abs(unit.X);
            bool face = unit.Z > 0.2f && unit.Y < fringe + (1f - unit.Z) * (shortHair ? 0.1f : -0.5f);
            bool nape = unit.Y < (shortHair ? -0.35f : -0.55f) + Math.Max(0f, unit.Z) * 0.6f;
            return face || nape ? HeadCenter + unit * inside : p;
        });
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                TubeRing[] back =
                [
                    new(1.67f, 0.118f, 0.085f, 0f, -0.035f), new(1.58f, 0.15f, 0.1f, 0f, -0.045f), new(1.47f, 0.148f, 0.075f, 0f, -0.07f),
                    new(1.36f, 0.14f, 0.05f, 0f, -0.085f), new(1.27f, 0.128f, 0.036f, 0f, -0.09f),
                ];
                s.Tube(back, hair, Chain(new Band(1.47f, 1.36f, HumanoidJoint.Head, Spine)));
                break;
            case HairStyle.Ponytail:
                s.Ellipsoid(new(0f, 1.675f, -0.135f), new(0.052f, 0.05f, 0.05f), hair, head);
                TubeRing[] tail =
                [
                    new(1.665f, 0.04f, 0.04f, 0f, -0.17f), new(1.59f, 0.046f, 0.044f, 0f, -0.19f), new(1.49f, 0.04f, 0.036f, 0f, -0.2f),
                    new(1.40f, 0.028f, 0.025f, 0f, -0.195f), new(1.34f, 0.014f, 0.014f, 0f, -0.185f),
                ];
                s.Tube(tail, hair, head);
                break;
            case HairStyle.Bun:
                s.Ellipsoid(new(0f, 1.745f, -0.065f), new(0.075f, 0.068f, 0.075f), hair, head);
                break;
        }
    }
}
