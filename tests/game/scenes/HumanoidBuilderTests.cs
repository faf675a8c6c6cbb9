/*
 * Checks the characters that HumanoidBuilder assembles from primitive meshes: the child order of
 * outfit pieces, their visibility, their layering, overall height, joint copies and preset
 * colours. Each test that needs a body creates a Stage, which runs a headless engine with an empty
 * scene and builds one character in it. Meshes and HalfHeight then turn the object tree into
 * renderers and world extents that can be compared. Piece indexes matter throughout, because
 * pieces are reached both by child position and through HumanoidPiece.
 */
using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Scenes;

public class HumanoidBuilderTests
{
    /// <summary>
    /// Index under the model, expected object name, and whether the piece is active right after
    /// building. Of the pieces listed, the uniform and the shoes start shown.
    /// </summary>
    public static TheoryData<int, string, bool> OutfitPieces => new()
    {
        { 1, "SchoolUniform", true },
        { 3, "SportsKit", false },
        { 4, "Swimsuit", false },
        { 5, "HomeClothes", false },
        { 9, "Pyjamas", false },
        { 10, "Apron", false },
        { 11, "Shoes", true },
    };

    [Theory]
    [MemberData(nameof(OutfitPieces))]
    public void Outfit_pieces_sit_at_their_model_child_index(int index, string name, bool shownWhenBuilt)
    {
        var stage = new Stage();
        var piece = stage.Character.Model.GetChild(index);

        // Pins the model as child 0 of the root, so that a piece can be reached from the root by
        // child positions alone.
        Assert.Same(stage.Character.Root.GetChild(0), stage.Character.Model);
        Assert.Equal(name, piece.Name);
        Assert.Equal(shownWhenBuilt, piece.ActiveSelf);
        Assert.NotEmpty(Meshes(piece));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(11)]
    public void Hiding_an_outfit_piece_hides_its_meshes_and_no_others(int index)
    {
        var c = new Stage().Character;
        // Puts on the whole set first. Pieces that start hidden would otherwise fail the final
        // check that the others are still showing.
        foreach (int o in HumanoidPiece.Outfits) c.Wear(o, true);
        var others = Enumerable.Range(0, HumanoidPiece.Count).Where(i => i != index).SelectMany(i => Meshes(c.Piece(i))).ToList();
        Assert.All(Meshes(c.Piece(index)), m => Assert.True(m.IsActiveAndEnabled));

        // Hides the piece by child position while the checks read it through Piece, so the test
        // also fails if the two ways of indexing drift apart.
        c.Model.GetChild(index).SetActive(false);

        Assert.All(Meshes(c.Piece(index)), m => Assert.False(m.IsActiveAndEnabled));
        Assert.All(others, m => Assert.True(m.IsActiveAndEnabled, m.Object.Path));
    }

    [Fact]
    public void Outfits_are_shells_over_the_torso_each_layer_larger_than_the_one_inside()
    {
        var c = new Stage().Character;
        // Takes the box with the largest X times Z footprint directly under the piece's Spine
        // object as its torso. A piece without such a box makes MaxBy throw, since a Vector3
        // cannot be null.
        Vector3 Torso(int piece) => Meshes(c.Piece(piece))
            .Where(m => m.Object.Parent!.Name == nameof(HumanoidJoint.Spine) && m.Shape == PrimitiveShape.Box)
            .Select(m => m.Transform.LocalScale)
            .MaxBy(s => s.X * s.Z);

        // Ordered from the body outwards, because the loop compares each entry with the one before
        // it. A new layer must be inserted at its right depth.
        int[] insideOut = [HumanoidPiece.Body, HumanoidPiece.Swimsuit, HumanoidPiece.SchoolUniform, HumanoidPiece.SportsKit, HumanoidPiece.HomeClothes, HumanoidPiece.Pyjamas];
        var sizes = insideOut.Select(Torso).ToArray();

        for (int i = 1; i < sizes.Length; i++)
        {
            string what = $"{HumanoidPiece.Names[insideOut[i]]} over {HumanoidPiece.Names[insideOut[i - 1]]}";
            // Width and depth must both grow strictly, as equal sizes would put two surfaces in
            // the same place. Height is not compared.
            Assert.True(sizes[i].X > sizes[i - 1].X && sizes[i].Z > sizes[i - 1].Z, what);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.76f)]
    public void A_character_stands_on_its_root_about_1_7_m_tall_times_its_height_scale(float heightScale)
    {
        var stage = new Stage(look: Cast.Emma with { HeightScale = heightScale });
        // Placing the root far from the origin shows that the body follows it. The 284 added below
        // cancels the offset, so a lowest point at -284.005 gives a bottom of about -0.005.
        stage.Character.Root.Transform.Position = new Vector3(3f, -284f, 7f);
        var meshes = Meshes(stage.Character.Model);

        float bottom = meshes.Min(m => m.Transform.Position.Y - HalfHeight(m)) + 284f;
        float top = meshes.Max(m => m.Transform.Position.Y + HalfHeight(m)) + 284f;

        Assert.InRange(bottom, -0.01f, 0.01f);
        // Dividing by the scale lets one range serve both rows: at 0.76 the real top must lie
        // between about 1.26 and 1.34.
        Assert.InRange(top / heightScale, 1.66f, 1.76f);
    }

    [Fact]
    public void Every_copy_of_a_joint_moves_with_the_body_so_shells_stay_on()
    {
        var stage = new Stage();
        // Every outfit is worn so that the shells' joint copies are compared while their pieces
        // are active.
        foreach (int o in HumanoidPiece.Outfits) stage.Character.Wear(o, true);
        stage.Animator.Play("Flok");
        stage.Run(0.7f);

        foreach (var joint in Enum.GetValues<HumanoidJoint>())
        {
            var copies = stage.Character.Rig.Pivots(joint);
            // With a single copy the loop below would compare it with itself and prove nothing.
            Assert.True(copies.Count > 1, joint.ToString());
            foreach (var copy in copies)
                Assert.True(Vector3.Distance(copy.Position, copies[0].Position) < 1e-4f, $"{copy.Object.Path} strays from {joint}");
        }
    }

    [Fact]
    public void Presets_give_each_character_a_colour_of_their_own()
    {
        HumanoidLook[] all = [Cast.Emma, Cast.Lily, Cast.Zoe, Cast.Jake, Cast.Teacher,
            Cast.Aunt, Cast.Rival, .. Cast.Kids];

        Assert.Equal(all.Length, all.Select(l => (l.Hair, l.Accent, l.UniformTop, l.UniformBottom)).Distinct().Count());
        // Stricter than the line above: the accent alone must tell two characters apart, even
        // where their hair and uniform colours differ.
        Assert.Equal(all.Length, all.Select(l => l.Accent).Distinct().Count());
    }

    /// <summary>One character built on a headless engine and started.</summary>
    private sealed class Stage
    {
        private readonly HeadlessHost host;

        public Stage(HumanoidLook? look = null)
        {
            var engine = new Engine(new MemoryLog());
            host = new HeadlessHost(engine, 1f / 60f);
            engine.Scenes.Register("Test", _ => { });
            engine.Scenes.Load("Test");
            // The scene is loaded and stepped before building, because the character is put into
            // ActiveScene; the second step lets its components start before a test uses them.
            host.Step();
            Character = HumanoidBuilder.Build(engine.ActiveScene, "Girl", look ?? Cast.Emma);
            host.Step();
        }

        public Humanoid Character { get; }
        public Animator Animator => Character.Animator;

        public void Run(float realSeconds) => host.RunFor(realSeconds);
    }

    private static List<MeshRenderer> Meshes(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>Half the world height of a mesh's primitive (a capsule of scale 1 is 2 tall, the rest 1).</summary>
    private static float HalfHeight(MeshRenderer m)
    {
        // The second column of the matrix holds what each local axis adds to world Y, so summing
        // the absolute values times the half sizes gives the vertical half extent under rotation.
        // A unit box turned 45 degrees about Z gives 0.707 × 0.5 + 0.707 × 0.5, about 0.71.
        var w = m.Transform.LocalToWorld;
        float halfY = m.Shape == PrimitiveShape.Capsule ? 1f : 0.5f;
        return MathF.Abs(w.M12) * 0.5f + MathF.Abs(w.M22) * halfY + MathF.Abs(w.M32) * 0.5f;
    }
}
