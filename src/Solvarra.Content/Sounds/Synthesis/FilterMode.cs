namespace Solvarra.Content.Sounds.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
