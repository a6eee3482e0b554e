/*
 * Picks which of its outputs a Filter returns; unlisted values act as HighPass.
 */
namespace Solvarra.Content.Sounds.Synthesis;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
