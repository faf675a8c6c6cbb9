using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

// The face: large eyes (white, an iris in the look's eye colour, a pupil and a highlight), brows, a nose, a mouth
// and a touch of colour on the cheeks, laid on the front of the head in the head joint's space.
public static partial class HumanoidBuilder
{
    /// <summary>Height of the eyes' middle over the head joint (the base of the neck), model units.</summary>
    internal const float EyeHeightOverNeck = 0.13f;

    private static void AddFace(Piece p, HumanoidLook look)
    {
        var head = p.Pivot(HumanoidJoint.Head);
        foreach (float side in new[] { 1f, -1f })
        {
            string name = side > 0 ? "Right" : "Left";
            var eye = head.CreateChild(name + "Eye");
            eye.Transform.LocalPosition = new Vector3(side * 0.052f, EyeHeightOverNeck, 0.128f);
            Piece.Mesh(eye, "White", PrimitiveShape.Sphere, Vector3.Zero, new(0.056f, 0.068f, 0.03f), ColorRgba.Hex("#FBFAF7"));
            var look_ = eye.CreateChild("Gaze");
            Piece.Mesh(look_, "Iris", PrimitiveShape.Sphere, new(0f, -0.002f, 0.008f), new(0.04f, 0.05f, 0.02f), look.Eyes);
            Piece.Mesh(look_, "Pupil", PrimitiveShape.Sphere, new(0f, -0.002f, 0.015f), new(0.021f, 0.027f, 0.012f), ColorRgba.Hex("#15100E"));
            Piece.Mesh(look_, "Shine", PrimitiveShape.Sphere, new(side * 0.008f, 0.012f, 0.02f), new(0.013f, 0.013f, 0.006f), ColorRgba.White, unlit: true);
            var brow = Piece.Mesh(head, name + "Brow", PrimitiveShape.Sphere, new(side * 0.054f, 0.19f, 0.128f), new(0.05f, 0.011f, 0.014f), look.Hair.Scale(0.8f));
            brow.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -6f);
            Piece.Mesh(head, name + "Cheek", PrimitiveShape.Sphere, new(side * 0.08f, 0.085f, 0.103f), new(0.034f, 0.02f, 0.006f), Blush(look.Skin));
        }
        Piece.Mesh(head, "Nose", PrimitiveShape.Sphere, new(0f, 0.09f, 0.139f), new(0.024f, 0.02f, 0.02f), look.Skin.Scale(0.94f));
        Piece.Mesh(head, "Mouth", PrimitiveShape.Sphere, new(0f, 0.055f, 0.112f), new(0.042f, 0.013f, 0.012f), ColorRgba.Hex("#B34A55"));
        p.Root.AddComponent<FaceAnimator>().Setup(head, StableSeed(p.Root.Parent!.Parent!.Name));
    }

    /// <summary>A seed from a name that is the same in every run (string hashes are not).</summary>
    private static int StableSeed(string name) => name.Aggregate(17, (h, c) => unchecked(h * 31 + c));

    private static ColorRgba Blush(ColorRgba skin) =>
        new((byte)(skin.R * 0.55f + 255 * 0.45f), (byte)(skin.G * 0.55f + 140 * 0.45f), (byte)(skin.B * 0.55f + 140 * 0.45f));
}
