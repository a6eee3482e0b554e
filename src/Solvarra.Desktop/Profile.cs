namespace Solvarra.Desktop;

/// <summary>The folder that holds all saved state, kept from other copies of the game for as long as this one runs.</summary>
internal sealed class Profile : IDisposable
{
    private readonly FileStream _lock;

    private Profile(string folder, FileStream heldLock) => (Folder, _lock) = (folder, heldLock);

    public static string DefaultFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Application.ProductName);

    public string Folder { get; }

    /// <exception cref="LaunchException">The folder cannot be written, or another copy holds it.</exception>
    public static Profile Open(string folder)
    {
        ProveWritable(folder);
        try
        {
            var lockOptions = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                lockOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var heldLock = new FileStream(Path.Combine(folder, "profile.lock"), lockOptions);
            return new Profile(Path.GetFullPath(folder), heldLock);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The profile {folder} is in use by another copy of the game.");
        }
    }

    public void Dispose() => _lock.Dispose();

    /// <summary>Whether another copy of the game holds the folder now.</summary>
    public static bool IsHeld(string folder)
    {
        var path = Path.Combine(folder, "profile.lock");
        if (!File.Exists(path))
            return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None);
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void ProveWritable(string folder)
    {
        try
        {
            // A new profile is its owner's alone. A folder that is there already may be shared, so it is left as it is; what
            // the game writes into it is closed to others file by file.
            if (!Directory.Exists(folder))
                OwnerOnly.CreateFolder(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"The profile {folder} cannot be written.");
        }
    }
}
