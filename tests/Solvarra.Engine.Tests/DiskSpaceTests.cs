/*
 * Checks that `DiskSpace.IsFull` knows a full disk by the error code of an `IOException`, even
 * when other exceptions wrap it, and refuses other failures. The `unchecked` cast is needed
 * because the code is larger than `int.MaxValue`.
 */
namespace Solvarra.Engine.Tests;

public sealed class DiskSpaceTests
{
    public static TheoryData<Exception, bool> Failures() => new()
    {
        { new IOException("No space left on device", 28), true },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), true },
        { new InvalidOperationException("map state error", new AggregateException(new IOException("full", 28))), true },
        { new IOException("The process cannot access the file"), false },
        { new UnauthorizedAccessException("denied"), false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Only_a_write_that_found_no_room_is_a_full_disk(Exception failure, bool full) =>
        Assert.Equal(full, DiskSpace.IsFull(failure));
}
