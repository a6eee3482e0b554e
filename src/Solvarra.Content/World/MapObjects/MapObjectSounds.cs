using Solvarra.Content.Sounds;
using Solvarra.Content.Sounds.Synthesis;
using static Solvarra.Content.Sounds.Strokes;

namespace Solvarra.Content.World.MapObjects;

/// <summary>The sounds of dynamite: a hissing fuse and a deep boom.</summary>
internal static class MapObjectSounds
{
    public const string DynamiteFuse = "dynamite_fuse", DynamiteBlast = "dynamite_blast";

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(SoundLibrary.Folder + DynamiteFuse, static () => Fuse().ToMono(DynamiteFuse, peak: 0.45f));
        manifest.Add(SoundLibrary.Folder + DynamiteBlast, static () => Blast().ToMono(DynamiteBlast, peak: 0.85f));
    }

    /// <summary>A thin hiss that spits now and then.</summary>
    public static Mix Fuse()
    {
        var mix = new Mix().Add(0, new Hiss(1.1f)
        {
            Mode = FilterMode.BandPass, Cutoff = 5200, EndCutoff = 4200, Resonance = 1.2f, Envelope = new(0.02f, 0.1f, 0.8f, 0.1f), Seed = 41,
        }, gain: 0.6f);
        foreach (var (index, at) in ((float[])[0.12f, 0.31f, 0.47f, 0.66f, 0.9f]).Index())
            mix.Add(at, Crack(3500, seed: 42 + index), gain: 0.5f, pan: 0.1f * (index % 3 - 1));
        return mix;
    }

    /// <summary>A crack, a falling thump and a rumble that dies away under falling grit.</summary>
    public static Mix Blast() => new Mix()
        .Add(0, Crack(1800, seed: 51), gain: 0.9f)
        .Add(0, Thump(130, 38, decay: 0.5f), gain: 1)
        .Add(0, new Hiss(0.35f) { Mode = FilterMode.LowPass, Cutoff = 1400, EndCutoff = 180, Envelope = new(0.005f, 0.5f, 0.3f, 0.6f), Seed = 52 }, gain: 0.9f)
        .Add(0.18f, new Hiss(0.5f) { Mode = FilterMode.HighPass, Cutoff = 3000, Envelope = new(0.05f, 0.3f, 0.2f, 0.4f), Seed = 53 }, gain: 0.25f)
        .Room(size: 0.6f, wet: 0.3f);
}
