using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>
/// The result of <see cref="NavMesh.CalculatePath"/>. Keep one instance and pass it to every query:
/// the corner list is cleared and refilled in place, so steady-state queries do not allocate.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = new(16);

    /// <summary>Complete after a successful query, Invalid after a failed one or <see cref="Clear"/>.</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Start point first, end point last, the bends at obstacle or wall corners between; empty when Invalid.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Sum of the ground-plane (XZ) lengths of the segments between corners, metres.</summary>
    public float Length { get; internal set; }

    /// <summary>Empties the corners and sets the status to Invalid.</summary>
    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
        Length = 0f;
    }

    internal void Add(Vector3 corner)
    {
        if (corners.Count > 0)
        {
            Vector3 last = corners[^1];
            Length += new Vector2(corner.X - last.X, corner.Z - last.Z).Length();
        }
        corners.Add(corner);
    }
}
