using Generated.Web;
using Grpc.Core;

namespace Solvarra.Model.Server;

/// <summary>A queued entry that is sent as a call of its own.</summary>
public interface IRequestable : IBaseRequest, IDisposable
{
    /// <summary>Why the entry may be dropped unsent, or stop its call.</summary>
    CancellationToken Token { get; }

    /// <summary>Makes the call and completes once it has finished.</summary>
    /// <param name="deadline">An absolute UTC time.</param>
    Task Request(GameService.SolvarraClient client, Metadata? metadata, DateTime deadline);

    /// <summary>Moves the times that the entry was made with on by a sleep of the device that it waited through.</summary>
    void MoveTimesOn(DeviceSleep sleep);

    /// <summary>How many watched videos' confirmations the call hands the service.</summary>
    int VideoViews => 0;
}
