using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>
/// The skinned body over every motion the animator has: what is joined in the standing pose stays joined (no gap
/// opens at a shoulder, the waist, a hip, the neck, a wrist or an ankle) and no triangle tears by stretching.
/// </summary>
public class BodySkinTests
{
    private static readonly Dictionary<SkinnedGeometry, List<(int Part, int Vertex)>> embedded = new();

    /// <summary>Points sunk less deep than this (to the nearest vertex of the shape round them) belong to the seam.</summary>
    private const float Seam = 0.025f;

    /// <summary>How far a sunk point may come out of the shape it was sunk in (to that shape's nearest vertex), in any pose.</summary>
    private const float Gap = 0.035f;

    private static readonly float[] Moments = [0.05f, 0.3f, 0.55f, 0.9f, 1.4f, 2.1f, 3.3f];

    public static TheoryData<string> States => new(Animator.BuiltinStates);

    public static TheoryData<string, int> Pieces => new()
    {
        { "body", HumanoidPiece.Body },
        { "uniform", HumanoidPiece.SchoolUniform },
        { "pyjamas", HumanoidPiece.Pyjamas },
        { "hair", HumanoidPiece.Hair },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Joined_parts_of_the_body_stay_joined_in_every_pose(string state)
    {
        var stage = new Stage(state);
        var mesh = stage.Skinned(HumanoidPiece.Body);
        var g = mesh.Levels[0];
        var pairs = Embedded(g);
        var triangles = Enumerable.Range(0, g.PartStarts.Length).Select(part => Enumerable.Range(0, g.Indices.Length / 3).Select(k => k * 3)
            .Where(k => g.PartOf(g.Indices[k]) == part).ToList()).ToArray();
        int joinedParts = pairs.Select(p => g.PartOf(p.Vertex)).Distinct().Count();
        // At least the neck, both arms and both legs sink into the torso.
        Assert.True(joinedParts >= 5, $"only {joinedParts} of {g.PartStarts.Length} shapes sink into another: the body is not one piece");

        foreach (float t in Moments)
        {
            stage.RunUntil(t);
            var (ps, _) = mesh.Skin(0);
            foreach (var (part, v) in pairs)
            {
                if (Inside(ps, g.Indices, triangles[part], ps[v])) continue;
                float outside = Enumerable.Range(0, g.VertexCount).Where(a => g.PartOf(a) == part).Min(a => Vector3.Distance(ps[a], ps[v]));
                Assert.True(outside < Gap, $"\"{state}\" at {t} s: vertex {v} of part {g.PartOf(v)}, sunk in part {part} when standing, is {outside * 100:F1} cm out of it");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void No_triangle_tears_in_any_motion(string piece, int index)
    {
        foreach (string state in Animator.BuiltinStates)
        {
            var stage = new Stage(state, wearing: index);
            var mesh = stage.Skinned(index);
            var g = mesh.Levels[0];
            foreach (float t in Moments)
            {
                stage.RunUntil(t);
                var (ps, _) = mesh.Skin(0);
                var idx = g.Indices;
                for (int k = 0; k < idx.Length; k++)
                {
                    int a = idx[k], b = idx[k % 3 == 2 ? k - 2 : k + 1];
                    float rest = Vector3.Distance(g.Positions[a], g.Positions[b]);
                    float now = Vector3.Distance(ps[a], ps[b]);
                    Assert.True(now < rest * 2.5f + 0.01f, $"{piece} in \"{state}\" at {t} s: edge {a}-{b} stretched from {rest * 100:F1} to {now * 100:F1} cm");
                }
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    [InlineData(2.5f)]
    public void A_tray_carried_in_both_hands_lies_between_them_and_never_inside_her(float speed)
    {
        var stage = new Stage("holdtry", wearing: HumanoidPiece.HomeClothes);
        stage.Person.Animator.SetFloat(Animator.SpeedParameter, speed);
        var model = stage.Person.Model.Transform;
        var half = PlayerRig.CarriedTraySize / 2f;
        var shown = new[] { HumanoidPiece.Body, HumanoidPiece.HomeClothes }.Select(stage.Skinned).ToList();
        var hands = stage.Skinned(HumanoidPiece.Body).Levels[0];

        // Once she has taken the tray up (the blend into the state is over).
        foreach (float t in Moments.Where(t => t > Animator.BlendSeconds))
        {
            stage.RunUntil(t);
            foreach (var mesh in shown)
            {
                var (ps, _) = mesh.Skin(0);
                for (int v = 0; v < mesh.Levels[0].VertexCount; v++)
                {
                    var local = model.InverseTransformPoint(ps[v]) - PlayerRig.CarriedTrayAt;
                    bool inside = MathF.Abs(local.X) < half.X - 0.005f && MathF.Abs(local.Y) < half.Y - 0.005f && MathF.Abs(local.Z) < half.Z - 0.005f;
                    Assert.False(inside, $"at {speed} m/s, {t} s: vertex {v} of {mesh.Object.Name} is inside the tray, at {local}");
                }
            }
            var (body, _) = stage.Skinned(HumanoidPiece.Body).Skin(0);
            // The palms (the hands' two shapes after each arm) hold the tray's sides.
            foreach (int hand in new[] { 3, 8 })
            {
                var centre = Enumerable.Range(hands.PartStarts[hand], hands.PartStarts[hand + 1] - hands.PartStarts[hand])
                    .Aggregate(Vector3.Zero, (sum, v) => sum + model.InverseTransformPoint(body[v])) / (hands.PartStarts[hand + 1] - hands.PartStarts[hand]);
                var off = centre - PlayerRig.CarriedTrayAt;
                Assert.True(MathF.Abs(off.Y) < 0.09f && MathF.Abs(off.Z) < half.Z && MathF.Abs(MathF.Abs(off.X) - half.X) < 0.07f,
                    $"at {speed} m/s, {t} s: hand {hand} is at {off} from the tray's middle");
            }
        }
    }

    [Fact]
    public void The_standing_skin_lies_where_it_was_shaped_scaled_and_placed_with_the_person()
    {
        var stage = new Stage("Idle", look: Cast.Emma with { HeightScale = 0.8f });
        stage.Person.Root.Transform.Position = new Vector3(5f, -284f, 2f);
        stage.Person.Animator.speed = 0f;
        stage.Person.Rig.Apply(Enumerable.Repeat(Quaternion.Identity, HumanoidPose.JointCount).ToArray(), Vector3.Zero);
        var mesh = stage.Skinned(HumanoidPiece.Body);

        var (ps, _) = mesh.Skin(0);
        var g = mesh.Levels[0];
        for (int i = 0; i < g.VertexCount; i += 37)
            Assert.True(Vector3.Distance(ps[i], new Vector3(5f, -284f, 2f) + g.Positions[i] * 0.8f) < 1e-4f, $"vertex {i}");
    }

    /// <summary>
    /// Where one shape's end is sunk into another (an arm's root in the torso, a wrist in the hand, the neck in the
    /// head): each vertex of a shape that lies inside another shape hanging no further from the hips when standing,
    /// with that shape. Joined surfaces stay joined while the sunk end stays under the other's surface. (A torso's
    /// shoulder inside a raised arm comes out of it, and should.)
    /// </summary>
    private static List<(int Part, int Vertex)> EmbeddedPairs(SkinnedGeometry g)
    {
        var pairs = new List<(int, int)>();
        var p = g.Positions;
        int parts = g.PartStarts.Length;
        var triangles = Enumerable.Range(0, parts).Select(_ => new List<int>()).ToArray();
        for (int k = 0; k < g.Indices.Length; k += 3) triangles[g.PartOf(g.Indices[k])].Add(k);
        var reach = new int[parts];
        for (int v = 0; v < p.Length; v++)
            reach[g.PartOf(v)] = Math.Max(reach[g.PartOf(v)], Math.Max(Depth(g.Bone0[v]), Depth(g.Bone1[v])));
        for (int b = 0; b < p.Length; b++)
        {
            int own = g.PartOf(b);
            for (int part = 0; part < parts; part++)
            {
                if (part == own || reach[own] < reach[part] || !Inside(g, triangles[part], p[b])) continue;
                // Just under the surface is the seam itself, where the skin may fold as the joint bends.
                if (Enumerable.Range(0, p.Length).Where(a => g.PartOf(a) == part).Min(a => Vector3.Distance(p[a], p[b])) < Seam) continue;
                pairs.Add((part, b));
            }
        }
        return pairs;
    }

    private static int Depth(byte bone) => HumanoidRig.ParentOf((HumanoidJoint)bone) is { } parent ? 1 + Depth((byte)parent) : 0;

    private static List<(int Part, int Vertex)> Embedded(SkinnedGeometry g)
    {
        lock (embedded)
        {
            if (!embedded.TryGetValue(g, out var pairs)) embedded[g] = pairs = EmbeddedPairs(g);
            return pairs;
        }
    }

    /// <summary>
    /// Whether a point lies inside a closed shape: a ray crosses its surface an odd number of times. The ray leans a
    /// little off the axes, so that it does not graze the edges of shapes mirrored or stacked on the grid of rings.
    /// </summary>
    private static bool Inside(SkinnedGeometry g, List<int> triangles, Vector3 point) => Inside(g.Positions, g.Indices, triangles, point);

    private static bool Inside(Vector3[] positions, int[] indices, List<int> triangles, Vector3 point)
    {
        var dir = Vector3.Normalize(new Vector3(1f, 0.0173f, 0.0091f));
        int crossings = 0;
        foreach (int k in triangles)
        {
            var a = positions[indices[k]];
            var e1 = positions[indices[k + 1]] - a;
            var e2 = positions[indices[k + 2]] - a;
            var h = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, h);
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = point - a;
            float u = Vector3.Dot(s, h) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det;
            if (v < 0f || u + v > 1f) continue;
            if (Vector3.Dot(e2, q) / det > 0f) crossings++;
        }
        return crossings % 2 == 1;
    }

    /// <summary>A person on a headless engine playing one state, stepped at 60 frames a second.</summary>
    private sealed class Stage
    {
        private readonly HeadlessHost host;
        private readonly Engine engine;

        public Stage(string state, int wearing = HumanoidPiece.SchoolUniform, HumanoidLook? look = null)
        {
            engine = new Engine(new MemoryLog());
            host = new HeadlessHost(engine, 1f / 60f);
            engine.Scenes.Register("Test", _ => { });
            engine.Scenes.Load("Test");
            host.Step();
            Person = HumanoidBuilder.Build(engine.ActiveScene, "Girl", look ?? Cast.Emma);
            if (HumanoidPiece.Outfits.Contains(wearing)) Person.WearOnly(wearing);
            Person.Animator.SetFloat(Animator.SpeedParameter, 1.4f);
            Person.Animator.Play(state);
            host.Step();
        }

        public Humanoid Person { get; }

        public SkinnedMesh Skinned(int piece) => Person.Piece(piece).GetComponent<SkinnedMesh>()!;

        public void RunUntil(float stateSeconds)
        {
            while (Person.Animator.StateTime < stateSeconds && Person.Animator.StateTime + 1e-4f >= 0f)
            {
                float before = Person.Animator.StateTime;
                host.Step();
                if (Person.Animator.StateTime < before) return;
            }
        }
    }
}
