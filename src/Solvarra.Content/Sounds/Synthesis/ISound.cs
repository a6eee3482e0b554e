namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>One voice of a <see cref="Mix"/>: a note, a burst of noise or a struck bar.</summary>
internal interface ISound
{
    /// <summary>In seconds, to where it has died away.</summary>
    float Length { get; }

    /// <summary>Writes the voice from its start, one mono sample at <see cref="Mix.Rate"/> for each place in the span.</summary>
    void Render(Span<float> output);
}
