using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Which still shadows the one shadow mesh holds, and when it must be built again: when the shown still shadows are
/// not the ones it holds. A still shadow that moved since it went in leaves for good and is drawn one by one.
/// </summary>
internal sealed class StillShadows
{
    private readonly List<BlobShadow> held = new(64);
    private readonly List<BlobShadow> shown = new(64);

    /// <summary>The still shadows the mesh holds after the last <see cref="Take"/>.</summary>
    public IReadOnlyList<BlobShadow> Held => held;

    /// <summary>Takes this frame's shadows; true when the mesh must be built again from <see cref="Held"/>.</summary>
    public bool Take(List<BlobShadow> shadows)
    {
        shown.Clear();
        foreach (var b in shadows)
        {
            if (!b.DrawnStill) continue;
            if (b.StillVersion >= 0 && b.StillVersion != b.Transform.Version)
            {
                b.Moved = true;
                continue;
            }
            shown.Add(b);
        }
        bool same = shown.Count == held.Count;
        for (int i = 0; same && i < shown.Count; i++) same = ReferenceEquals(held[i], shown[i]);
        if (same) return false;
        held.Clear();
        held.AddRange(shown);
        foreach (var b in held) b.StillVersion = b.Transform.Version;
        return true;
    }
}
