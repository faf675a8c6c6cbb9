using FirstDays.Platform.Audio;

namespace FirstDays.Game.Shell;

/// <summary>One entry of the sound manager's table: a lookup name (compared exactly) and its clip.</summary>
public class Sounds
{
    public string name = "";
    public AudioClip clip;
}
