using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;

namespace FirstDays.Game.Story;

/// <summary>Small handlers that every level's chain schedules by name.</summary>
public partial class Player_Handler
{
    private void ShowFade() => PlayerfadeEffect.SetActive(true);

    public void FadeOff() => PlayerfadeEffect.SetActive(false);

    /// <summary>Hides the instruction panel.</summary>
    public void TextOff() => InstructionPanel.SetActive(false);

    /// <summary>Shows the instruction panel, then sets its text.</summary>
    private void ShowInstruction(string text)
    {
        InstructionPanel.SetActive(true);
        InstructionText.text = text;
    }

    public void ClickSound() => ButtonClickSound.GetComponent<AudioSource>()!.Play();

    /// <summary>Ends the level through the level manager. Virtual so that tests can record the ending.</summary>
    public virtual void Complete() => Level_Manager.instance.Complete();

    /// <summary>The same ending under a second name, for chains that schedule it.</summary>
    public void Complete_enable() => Complete();
}
