using FirstDays.Game.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Rewards;

/// <summary>
/// Up to three rows of lock markers cleared by progress. Each row keeps a status key that only grows towards its
/// source key (row 0 follows the level the stunt finish reached, "Unlock"); markers 0 to the status are hidden.
/// A status past the end of its row hides the whole row.
/// </summary>
#pragma warning disable CS8981 // the component's name is lower-case
public sealed class unlock : Component
#pragma warning restore CS8981
{
    public SceneObject[] Locks = [];
    public SceneObject[] Locks1 = [];
    public SceneObject[] Locks2 = [];

#pragma warning disable CS0169 // kept with the markers, never read
    private int loci, loci1, loci2;
#pragma warning restore CS0169

    /// <summary>Each row's status key (written) and source key (read), in row order.</summary>
    public static IReadOnlyList<(string Status, string Source)> Rows { get; } =
    [
        (PrefKeys.UnlockStatus, PrefKeys.Unlock),
        (PrefKeys.UnlockStatus1, PrefKeys.Unlock1),
        (PrefKeys.UnlockStatus2, PrefKeys.Unlock2),
    ];

    protected override void Start()
    {
        foreach (var (status, source) in Rows)
            if (Prefs.GetInt(status) < Prefs.GetInt(source)) Prefs.SetInt(status, Prefs.GetInt(source));
        SceneObject[][] markers = [Locks, Locks1, Locks2];
        for (int row = 0; row < Rows.Count; row++)
        {
            int last = Math.Min(Prefs.GetInt(Rows[row].Status), markers[row].Length - 1);
            for (int k = 0; k <= last; k++) markers[row][k].SetActive(false);
        }
    }
}
