namespace Solvarra.Engine;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a crash at any moment leaves either the old content or the new.</summary>
    /// <remarks>The file is its owner's alone, as everything in the profile.</remarks>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var draft = path + ".new";
        using (var stream = OwnerOnly.Create(draft))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }
}
