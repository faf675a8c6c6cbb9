using System.Collections;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Story;

/// <summary>
/// The instruction bar: types one message a character at a time, <see cref="TimePause"/> game seconds apart,
/// with the typing sound, which stops one pause after the last character. The text stays on the bar.
/// </summary>
public class Dialough : Component
{
    public static Dialough instance;

    /// <summary>Seconds of game time between two characters.</summary>
    public float TimePause = 1f;

    private string message = "";
    public Text DlgBar_Text;
    public AudioSource Typing_Clip;

    /// <summary>
    /// A line under the bar's text that holds the whole message faintly while it types, when the bar has one: the
    /// banner is never an empty box, and the typed letters (laid out whole, drawn up to the letter reached) fall
    /// exactly on it.
    /// </summary>
    public Text? Ghost { get; set; }

    protected override void Start() => instance = this;

    public void ShowDlgBar(string messege)
    {
        message = messege;
        DlgBar_Text.ShowTyped(message, 0);
        DlgBar_Text.Enabled = true;
        Ghost?.text = message;
        Typing_Clip.Play();
        StartRoutine(TypeMessage());
    }

    private IEnumerator TypeMessage()
    {
        for (int i = 0; ; i++)
        {
            if (i > message.Length)
            {
                Typing_Clip.Stop();
                yield break;
            }
            if (i < message.Length) DlgBar_Text.ShowTyped(message, i + 1);
            yield return Wait.Seconds(TimePause);
        }
    }
}
