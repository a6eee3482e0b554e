using Generated.Web;
using Google.Protobuf;
using Grpc.Core;

namespace Solvarra.Model.Server;

/// <summary>
/// The connection to the game service: its request queue, which sends game actions in batches late in each frame, and the
/// calls whose answers the game awaits.
/// </summary>
public interface IServerContext
{
    /// <summary>The service's address.</summary>
    string GetChanelTarget();

    /// <summary>Runs one call at once, outside the queue; its answer says whether it was answered, refused, cancelled or lost.</summary>
    Task<ServerAnswer<TResponse>> RunRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new();

    /// <summary>Queues one call and awaits its answer, which says whether it was answered, refused, cancelled or lost.</summary>
    Task<ServerAnswer<TResponse>> EnqueueRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new();

    /// <summary>Queues a copy of one game action; it leaves with the next batch.</summary>
    void EnqueueAction(BatchAction action);

    /// <summary>
    /// Queues a copy of an action that reports what another one did, told while that one's rule runs: it waits for the end of
    /// the frame, behind the actions queued until then. Where nothing holds reports back, it is queued at once.
    /// </summary>
    void EnqueueReport(BatchAction action) => EnqueueAction(action);

    /// <summary>
    /// Each watched video's confirmation that an action or call handed the service and the service took, which is what the
    /// service counts as a watched video; a refused one counts for neither. A link that sends nothing hands none.
    /// </summary>
    IObservable<Unit> VideoViewsAccepted => Observable.Empty<Unit>();

    /// <summary>Sends what is queued, paused or not, within a few seconds; done when it has gone or can go no further.</summary>
    Task SendQueued();

    /// <summary>Tears the connection down: every waiting call ends.</summary>
    void CancelAll();

    /// <summary>How many entries are queued.</summary>
    int CountRequests();

    /// <summary>The short names of the queued entries, in order.</summary>
    IEnumerable<string> PrintRequests();

    /// <summary>
    /// The session that the login opened, for a sender beside the game's calls (the help desk) to prove whose it is; null
    /// before a login. It is a secret of this connection: it is never logged or shown.
    /// </summary>
    byte[]? SessionProof() => null;
}
