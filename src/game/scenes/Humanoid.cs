using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes;

/// <summary>
/// A character made by <see cref="HumanoidBuilder"/>: the root object (which carries the <see cref="Animator"/>),
/// its first child the visible model, and the model's children the pieces listed in <see cref="HumanoidPiece"/>.
/// </summary>
public sealed class Humanoid
{
    internal Humanoid(SceneObject root, SceneObject model, Animator animator, HumanoidRig rig, HumanoidLook look)
    {
        Root = root;
        Model = model;
        Animator = animator;
        Rig = rig;
        Look = look;
    }

    public SceneObject Root { get; }

    /// <summary>The visible model: the root's child 0. Hiding it hides the whole character.</summary>
    public SceneObject Model { get; }

    public Animator Animator { get; }
    public HumanoidRig Rig { get; }
    public HumanoidLook Look { get; }

    /// <summary>The model's child at <paramref name="index"/> (see <see cref="HumanoidPiece"/>).</summary>
    public SceneObject Piece(int index) => Model.GetChild(index);

    /// <summary>Shows or hides one piece.</summary>
    public void Wear(int index, bool shown) => Piece(index).SetActive(shown);

    /// <summary>Shows the given outfit pieces and hides every other outfit piece; body, head, hair and face stay.</summary>
    public void WearOnly(params int[] outfitPieces)
    {
        foreach (int piece in HumanoidPiece.Outfits) Wear(piece, outfitPieces.Contains(piece));
    }
}
