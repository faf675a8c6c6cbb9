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

    /// <summary>
    /// Where the bar shows the whole message, the typed part in the line's colour and the rest faint, when the bar
    /// has such a line (its own text then stays unseen).
    /// </summary>
    public Text? Ghost { get; set; }

    private void ShowTyped()
    {
        if (Ghost is null) return;
        int typed = Complete_Text.Length;
        string rest = new(CharText, typed, CharText.Length - typed);
        Ghost.text = rest.Length == 0 ? Complete_Text : $"{Complete_Text}<color=#{Ghost.Color.R:X2}{Ghost.Color.G:X2}{Ghost.Color.B:X2}50>{rest}</color>";
    }

    protected override void Start() => instance = this;

    public void ShowDlgBar(string messege)
    {
        CharText = messege.ToCharArray();
        Complete_Text = "";
        DlgBar_Text.text = "";
        DlgBar_Text.Enabled = true;
        ShowTyped();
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
                ShowTyped();
            }
            yield return Wait.Seconds(TimePause);
        }
    }
}
