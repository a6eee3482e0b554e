using Grpc.Core;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Game.Startup;

/// <summary>
/// A full disk stops every write, the service's as much as the game's: the player is told so and where, and the game goes
/// on by itself once there is room again.
/// </summary>
internal sealed class DiskFullNotice(BootServices services)
{
    private const string InitTag = GameFlowController.InitTag;
    private static readonly TimeSpan RoomCheckInterval = TimeSpan.FromSeconds(1);

    /// <summary>Whether the disk of a folder has room to go on; a test stands in for the disk.</summary>
    internal static Func<string, bool> HasRoom { get; set; } = DiskSpace.HasRoom;

    /// <summary>Whether the failure is a full disk: a write of the game's own, or the service's refusal for one.</summary>
    public static bool IsDiskFull(Exception failure) =>
        DiskSpace.IsFull(failure)
        || (failure is RpcException refusal && ServiceRefusals.CodeOf(refusal) == RefusalCode.DiskFull)
        || failure is ServerCallFailedException { Refusal: RefusalCode.DiskFull }
        || (failure.InnerException is { } cause && IsDiskFull(cause));

    /// <inheritdoc cref="IsDiskFull(Exception)"/>
    public static bool IsDiskFull(NetworkError error) => error.Refusal == RefusalCode.DiskFull;

    /// <summary>
    /// Shows that the disk of the game's folder is full, until there is room on it again; the box then closes by itself. A
    /// press of its button while the disk is still full shows it once more.
    /// </summary>
    public async Task TellDiskFullAndWaitForRoom(string detail)
    {
        var folder = Application.DataPath is { Length: > 0 } data ? data : Environment.CurrentDirectory;
        EngineLog.Warning($"{InitTag} The disk of {folder} is full ({detail}); the game goes on once there is room");
        var box = services.OxanMessageBox!;
        while (true)
        {
            var answered = box.AddToQueue("DiskFull_Button", "DiskFull_Title",
                LocalizationManager.Translate("DiskFull_Text", "folder", folder), detail);
            box.ProcessQueue();
            while (!answered.IsCompleted && !HasRoom(folder))
                await Frames.Delay(RoomCheckInterval);
            if (!answered.IsCompleted)
                box.ConfirmButtonClicked();
            if (HasRoom(folder))
            {
                EngineLog.Info($"{InitTag} There is room on the disk of {folder} again");
                return;
            }
        }
    }

    [CleanSlate]
    private static void ForgetDisk() => HasRoom = DiskSpace.HasRoom;
}
