using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Solvarra.Model.Server;

/// <summary>
/// Tells of each watched video whose confirmation the service took with what it pays for. The service counts a video for the
/// quests only when such a confirmation pays, so the game's quests count these: not every video that ended, and not one whose
/// request the service refused (a confirmation too old, used already, or of another placement).
/// </summary>
public sealed class VideoViewsAccepted : IDisposable
{
    /// <summary>The field in which a request carries the ad network's confirmation of a view.</summary>
    private const string ViewField = "video_view";

    private Subject<Unit>? _accepted;

    /// <summary>Once for each view that an answered request carried.</summary>
    public IObservable<Unit> Accepted => _accepted ??= new();

    /// <summary>A request has been answered: each view that it carried counts.</summary>
    public void Answered(int views)
    {
        for (var i = 0; i < views && _accepted is not null; i++)
            _accepted.OnNext(Unit.Default);
    }

    /// <summary>Looks into a queued action, a batch of them or a call, whatever its kind, for the views that it hands the service.</summary>
    public static int ViewsIn(IMessage request) => request switch
    {
        BatchActionRequest batch => batch.Request.Sum(ViewsIn),
        BatchAction action => Payload(action) is { } payload ? ViewsIn(payload) : 0,
        _ => request.Descriptor.FindFieldByName(ViewField) is { FieldType: FieldType.String } field
             && field.Accessor.GetValue(request) is string { Length: > 0 } ? 1 : 0,
    };

    public void Dispose()
    {
        _accepted?.Dispose();
        _accepted = null;
    }

    private static IMessage? Payload(BatchAction action)
    {
        var oneof = BatchAction.Descriptor.Oneofs[0];
        return oneof.Accessor.GetCaseFieldDescriptor(action) is { } field ? field.Accessor.GetValue(action) as IMessage : null;
    }
}
