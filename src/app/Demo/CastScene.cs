using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.App.Demo;

/// <summary>
/// "Cast:STATE", "Faces:STATE", "Outfits:STATE" and "Expressions:STATE": the story's people in a row on a plain floor,
/// all playing the animator state STATE, seen whole, close on their faces, Emma once in each outfit, or close on
/// faces that each show the next expression (neutral, happy, sad, surprised, angry, embarrassed): a fixture to look at people.
/// </summary>
internal static class CastScene
{
    private static readonly (string Name, HumanoidLook Look)[] People =
    [
        ("Emma", Cast.Emma), ("Lily", Cast.Lily), ("Zoe", Cast.Zoe), ("Jake", Cast.Jake),
        ("Teacher", Cast.Teacher), ("Aunt", Cast.Aunt), ("Rival", Cast.Rival), ("Kid", Cast.Kids[1]),
    ];

    private static readonly int[][] Outfits =
    [
        [HumanoidPiece.SchoolUniform, HumanoidPiece.Shoes], [HumanoidPiece.SportsKit, HumanoidPiece.Shoes], [HumanoidPiece.Swimsuit],
        [HumanoidPiece.HomeClothes], [HumanoidPiece.Pyjamas], [HumanoidPiece.HomeClothes, HumanoidPiece.Apron],
    ];

    public static void Register(Engine engine)
    {
        foreach (string state in Animator.BuiltinStates)
        {
            engine.Scenes.Register("Cast:" + state, scene => Build(scene, state, faces: false, outfits: false));
            engine.Scenes.Register("Faces:" + state, scene => Build(scene, state, faces: true, outfits: false));
            engine.Scenes.Register("Outfits:" + state, scene => Build(scene, state, faces: false, outfits: true));
            engine.Scenes.Register("Expressions:" + state, scene => Build(scene, state, faces: true, outfits: false, expressions: true));
        }
    }

    private static void Build(Scene scene, string state, bool faces, bool outfits, bool expressions = false)
    {
        Primitive.Create(scene, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), new ColorRgba(214, 206, 190));
        var row = scene.CreateObject("People");
        int count = outfits ? Outfits.Length : People.Length;
        const float pitch = 0.9f;
        for (int i = 0; i < count; i++)
        {
            var (name, look) = outfits ? ("Emma", Cast.Emma) : People[i];
            var person = Cast.Person(row, $"{name}[{i}]", look, new Vector3((i - (count - 1) / 2f) * pitch, 0f, 0f), 180f, state);
            if (outfits) person.WearOnly(Outfits[i]);
            if (expressions) person.Piece(HumanoidPiece.Face).GetComponent<FaceAnimator>()!.Expression = (Expression)(i % Enum.GetValues<Expression>().Length);
        }
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        float width = count * pitch;
        camera.FieldOfView = faces ? 20f : 40f;
        // Close up: the first three faces, or the first six for the expressions.
        float x = faces ? -(count - 1) / 2f * pitch + (expressions ? 2.5f : 1f) * pitch : 0f;
        camera.Transform.Position = faces ? new Vector3(x, 1.62f, expressions ? -9f : -4.2f) : new Vector3(0f, 1.3f, -width * 1.35f);
        camera.Transform.LookAt(new Vector3(x, faces ? 1.5f : 0.85f, 0f));
    }
}
