/*
 * Fills the seven clothing pieces of a character with coloured primitives. Each Add method runs
 * once per character through the PieceBuilders table, receives a Piece that owns the joint pivots,
 * and places its parts by offsets from a joint, so the clothes follow the limbs. Top, Sleeves and
 * Trousers hold the shapes that several outfits share, with the caller choosing the colour and,
 * for tops and trousers, the width that sets the layer. Nothing is shown or hidden here: Dress
 * does that afterwards through WearOnly.
 */
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

// Outfit shells: each is a little larger than the skin it covers, and the layers grow in the order
// swimsuit < uniform < jersey < home clothes < pyjamas, so that a shown outer layer always hides an inner one.
public static partial class HumanoidBuilder
{
    private static void AddSchoolUniform(Piece p, HumanoidLook look)
    {
        Top(p, "Blouse", 0.34f, 0.21f, look.UniformTop);
        p.Mesh(HumanoidJoint.Spine, "Collar", PrimitiveShape.Box, new(0f, 0.445f, 0.01f), new(0.22f, 0.035f, 0.17f), ColorRgba.White);
        // The tie spans z 0.104 to 0.116 and the blouse front lies at 0.21 / 2 = 0.105, so its
        // back is sunk into the cloth and its face stands out.
        p.Mesh(HumanoidJoint.Spine, "Tie", PrimitiveShape.Box, new(0f, 0.33f, 0.11f), new(0.045f, 0.17f, 0.012f), look.Accent);
        Sleeves(p, "Sleeve", longSleeves: false, look.UniformTop);
        // Socks come only with the skirt, since the trouser branch covers the lower legs itself.
        if (look.Skirt)
        {
            p.Mesh(HumanoidJoint.Hips, "Skirt", PrimitiveShape.Cylinder, new(0f, -0.10f, 0f), new(0.38f, 0.25f, 0.26f), look.UniformBottom);
            foreach (var side in Sides)
                p.Mesh(side.Knee, side.Name + "Sock", PrimitiveShape.Capsule, new(0f, -0.27f, 0f), new(0.115f, 0.12f, 0.115f), ColorRgba.White);
        }
        else
        {
            Trousers(p, "Trouser", look.UniformBottom, 0.145f);
        }
    }

    private static void AddSportsKit(Piece p, HumanoidLook look)
    {
        Top(p, "Jersey", 0.345f, 0.215f, look.Sport);
        p.Mesh(HumanoidJoint.Spine, "Number", PrimitiveShape.Box, new(0f, 0.28f, 0.11f), new(0.10f, 0.12f, 0.01f), ColorRgba.White);
        p.Mesh(HumanoidJoint.Hips, "Shorts", PrimitiveShape.Box, new(0f, -0.04f, 0f), new(0.33f, 0.20f, 0.21f), look.Sport.Scale(0.8f));
        foreach (var side in Sides)
        {
            // The legs of the shorts hang on the hip joints, apart from the seat on Hips, so that
            // they swing with the thighs.
            p.Mesh(side.Hip, side.Name + "ShortLeg", PrimitiveShape.Capsule, new(0f, -0.10f, 0f), new(0.145f, 0.12f, 0.145f), look.Sport.Scale(0.8f));
            p.Mesh(side.Elbow, side.Name + "Wristband", PrimitiveShape.Cylinder, new(0f, -0.21f, 0f), new(0.085f, 0.04f, 0.085f), look.Accent);
        }
    }

    private static void AddSwimsuit(Piece p, HumanoidLook look)
    {
        // The top edge is at 0.22 + 0.34 / 2 = 0.39 above the spine joint, while the torso reaches
        // 0.46, so the shoulders stay bare.
        p.Mesh(HumanoidJoint.Spine, "Suit", PrimitiveShape.Box, new(0f, 0.22f, 0f), new(0.33f, 0.34f, 0.20f), look.Swim);
        p.Mesh(HumanoidJoint.Hips, "SuitBottom", PrimitiveShape.Box, new(0f, -0.02f, 0f), new(0.31f, 0.17f, 0.20f), look.Swim);
        // Centred just outside the suit's front face at z 0.10; at the same depth the two surfaces
        // would flicker against each other.
        p.Mesh(HumanoidJoint.Spine, "Stripe", PrimitiveShape.Box, new(0f, 0.25f, 0.101f), new(0.33f, 0.04f, 0.005f), look.Accent);
    }

    private static void AddHomeClothes(Piece p, HumanoidLook look)
    {
        Top(p, "TShirt", 0.35f, 0.22f, look.HomeTop);
        Sleeves(p, "Sleeve", longSleeves: false, look.HomeTop);
        Trousers(p, "Trouser", look.HomeBottom, 0.15f);
    }

    private static void AddPyjamas(Piece p, HumanoidLook look)
    {
        Top(p, "PyjamaTop", 0.355f, 0.225f, look.Pyjamas);
        p.Mesh(HumanoidJoint.Spine, "Pocket", PrimitiveShape.Box, new(-0.08f, 0.33f, 0.114f), new(0.07f, 0.07f, 0.008f), look.Pyjamas.Scale(1.15f));
        Sleeves(p, "Sleeve", longSleeves: true, look.Pyjamas);
        Trousers(p, "PyjamaLeg", look.Pyjamas.Scale(0.9f), 0.155f);
    }

    /// <summary>
    /// Flat plates that must clear whatever is worn beneath. The bib's face at z 0.124 is ahead of
    /// the deepest top (pyjamas, 0.225 / 2 = 0.1125), the lower plate's face at 0.136 is ahead of
    /// the school skirt's 0.13, and the strap is wider and deeper than the pyjama top. Enlarging an
    /// outfit means checking these numbers too.
    /// </summary>
    private static void AddApron(Piece p, HumanoidLook look)
    {
        p.Mesh(HumanoidJoint.Spine, "Bib", PrimitiveShape.Box, new(0f, 0.24f, 0.118f), new(0.24f, 0.34f, 0.012f), look.Apron);
        p.Mesh(HumanoidJoint.Hips, "Skirt", PrimitiveShape.Box, new(0f, -0.12f, 0.13f), new(0.30f, 0.28f, 0.012f), look.Apron);
        p.Mesh(HumanoidJoint.Spine, "Strap", PrimitiveShape.Box, new(0f, 0.07f, 0f), new(0.37f, 0.03f, 0.235f), look.Accent);
    }

    /// <summary>
    /// Shoes hang on the knee like the bare feet, and each box encloses its foot: the sole is at
    /// -0.45 against the foot's -0.445, and the toe at z 0.15 against 0.13.
    /// </summary>
    private static void AddShoes(Piece p, HumanoidLook look)
    {
        foreach (var side in Sides)
            p.Mesh(side.Knee, side.Name + "Shoe", PrimitiveShape.Box, new(0f, -0.405f, 0.035f), new(0.11f, 0.09f, 0.23f), look.Shoes);
    }

    /// <summary>
    /// With this centre and height the shell runs from 0.055 to 0.465 above the spine joint, just
    /// past both ends of the torso (0.06 to 0.46).
    /// </summary>
    private static void Top(Piece p, string name, float width, float depth, ColorRgba color) =>
        p.Mesh(HumanoidJoint.Spine, name, PrimitiveShape.Box, new(0f, 0.26f, 0f), new(width, 0.41f, depth), color);

    private static void Sleeves(Piece p, string name, bool longSleeves, ColorRgba color)
    {
        foreach (var side in Sides)
        {
            p.Mesh(side.Shoulder, side.Name + name, PrimitiveShape.Capsule,
                longSleeves ? new(0f, -0.13f, 0f) : new(0f, -0.07f, 0f),
                longSleeves ? new(0.10f, 0.16f, 0.10f) : new(0.10f, 0.085f, 0.10f), color);
            // A long sleeve needs a second part on the elbow, because one part on the shoulder
            // could not bend with the forearm.
            if (longSleeves)
                p.Mesh(side.Elbow, side.Name + name + "Lower", PrimitiveShape.Capsule, new(0f, -0.11f, 0f), new(0.09f, 0.13f, 0.09f), color);
        }
    }

    /// <summary>
    /// One width drives the whole garment: 0.15 gives a seat 0.33 wide, upper legs of 0.15 and
    /// lower legs of 0.125. The lower legs must stay thicker than the skin's 0.105, so the width
    /// has to exceed 0.13.
    /// </summary>
    private static void Trousers(Piece p, string name, ColorRgba color, float width)
    {
        p.Mesh(HumanoidJoint.Hips, name + "Seat", PrimitiveShape.Box, new(0f, -0.03f, 0f), new(width * 2.2f, 0.19f, 0.21f), color);
        foreach (var side in Sides)
        {
            p.Mesh(side.Hip, side.Name + name + "Upper", PrimitiveShape.Capsule, new(0f, -0.21f, 0f), new(width, 0.235f, width), color);
            p.Mesh(side.Knee, side.Name + name + "Lower", PrimitiveShape.Capsule, new(0f, -0.18f, 0f), new(width - 0.025f, 0.2f, width - 0.025f), color);
        }
    }
}
