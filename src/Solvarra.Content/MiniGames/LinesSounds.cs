using Solvarra.Content.Sounds;
using Solvarra.Content.Sounds.Synthesis;
using static Solvarra.Content.Sounds.Strokes;

namespace Solvarra.Content.MiniGames;

/// <summary>The lines game's two sounds: a marble's click for every tap, and a rising ripple when a line clears.</summary>
internal static class LinesSounds
{
    /// <summary>Two glass marbles touching.</summary>
    public static Mix Select() => new Mix()
        .Add(0, Ring("A6", decay: 0.07f), gain: 0.6f)
        .Add(0, Knock(880, decay: 0.018f), gain: 0.4f)
        .Room(size: 0.15f, wet: 0.08f);

    /// <summary>Five quick notes up a pentatonic scale, as five balls go, and a chime to close.</summary>
    public static Mix Clear()
    {
        var mix = new Mix();
        foreach (var (index, note) in ((string[])["D5", "E5", "G5", "A5", "D6"]).Index())
            mix.Add(index * 0.045f, Ring(note, decay: 0.12f), gain: 0.5f, pan: -0.4f + 0.2f * index);
        mix.Add(0.24f, Ring("A6", decay: 0.4f), gain: 0.45f);
        return mix.Room(size: 0.35f, wet: 0.22f);
    }
}
