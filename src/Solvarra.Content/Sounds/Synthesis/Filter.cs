namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>A two-pole filter that stays stable while its cutoff moves from sample to sample. Its band-pass peaks at 1.</summary>
internal struct Filter(FilterMode mode, float resonance = 0.707f)
{
    private double _low;
    private double _band;
    private float _cutoff = -1;
    private double _g;

    /// <param name="cutoff">In hertz; held below the highest frequency that the rate can carry.</param>
    public float Next(float input, float cutoff)
    {
        if (cutoff != _cutoff)
            (_cutoff, _g) = (cutoff, Math.Tan(Math.PI * Math.Clamp(cutoff, 10, Mix.Rate * 0.45) / Mix.Rate));
        var g = _g;
        var damping = 1 / Math.Max(resonance, 0.1);
        var band = (g * (input - _low) + _band) / (1 + g * (g + damping));
        var low = _low + g * band;
        var high = input - damping * band - low;
        var output = mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => damping * band,
            _ => high,
        };
        (_band, _low) = (2 * band - _band, 2 * low - _low);
        return (float)output;
    }
}
