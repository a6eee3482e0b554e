namespace Solvarra.Service.Storage;

/// <summary>
/// The service's files are their owner's alone: the database knows who may log in, and the key proves the service. Windows
/// keeps a user's application data to that user already; elsewhere the modes say so.
/// </summary>
internal static class OwnerOnly
{
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>Makes the folder, or closes it, and every file in it, to everyone but its owner.</summary>
    public static void CloseFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        File.SetUnixFileMode(Directory.CreateDirectory(path, FolderMode).FullName, FolderMode);
        foreach (var file in Directory.EnumerateFiles(path))
            File.SetUnixFileMode(file, FileMode);
    }

    /// <summary>Makes an empty file unless there is one: SQLite gives its journals the mode of the database.</summary>
    /// <remarks>
    /// An existing file is not opened: closing any handle of it would drop the locks that this process's SQLite holds on it.
    /// </remarks>
    public static void Touch(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return;

        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode };
        try
        {
            new FileStream(path, options).Dispose();
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first, and it is held as its database.
        }
    }

    /// <summary>Adds lines to the end of the file; a new one is its owner's alone.</summary>
    public static void AppendLine(string path, string line)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using var writer = new StreamWriter(new FileStream(path, options));
        writer.WriteLine(line);
    }
}
