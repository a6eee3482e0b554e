/*
 * Builds each named sound in turn, streams it into a WAV file that replaces any earlier one, and
 * prints the full path once that file is closed.
 */
using Solvarra.Content.Sounds;
using Solvarra.Engine.Audio;

namespace Solvarra.Dev;

/// <summary>Writes every sound of the game to <c>DIR/&lt;name&gt;.wav</c>, as 16-bit samples, to be heard or measured.</summary>
internal static class SoundFiles
{
    public static int Write(string folder)
    {
        var directory = Directory.CreateDirectory(folder).FullName;
        foreach (var name in SoundLibrary.Names)
        {
            var path = Path.Combine(directory, name + ".wav");
            using (var file = File.Create(path))
                WriteWave(file, SoundLibrary.Build(name));
            Console.WriteLine(path);
        }

        return 0;
    }

    private static void WriteWave(Stream stream, AudioClip clip)
    {
        const int Bytes = sizeof(short);
        var samples = clip.Samples;
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header, then the samples, so 100 samples give 236.
        writer.Write(36 + samples.Length * Bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * Bytes);
        writer.Write((short)(clip.Channels * Bytes));
        writer.Write((short)(8 * Bytes));
        writer.Write("data"u8);
        writer.Write(samples.Length * Bytes);
        // Clamping first keeps louder samples from overflowing the short; -1 becomes -32767 and
        // 0.5 becomes 16384.
        foreach (var sample in samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
    }
}
