namespace Solvarra.Content.Sounds.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
