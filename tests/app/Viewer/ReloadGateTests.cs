/*
 * Replays timed saves against a ReloadGate and compares its answers with a table. Flag carries no
 * time, so the gate can tell the time from TakeDue alone, and the rows ask at each moment a flag
 * falls.
 */
using FirstDays.App.Viewer;

namespace FirstDays.App.Tests.Viewer;

public class ReloadGateTests
{
    // Each row: when the file was flagged and when the loop asked, in seconds; the answers expected, one per ask.
    public static TheoryData<string, double[], double[], bool[]> Saves => new()
    {
        { "one save, asked before and after the quiet time", [1.0], [1.0, 1.1, 1.25, 1.3], [false, false, true, false] },
        { "a burst of writes is one reload after the last", [1.0, 1.1, 1.15], [1.0, 1.1, 1.15, 1.3, 1.4], [false, false, false, false, true] },
        { "two saves far apart are two reloads", [1.0, 3.0], [1.0, 1.5, 3.0, 3.5], [false, true, false, true] },
        { "nothing saved, nothing due", [], [0.0, 5.0], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_is_due_once_when_the_file_has_been_left_alone(string why, double[] flags, double[] asks, bool[] due)
    {
        var gate = new ReloadGate();
        var answers = new List<bool>();
        int next = 0;
        foreach (double ask in asks)
        {
            // Flags go in before the ask of the same second. In the burst row the last flag is at
            // 1.15, so 1.3 is too soon and 1.4 is due.
            while (next < flags.Length && flags[next] <= ask) { gate.Flag(); next++; }
            answers.Add(gate.TakeDue(ask));
        }

        Assert.True(due.SequenceEqual(answers), $"{why}: {string.Join(", ", answers)}");
    }
}
