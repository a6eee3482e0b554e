/*
 * Renders the catalogue's sounds and judges their samples. The manifest is built once and its keys
 * under the sound folder become the theory's cases, so a new sound is tested as soon as it is in
 * the catalogue. Loops takes its names out of the length limit for short sounds and sends them to
 * the seam test instead.
 */
using Solvarra.Content.Sounds;
using Solvarra.Engine.Audio;

namespace Solvarra.Content.Tests.Sounds;

/// <summary>Every sound in the catalogue can be heard, never clips, and the music and ambience come round without a click.</summary>
public sealed class SoundTests
{
    /// <summary>The themes and the ambience, which loop; every other sound is short.</summary>
    private static readonly string[] Loops = ["home_theme", "harbour_theme", "harbour_sea", "moor_theme", "moor_wind"];

    /// <summary>
    /// Must stay above SoundKeys: static fields are initialised in the order they are written, and
    /// SoundKeys reads this one.
    /// </summary>
    private static readonly Manifest Manifest = GameContent.BuildManifest();

    private static readonly string[] SoundKeys =
        [.. Manifest.Assets.Keys.Where(key => key.StartsWith(SoundLibrary.Folder, StringComparison.Ordinal)).Order()];

    public static TheoryData<string> Keys => new(SoundKeys);

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_sound_is_heard_and_does_not_clip(string key)
    {
        var clip = Assert.IsType<AudioClip>(Manifest.Assets[key]());
        var samples = clip.Samples.ToArray();
        var peak = samples.Max(Math.Abs);
        var loudness = MathF.Sqrt(samples.Average(sample => sample * sample));

        Assert.Equal(key[SoundLibrary.Folder.Length..], clip.Name);
        Assert.InRange(peak, 0.25f, 0.9f);
        Assert.InRange(AudioMixer.ToDecibels(loudness), -36, -6);
        if (!Loops.Contains(clip.Name))
            Assert.InRange(clip.Length, 0.05f, 3);
    }

    public static TheoryData<string> LoopNames => new(Loops);

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_comes_round_without_a_click(string name)
    {
        var clip = Assert.IsType<AudioClip>(Manifest.Assets[SoundLibrary.Folder + name]());
        var samples = clip.Samples;

        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 10, 60);
        for (var side = 0; side < 2; side++)
        {
            List<float> steps = [];
            // Left and right samples alternate, so the previous sample of the same side is two
            // places back.
            for (var i = side + 2; i < samples.Length; i += 2)
                steps.Add(Math.Abs(samples[i] - samples[i - 2]));
            steps.Sort();
            // Compares a side's first sample with its last: ^2 for side 0 and ^1 for side 1.
            var seam = Math.Abs(samples[side] - samples[^(2 - side)]);
            // The seam may be no larger than the clip's own steps at the 99th percentile; of 1000
            // sorted steps, that is the one at index 990.
            Assert.True(seam <= steps[steps.Count * 99 / 100], $"The loop jumps by {seam} from its end to its start.");
        }
    }
}
