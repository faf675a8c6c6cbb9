using System.Collections.Concurrent;
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Builds characters about 1.7 m tall with the feet at the root's y = 0 and facing +Z: a root object with an
/// <see cref="Animator"/>, child 0 "Model", and under it the twelve pieces of <see cref="HumanoidPiece"/> in index
/// order. The body, head, clothes and hair are soft skinned meshes shaped by <see cref="BodyShape"/> from the look;
/// the face's small parts ride the head. Built wearing the school uniform and shoes.
/// </summary>
public static partial class HumanoidBuilder
{
    /// <summary>Vertices round a ring of the near and the far level of detail.</summary>
    private static readonly int[] DetailSides = [12, 7];

    private static readonly ConcurrentDictionary<(HumanoidLook Look, int Piece), SkinnedGeometry[]> shapes = new();

    public static Humanoid Build(Scene scene, string name, HumanoidLook look) => Dress(scene.CreateObject(name), look);

    public static Humanoid Build(SceneObject parent, string name, HumanoidLook look) => Dress(parent.CreateChild(name), look);

    private static Humanoid Dress(SceneObject root, HumanoidLook look)
    {
        var model = root.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(look.HeightScale);
        var rig = new HumanoidRig();
        for (int i = 0; i < HumanoidPiece.Count; i++) PieceBuilders[i](new Piece(model.CreateChild(HumanoidPiece.Names[i]), rig, look, i), look);

        var animator = root.AddComponent<Animator>();
        // Standing people stand on the ground: a soft shadow at their feet, gone with the model when a scene hides it.
        model.AddComponent<BlobShadow>().Size = new Vector2(0.7f, 0.55f) * look.HeightScale;
        var humanoid = new Humanoid(root, model, animator, rig, look);
        humanoid.WearOnly(HumanoidPiece.SchoolUniform, HumanoidPiece.Shoes);
        animator.Rig = rig;
        return humanoid;
    }

    /// <summary>The skinned shapes of one piece at every level of detail, finest first (made once per look).</summary>
    internal static SkinnedGeometry[] Shapes(HumanoidLook look, int piece) =>
        shapes.GetOrAdd((look, piece), key => [.. DetailSides.Select(sides =>
        {
            var sculptor = new SkinSculptor(sides);
            SkinnedShapes[key.Piece]!(sculptor, key.Look);
            return sculptor.Build();
        })]);

    /// <summary>
    /// Reshapes the skinned pieces of a figure built by this builder (its root) to <paramref name="look"/>, which must
    /// keep the figure's proportions: a repainted look.
    /// </summary>
    public static void Reshape(SceneObject figure, HumanoidLook look)
    {
        if (figure.Find("Model") is not { } model) return;
        for (int i = 0; i < HumanoidPiece.Count && i < model.ChildCount; i++)
        {
            if (SkinnedShapes[i] is not null && model.GetChild(i).GetComponent<SkinnedMesh>() is { } mesh) mesh.Reshape(Shapes(look, i));
        }
    }

    /// <summary>What goes into each child of the model, in child-index order (see <see cref="HumanoidPiece"/>).</summary>
    private static readonly Action<Piece, HumanoidLook>[] PieceBuilders =
    [
        Skinned, Skinned, Skinned, Skinned, Skinned, Skinned,
        Skinned, AddFace, AddHairTie, Skinned, Skinned, Skinned,
    ];

    /// <summary>The sculpting of each skinned piece, in child-index order; null for a piece of small rigid parts.</summary>
    private static readonly Action<SkinSculptor, HumanoidLook>?[] SkinnedShapes =
    [
        BodyShape.Body, BodyShape.SchoolUniform, BodyShape.Head, BodyShape.SportsKit, BodyShape.Swimsuit, BodyShape.HomeClothes,
        BodyShape.Hair, null, null, BodyShape.Pyjamas, BodyShape.Apron, BodyShape.Shoes,
    ];

    private static void Skinned(Piece p, HumanoidLook look) => p.Skin();

    private static void AddHairTie(Piece p, HumanoidLook look)
    {
        var (position, scale) = look.HairStyle switch
        {
            HairStyle.Ponytail => (new Vector3(0f, 0.222f, -0.168f), new Vector3(0.094f, 0.028f, 0.094f)),
            HairStyle.Bun => (new Vector3(0f, 0.262f, -0.066f), new Vector3(0.13f, 0.026f, 0.13f)),
            _ => (new Vector3(0.112f, 0.235f, 0.05f), new Vector3(0.02f, 0.028f, 0.06f)),
        };
        p.Mesh(HumanoidJoint.Head, "Tie", PrimitiveShape.Cylinder, position, scale, look.Accent);
    }

    /// <summary>One child of the model with its own pivot copies, made on demand.</summary>
    private sealed class Piece(SceneObject root, HumanoidRig rig, HumanoidLook look, int index)
    {
        private readonly SceneObject?[] pivots = new SceneObject?[HumanoidPose.JointCount];

        public SceneObject Root => root;

        public SceneObject Pivot(HumanoidJoint joint)
        {
            if (pivots[(int)joint] is { } existing) return existing;
            var parent = HumanoidRig.ParentOf(joint) is { } p ? Pivot(p) : root;
            var pivot = parent.CreateChild(joint.ToString());
            rig.Bind(joint, pivot.Transform);
            return pivots[(int)joint] = pivot;
        }

        public SceneObject Mesh(HumanoidJoint joint, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, ColorRgba color) =>
            Mesh(Pivot(joint), name, shape, position, scale, color);

        public static SceneObject Mesh(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, ColorRgba color, bool unlit = false)
        {
            var part = parent.CreateChild(name);
            part.Transform.LocalPosition = position;
            part.Transform.LocalScale = scale;
            var mesh = part.AddComponent<MeshRenderer>();
            mesh.Shape = shape;
            mesh.Color = color;
            mesh.Unlit = unlit;
            return part;
        }

        /// <summary>This piece's skinned shape, following its own copy of every joint.</summary>
        public void Skin()
        {
            var joints = Enum.GetValues<HumanoidJoint>();
            var mesh = root.AddComponent<SkinnedMesh>();
            mesh.Setup(Shapes(look, index), [.. joints.Select(j => Pivot(j).Transform)], [.. joints.Select(BodyShape.JointAt)]);
            mesh.Covers = BodyShape.Covers(index, look);
        }
    }
}
