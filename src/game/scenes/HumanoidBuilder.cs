/*
 * Assembles a character in one pass and returns it dressed and ready to animate. Both Build
 * methods only choose where the root hangs; Dress then creates the model, runs one entry of
 * PieceBuilders for each piece, and connects the result to the animator. Each piece is filled
 * through a Piece object, which creates joint pivots as parts ask for them and binds each one to
 * the rig shared by the whole character. All outfits are built up front, so changing clothes later
 * only switches objects on and off.
 */
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Builds characters of primitives, about 1.7 m tall with the feet at the root's y = 0 and facing +Z:
/// a root object with an <see cref="Animator"/>, child 0 "Model", and under it the twelve pieces of
/// <see cref="HumanoidPiece"/> in index order. Built wearing the school uniform and shoes.
/// </summary>
public static partial class HumanoidBuilder
{
    public static Humanoid Build(Scene scene, string name, HumanoidLook look) => Dress(scene.CreateObject(name), look);

    public static Humanoid Build(SceneObject parent, string name, HumanoidLook look) => Dress(parent.CreateChild(name), look);

    /// <summary>
    /// Expects a newly created root: the model must become its child 0, so nothing may be added to
    /// the root before it.
    /// </summary>
    private static Humanoid Dress(SceneObject root, HumanoidLook look)
    {
        var model = root.CreateChild("Model");
        // The scale sits on the model and not on the root, so the root's own scale is left as it
        // was while all pieces grow together.
        model.Transform.LocalScale = new Vector3(look.HeightScale);
        var rig = new HumanoidRig();
        // The loop index is at once the child index, the name index and the builder index. The
        // HumanoidPiece constants, Names and PieceBuilders must therefore keep the same order, and
        // both lists need at least Count entries or the loop throws.
        for (int i = 0; i < HumanoidPiece.Count; i++) PieceBuilders[i](new Piece(model.CreateChild(HumanoidPiece.Names[i]), rig), look);

        var animator = root.AddComponent<Animator>();
        // Standing people stand on the ground: a soft shadow at their feet, gone with the model when a scene hides it.
        model.AddComponent<BlobShadow>().Size = new Vector2(0.7f, 0.55f) * look.HeightScale;
        var humanoid = new Humanoid(root, model, animator, rig, look);
        // Every piece was created visible, so without this call all the outfits would show at
        // once.
        humanoid.WearOnly(HumanoidPiece.SchoolUniform, HumanoidPiece.Shoes);
        // Handed over after the loop, when the pivots of all pieces, hidden ones included, are
        // already bound to the rig.
        animator.Rig = rig;
        return humanoid;
    }

    /// <summary>What goes into each child of the model, in child-index order (see <see cref="HumanoidPiece"/>).</summary>
    private static readonly Action<Piece, HumanoidLook>[] PieceBuilders =
    [
        AddBody, AddSchoolUniform, AddHead, AddSportsKit, AddSwimsuit, AddHomeClothes,
        AddHair, AddFace, AddHairTie, AddPyjamas, AddApron, AddShoes,
    ];

    /// <summary>
    /// The innermost layer, whose sizes the outfit shells must exceed: changing a width here means
    /// checking the clothes over it. Limb parts have negative y offsets because they hang down from
    /// their joint.
    /// </summary>
    private static void AddBody(Piece p, HumanoidLook look)
    {
        var skin = look.Skin;
        p.Mesh(HumanoidJoint.Hips, "Pelvis", PrimitiveShape.Box, new(0f, -0.02f, 0f), new(0.30f, 0.16f, 0.19f), skin);
        p.Mesh(HumanoidJoint.Spine, "Torso", PrimitiveShape.Box, new(0f, 0.26f, 0f), new(0.32f, 0.40f, 0.19f), skin);
        foreach (var side in Sides)
        {
            p.Mesh(side.Shoulder, side.Name + "UpperArm", PrimitiveShape.Capsule, new(0f, -0.13f, 0f), new(0.085f, 0.15f, 0.085f), skin);
            p.Mesh(side.Elbow, side.Name + "LowerArm", PrimitiveShape.Capsule, new(0f, -0.12f, 0f), new(0.075f, 0.14f, 0.075f), skin);
            // There is no wrist or ankle joint in Side, so the hand moves with the elbow and the
            // foot with the knee.
            p.Mesh(side.Elbow, side.Name + "Hand", PrimitiveShape.Sphere, new(0f, -0.29f, 0f), new(0.09f, 0.10f, 0.07f), skin);
            p.Mesh(side.Hip, side.Name + "UpperLeg", PrimitiveShape.Capsule, new(0f, -0.21f, 0f), new(0.13f, 0.23f, 0.13f), skin);
            p.Mesh(side.Knee, side.Name + "LowerLeg", PrimitiveShape.Capsule, new(0f, -0.19f, 0f), new(0.105f, 0.21f, 0.105f), skin);
            p.Mesh(side.Knee, side.Name + "Foot", PrimitiveShape.Box, new(0f, -0.41f, 0.03f), new(0.09f, 0.07f, 0.20f), skin);
        }
    }

    private static void AddHead(Piece p, HumanoidLook look)
    {
        var skin = look.Skin;
        p.Mesh(HumanoidJoint.Head, "Neck", PrimitiveShape.Cylinder, new(0f, 0.04f, 0f), new(0.08f, 0.10f, 0.08f), skin);
        p.Mesh(HumanoidJoint.Head, "Skull", PrimitiveShape.Sphere, new(0f, 0.15f, 0.01f), new(0.22f, 0.25f, 0.23f), skin);
        p.Mesh(HumanoidJoint.Head, "Nose", PrimitiveShape.Sphere, new(0f, 0.135f, 0.12f), new(0.03f, 0.035f, 0.03f), skin.Scale(0.95f));
        // The ears' x of 0.11 is half the skull's width of 0.22, which puts them on its sides.
        p.Mesh(HumanoidJoint.Head, "RightEar", PrimitiveShape.Sphere, new(0.11f, 0.15f, 0f), new(0.03f, 0.06f, 0.04f), skin);
        p.Mesh(HumanoidJoint.Head, "LeftEar", PrimitiveShape.Sphere, new(-0.11f, 0.15f, 0f), new(0.03f, 0.06f, 0.04f), skin);
    }

    private static void AddFace(Piece p, HumanoidLook look)
    {
        var brows = look.Hair.Scale(0.8f);
        // Both sides hang on the one Head joint, so a mirrored x is enough here and the Sides
        // table is not needed. Positive x is the character's right.
        foreach (float x in new[] { 0.045f, -0.045f })
        {
            string side = x > 0 ? "Right" : "Left";
            p.Mesh(HumanoidJoint.Head, side + "Eye", PrimitiveShape.Sphere, new(x, 0.165f, 0.11f), new(0.035f, 0.045f, 0.03f), look.Eyes);
            p.Mesh(HumanoidJoint.Head, side + "Brow", PrimitiveShape.Box, new(x, 0.205f, 0.112f), new(0.05f, 0.012f, 0.012f), brows);
        }
        p.Mesh(HumanoidJoint.Head, "Mouth", PrimitiveShape.Box, new(0f, 0.085f, 0.113f), new(0.05f, 0.014f, 0.012f), ColorRgba.Hex("#C8505A"));
    }

    private static void AddHair(Piece p, HumanoidLook look)
    {
        var hair = look.Hair;
        const HumanoidJoint head = HumanoidJoint.Head;
        // Wider than the skull (0.245 against 0.22) but set higher and further back, so it covers
        // the crown and leaves the face free.
        p.Mesh(head, "Cap", PrimitiveShape.Sphere, new(0f, 0.185f, -0.012f), new(0.245f, 0.22f, 0.25f), hair);
        p.Mesh(head, "Fringe", PrimitiveShape.Box, new(0f, 0.245f, 0.085f), new(0.2f, 0.05f, 0.06f), hair);
        // Styles without a case, such as Short, keep just the cap and fringe.
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                p.Mesh(head, "Back", PrimitiveShape.Box, new(0f, 0.04f, -0.085f), new(0.24f, 0.34f, 0.08f), hair);
                break;
            case HairStyle.Ponytail:
                p.Mesh(head, "Knot", PrimitiveShape.Sphere, new(0f, 0.21f, -0.135f), new(0.075f, 0.075f, 0.075f), hair);
                p.Mesh(head, "Tail", PrimitiveShape.Capsule, new(0f, 0.08f, -0.165f), new(0.075f, 0.11f, 0.075f), hair);
                break;
            case HairStyle.Bun:
                p.Mesh(head, "Bun", PrimitiveShape.Sphere, new(0f, 0.29f, -0.08f), new(0.11f, 0.11f, 0.11f), hair);
                break;
        }
    }

    private static void AddHairTie(Piece p, HumanoidLook look)
    {
        // These positions depend on the shapes in AddHair: the ponytail's band at y 0.185 lies
        // between the knot (0.21) and the tail (0.08), and the bun's band at 0.255 lies below the
        // bun's centre (0.29). Move them together. Other styles get a small clip on the right of
        // the head.
        var (position, scale) = look.HairStyle switch
        {
            HairStyle.Ponytail => (new Vector3(0f, 0.185f, -0.15f), new Vector3(0.07f, 0.03f, 0.07f)),
            HairStyle.Bun => (new Vector3(0f, 0.255f, -0.07f), new Vector3(0.1f, 0.03f, 0.1f)),
            _ => (new Vector3(0.095f, 0.24f, 0.05f), new Vector3(0.02f, 0.03f, 0.06f)),
        };
        p.Mesh(HumanoidJoint.Head, "Tie", PrimitiveShape.Cylinder, position, scale, look.Accent);
    }

    /// <summary>The joints of one side of the body; the right side is +X.</summary>
    private readonly record struct Side(string Name, float X, HumanoidJoint Shoulder, HumanoidJoint Elbow, HumanoidJoint Hip, HumanoidJoint Knee);

    /// <summary>
    /// Shared by the body and the outfits, so that skin and clothes use the same joints. Name
    /// becomes the prefix of the part names, as in "RightShoe".
    /// </summary>
    private static readonly Side[] Sides =
    [
        new("Right", 1f, HumanoidJoint.RightShoulder, HumanoidJoint.RightElbow, HumanoidJoint.RightHip, HumanoidJoint.RightKnee),
        new("Left", -1f, HumanoidJoint.LeftShoulder, HumanoidJoint.LeftElbow, HumanoidJoint.LeftHip, HumanoidJoint.LeftKnee),
    ];

    /// <summary>One child of the model with its own pivot copies, made on demand.</summary>
    private sealed class Piece(SceneObject root, HumanoidRig rig)
    {
        /// <summary>
        /// Indexed by the joint's enum value; null means that this piece has not needed the joint
        /// yet.
        /// </summary>
        private readonly SceneObject?[] pivots = new SceneObject?[HumanoidPose.JointCount];

        /// <summary>
        /// Returns this piece's pivot for the joint, creating it and any missing ancestors on first
        /// use. The recursion climbs through ParentOf until a joint has no parent, and that one
        /// hangs on the piece's root.
        /// </summary>
        public SceneObject Pivot(HumanoidJoint joint)
        {
            if (pivots[(int)joint] is { } existing) return existing;
            var parent = HumanoidRig.ParentOf(joint) is { } p ? Pivot(p) : root;
            var pivot = parent.CreateChild(joint.ToString());
            // The same joint is bound once for each piece that uses it: the head, hair, face and
            // hair tie each bind a Head pivot of their own. That lets one pose move separate
            // pieces alike.
            rig.Bind(joint, pivot.Transform);
            return pivots[(int)joint] = pivot;
        }

        /// <summary>
        /// Adds one coloured primitive to a joint; position is measured from the joint's pivot, not
        /// from the model.
        /// </summary>
        public void Mesh(HumanoidJoint joint, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, ColorRgba color)
        {
            var part = Pivot(joint).CreateChild(name);
            part.Transform.LocalPosition = position;
            // Scale goes on the part and never on the pivot, since child joints hang under the
            // pivot and would be stretched with it.
            part.Transform.LocalScale = scale;
            var mesh = part.AddComponent<MeshRenderer>();
            mesh.Shape = shape;
            mesh.Color = color;
        }
    }
}
