using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// Tells the player once, on screen, when progress cannot be saved and why; the store keeps retrying quietly.
/// Told again only after saving worked for a while and then failed anew.
/// </summary>
public sealed class SaveProblemNotice : IEngineSystem
{
    public const float ShowSeconds = 8f;
    private bool told;

    public FrameStage Stage => FrameStage.EndOfFrame;

    /// <summary>After the store's flush, so the notice shows in the frame the write failed.</summary>
    public int Order => 1100;

    public static string Message(string why) => $"Progress cannot be saved: {why}";

    public void Run(Engine engine)
    {
        var problem = engine.Prefs.SaveProblem;
        if (problem is null)
        {
            told = false;
            return;
        }
        if (told) return;
        told = true;
        Toast.Show(engine, Message(problem), ShowSeconds);
    }
}
