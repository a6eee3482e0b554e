namespace Solvarra.Engine;

/// <summary>
/// Files and folders that only the user who plays may read: the profile holds the device id, and the device id logs the
/// player in. Windows keeps a user's application data to that user already; elsewhere the modes say so.
/// </summary>
public static class OwnerOnly
{
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>Makes the folder, or closes one that is there to everyone but its owner.</summary>
    public static DirectoryInfo CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.CreateDirectory(path);

        var folder = Directory.CreateDirectory(path, FolderMode);
        File.SetUnixFileMode(folder.FullName, FolderMode);
        return folder;
    }

    /// <summary>Closes an existing file to everyone but its owner.</summary>
    public static void Restrict(string path)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, FileMode);
    }

    /// <summary>Opens the file for writing from its start, emptied; a new one is its owner's alone from the first byte.</summary>
    public static FileStream Create(string path)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        var stream = new FileStream(path, options);
        try
        {
            // A file that was there already keeps its mode when it is opened.
            Restrict(path);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Adds to the end of the file; a new one is its owner's alone.</summary>
    public static void Append(string path, string text)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using var writer = new StreamWriter(new FileStream(path, options));
        writer.Write(text);
    }
}
