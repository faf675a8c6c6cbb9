/*
 * Walks the embedded file of each set the loader names, nested pieces included, and collects the
 * floors and walls whose material is missing or unknown. They are reported together at the end, so
 * one run shows the whole list.
 */
using FirstDays.Game.Scenes.Sets;

namespace FirstDays.Game.Tests.Scenes.Sets;

/// <summary>The big surfaces of every set are made of something: no floor or wall is left a bare colour.</summary>
public class SetSurfacesTests
{
    [Fact]
    public void Every_floor_and_wall_of_every_set_names_a_material_the_loader_knows()
    {
        var problems = new List<string>();
        foreach (var name in SetLoader.Names)
        {
            foreach (var piece in All(SetLoader.Embedded(name).Pieces))
            {
                if (piece.Kind is not (SetKinds.Floor or SetKinds.Wall)) continue;
                if (piece.Material is not { } material) problems.Add($"{name}: the {piece.Kind} {piece.Name} is a bare colour");
                else if (!Known(material)) problems.Add($"{name}: the {piece.Kind} {piece.Name} names no material \"{material}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Asks the loader's own lookup, so no second list of names is kept here. Only an
    /// ArgumentException counts as unknown; another exception fails the test.
    /// </summary>
    private static bool Known(string material)
    {
        try
        {
            PieceBuild.MaterialNamed(material);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Yields a parent before its children; a null list counts as empty, which ends the recursion.
    /// </summary>
    private static IEnumerable<SetPiece> All(List<SetPiece>? pieces)
    {
        foreach (var p in pieces ?? [])
        {
            yield return p;
            foreach (var q in All(p.Pieces)) yield return q;
        }
    }
}
