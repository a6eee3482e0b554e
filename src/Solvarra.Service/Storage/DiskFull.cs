using Microsoft.Data.Sqlite;

namespace Solvarra.Service.Storage;

/// <summary>Tells a full disk from the other failures of a write: the service refuses the write, and goes on reading.</summary>
internal static class DiskFull
{
    public static string Reason => StorageRefusals.DiskFull.Words;

    private const int SqliteFull = 13;
    private const int NoSpaceOnUnix = 28;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static bool Is(Exception failure) => failure switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => true,
        IOException { HResult: NoSpaceOnUnix or WindowsDiskFull or WindowsHandleDiskFull } => true,
        _ => false,
    };
}
