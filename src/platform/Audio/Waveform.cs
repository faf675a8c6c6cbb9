namespace FirstDays.Platform.Audio;

/// <summary>Voice shapes of the synthesiser; square and saw are built from a few harmonics, so they stay soft.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
