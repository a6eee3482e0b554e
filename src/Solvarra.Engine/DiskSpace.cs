namespace Solvarra.Engine;

/// <summary>Tells a full disk from the other failures of a write, and whether a folder's disk has room again.</summary>
public static class DiskSpace
{
    /// <summary>What a disk must have free before the game writes to it again.</summary>
    public const long RoomToGoOn = 8 * 1024 * 1024;

    private const int NoSpaceOnUnix = 28;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Whether the failure, or one that it wraps, is a write that found the disk full.</summary>
    public static bool IsFull(Exception? failure)
    {
        for (var cause = failure; cause is not null; cause = cause.InnerException)
        {
            if (cause is IOException { HResult: NoSpaceOnUnix or WindowsDiskFull or WindowsHandleDiskFull })
                return true;
            if (cause is AggregateException aggregate && aggregate.InnerExceptions.Any(IsFull))
                return true;
        }
        return false;
    }

    /// <summary>Whether the disk that holds the folder has room to go on; true when its space cannot be read.</summary>
    public static bool HasRoom(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace >= RoomToGoOn;
        }
        catch (Exception failure) when (failure is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
