using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of the stored records.</summary>
internal static class StorageRefusals
{
    public static Refusal RecordDamaged(object? kindName, object? key, object? userId) =>
        new(RefusalCode.RecordDamaged, $"record {kindName}/{key} of account {userId} is damaged");

    /// <summary>The disk has no room for the write: the action is not at fault, and the reads go on.</summary>
    public static readonly Refusal DiskFull = new(RefusalCode.DiskFull, "the disk is full");
}
