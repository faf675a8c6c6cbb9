namespace FirstDays.Game.Ads;

/// <summary>The ad requests the game made in this run, in order, with the frame each was made in.</summary>
public sealed class AdRequestLog
{
    private readonly List<(string EntryPoint, long Frame)> requests = new();

    public IReadOnlyList<(string EntryPoint, long Frame)> Requests => requests;

    /// <summary>How many times the entry point named <paramref name="entryPoint"/> was asked.</summary>
    public int Count(string entryPoint) => requests.Count(r => r.EntryPoint == entryPoint);

    /// <summary>The frames in which the entry point was asked, in order.</summary>
    public IReadOnlyList<long> FramesOf(string entryPoint) =>
        requests.Where(r => r.EntryPoint == entryPoint).Select(r => r.Frame).ToList();

    internal void Add(string entryPoint, long frame) => requests.Add((entryPoint, frame));
}
