using System.Runtime.CompilerServices;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// Pieces that glow after dark (a set file's <c>glow</c>): a lit window, a street lamp's head, a shop's light. By day
/// such a piece shows its colour (glass, a lamp's shade) lit by the sun; in the evening and at night its glow, unlit,
/// so that it reads as light in the dusk. Either look is a colour in the static chunks: a lit window costs nothing a
/// frame and adds no light.
/// </summary>
public static class SetGlows
{
    /// <summary>A glowing piece's two looks.</summary>
    public readonly record struct Looks(ColorRgba Day, bool DayUnlit, ColorRgba Glow);

    private sealed class Box(Looks looks)
    {
        public readonly Looks Looks = looks;
    }

    private static readonly ConditionalWeakTable<MeshRenderer, Box> Glows = new();

    /// <summary>Makes <paramref name="mesh"/>, as it is now (its day look), glow <paramref name="glow"/> after dark.</summary>
    public static void Add(MeshRenderer mesh, ColorRgba glow) => Glows.AddOrUpdate(mesh, new Box(new Looks(mesh.Color, mesh.Unlit, glow)));

    /// <summary>The two looks of a glowing piece, or null for any other.</summary>
    public static Looks? Of(MeshRenderer mesh) => Glows.TryGetValue(mesh, out var box) ? box.Looks : null;

    /// <summary>Puts every glowing piece under <paramref name="root"/>, hidden ones too, in its look after dark or by day; returns how many.</summary>
    public static int Light(SceneObject root, bool afterDark)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes, includeInactive: true);
        int lit = 0;
        foreach (var m in meshes)
        {
            if (Of(m) is not { } looks) continue;
            m.Color = afterDark ? looks.Glow : looks.Day;
            m.Unlit = afterDark || looks.DayUnlit;
            lit++;
        }
        return lit;
    }
}
