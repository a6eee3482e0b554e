namespace Solvarra.Engine;

/// <summary>Replaces a file so that a crash or a full disk at any moment leaves either the old content or the new.</summary>
/// <remarks>
/// The service compiles this file as well, into an internal copy of its own, since it stands on no other part of the engine;
/// <c>AtomicFile.Public.cs</c> opens the engine's copy to the game.
/// </remarks>
static partial class AtomicFile
{
    /// <param name="ownerOnly">Where the system has file modes, only the owner may read or write the file, from its first byte.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        var draft = path + ".new";
        try
        {
            WriteDraft(draft, content, ownerOnly);
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            // The draft is of no use to anybody, and on a full disk it holds room that the next try needs.
            TryDelete(draft);
            throw;
        }
    }

    private static void WriteDraft(string draft, ReadOnlySpan<byte> content, bool ownerOnly)
    {
        // A draft that a crash left behind keeps its own mode, so it goes first; the new one is created with the mode asked for.
        File.Delete(draft);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using var stream = new FileStream(draft, options);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string draft)
    {
        try
        {
            File.Delete(draft);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
        }
    }
}
