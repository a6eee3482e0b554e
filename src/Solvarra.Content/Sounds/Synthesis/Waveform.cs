/*
 * Selects an oscillator's wave; a tone's vibrato uses Sine whatever its Shape.
 */
namespace Solvarra.Content.Sounds.Synthesis;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
