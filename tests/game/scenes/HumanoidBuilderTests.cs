/*
 * Builds single characters with HumanoidBuilder, without the game's own scenes, and checks the
 * order of their pieces, the layering of outfits, their height, their rig and their colours. Most
 * tests create a Stage, which loads an empty scene on a headless engine, builds the character and
 * steps the host so that it is started. Drawn then gathers what a piece renders, hidden or not, so
 * tests can compare visibility before and after a change.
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
    /// Child index under the model, expected name, and whether the piece is visible straight after
    /// building. The index is a contract: inserting a child ahead of these pieces shifts them and
    /// fails the rows.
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

        Assert.Same(stage.Character.Root.GetChild(0), stage.Character.Model);
        Assert.Equal(name, piece.Name);
        Assert.Equal(shownWhenBuilt, piece.ActiveSelf);
        Assert.NotEmpty(Drawn(piece));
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
        // Everything is put on first, because pieces such as the swimsuit start hidden and would
        // otherwise fail the check that all the others stay visible.
        foreach (int o in HumanoidPiece.Outfits) c.Wear(o, true);
        var others = Enumerable.Range(0, HumanoidPiece.Count).Where(i => i != index).SelectMany(i => Drawn(c.Piece(i))).ToList();
        Assert.All(Drawn(c.Piece(index)), m => Assert.True(m.IsActiveAndEnabled));

        c.Model.GetChild(index).SetActive(false);

        Assert.All(Drawn(c.Piece(index)), m => Assert.False(m.IsActiveAndEnabled));
        Assert.All(others, m => Assert.True(m.IsActiveAndEnabled, m.Object.Path));
    }

    /// <summary>
    /// Depth is taken as the largest -Z among vertices in a narrow strip of the back, so a vertex
    /// at Z = -0.12 counts as 0.12. If a piece has no vertex in that strip, Max throws on the empty
    /// sequence.
    /// </summary>
    [Fact]
    public void Outfits_are_shells_over_the_torso_each_layer_larger_than_the_one_inside()
    {
        // How far the piece's shape reaches behind the chest in the standing pose (the back carries no patches or ties).
        float Chest(int piece) => HumanoidBuilder.Shapes(Cast.Emma, piece)[0].Positions
            .Where(p => p.Y > 1.15f && p.Y < 1.25f && MathF.Abs(p.X) < 0.04f).Max(p => -p.Z);

        int[] insideOut = [HumanoidPiece.Body, HumanoidPiece.Swimsuit, HumanoidPiece.SchoolUniform, HumanoidPiece.SportsKit, HumanoidPiece.HomeClothes, HumanoidPiece.Pyjamas];
        var sizes = insideOut.Select(Chest).ToArray();

        // Each layer is compared with the one just inside it, and the strict comparison also
        // rejects equal depths, where two surfaces would coincide.
        for (int i = 1; i < sizes.Length; i++)
            Assert.True(sizes[i] > sizes[i - 1], $"{HumanoidPiece.Names[insideOut[i]]} over {HumanoidPiece.Names[insideOut[i - 1]]}: {sizes[i]} against {sizes[i - 1]}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.76f)]
    public void A_character_stands_on_its_root_about_1_7_m_tall_times_its_height_scale(float heightScale)
    {
        var stage = new Stage(look: Cast.Emma with { HeightScale = heightScale });
        // Moving the root far from the origin shows whether skinning follows it; adding 284 back
        // gives heights above the root. Floats near 284 are about 0.00003 apart, far finer than
        // the 0.01 allowed below.
        stage.Character.Root.Transform.Position = new Vector3(3f, -284f, 7f);
        var heights = Drawn(stage.Character.Model).OfType<SkinnedMesh>().Where(m => m.IsActiveAndEnabled)
            .SelectMany(m => m.Skin(0).Positions.Take(m.Levels[0].VertexCount)).Select(p => p.Y + 284f).ToList();

        Assert.InRange(heights.Min(), -0.01f, 0.01f);
        // Dividing by the scale lets one range serve both cases: at 0.76 the real height must lie
        // between about 1.26 and 1.35.
        Assert.InRange(heights.Max() / heightScale, 1.66f, 1.78f);
    }

    [Fact]
    public void Every_copy_of_a_joint_moves_with_the_body_so_shells_stay_on()
    {
        var stage = new Stage();
        foreach (int o in HumanoidPiece.Outfits) stage.Character.Wear(o, true);
        stage.Animator.Play("Flok");
        stage.Run(0.7f);

        foreach (var joint in Enum.GetValues<HumanoidJoint>())
        {
            // A joint has several pivots, and each is compared with the first. Asking for more
            // than one keeps the loop from passing merely by comparing a pivot with itself.
            var copies = stage.Character.Rig.Pivots(joint);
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
        // This is the stricter check: characters may share hair or uniform colours, but no two may
        // share an accent.
        Assert.Equal(all.Length, all.Select(l => l.Accent).Distinct().Count());
    }

    /// <summary>One character built on a headless engine and started.</summary>
    private sealed class Stage
    {
        private readonly HeadlessHost host;

        /// <summary>
        /// The order matters: the scene is registered, loaded and stepped before Build uses
        /// ActiveScene, and the second step runs a frame with the character in it. Without a look
        /// given, Emma's is used.
        /// </summary>
        public Stage(HumanoidLook? look = null)
        {
            var engine = new Engine(new MemoryLog());
            host = new HeadlessHost(engine, 1f / 60f);
            engine.Scenes.Register("Test", _ => { });
            engine.Scenes.Load("Test");
            host.Step();
            Character = HumanoidBuilder.Build(engine.ActiveScene, "Girl", look ?? Cast.Emma);
            host.Step();
        }

        public Humanoid Character { get; }
        public Animator Animator => Character.Animator;

        public void Run(float realSeconds) => host.RunFor(realSeconds);
    }

    /// <summary>What draws the piece: its skinned shapes and its small rigid parts.</summary>
    private static List<Component> Drawn(SceneObject root)
    {
        // Inactive objects are included on purpose; otherwise a hidden piece would give an empty
        // list, and Assert.All would pass on it without checking anything.
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes, includeInactive: true);
        var skinned = new List<SkinnedMesh>();
        root.GetComponentsInChildren(skinned, includeInactive: true);
        return [.. meshes, .. skinned];
    }
}
