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

    private string Complete_Text = "";
    private char[] CharText = [];
    public Text DlgBar_Text;
    public AudioSource Typing_Clip;

    protected override void Start() => instance = this;

    public void ShowDlgBar(string messege)
    {
        CharText = messege.ToCharArray();
        Complete_Text = "";
        DlgBar_Text.text = "";
        DlgBar_Text.Enabled = true;
        Typing_Clip.Play();
        StartRoutine(TypeMessage());
    }

    private IEnumerator TypeMessage()
    {
        for (int i = 0; ; i++)
        {
            if (i > CharText.Length)
            {
                Typing_Clip.Stop();
                yield break;
            }
            if (i < CharText.Length)
            {
                Complete_Text += CharText[i];
                DlgBar_Text.text = Complete_Text;
            }
            yield return Wait.Seconds(TimePause);
        }
    }
}
