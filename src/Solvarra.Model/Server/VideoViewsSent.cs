using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Solvarra.Model.Server;

/// <summary>
/// Tells of each watched video whose confirmation goes to the service with what it pays for. The service counts a video for
/// the quests only when such a confirmation pays, so the game's quests count these, and not every video that ended.
/// </summary>
public sealed class VideoViewsSent : IDisposable
{
    /// <summary>The field in which a request carries the ad network's confirmation of a view.</summary>
    private const string ViewField = "video_view";

    private Subject<Unit>? _sent;

    /// <summary>Once for each request that carries a view.</summary>
    public IObservable<Unit> Sent => _sent ??= new();

    /// <summary>Looks into a queued action or call, whatever its kind, for a view that it hands to the service.</summary>
    public void Note(IMessage request)
    {
        if (_sent is null || !CarriesView(request))
            return;
        _sent.OnNext(Unit.Default);
    }

    public static bool CarriesView(IMessage request)
    {
        if (request is BatchAction action)
            return Payload(action) is { } payload && CarriesView(payload);
        return request.Descriptor.FindFieldByName(ViewField) is { FieldType: FieldType.String } field
            && field.Accessor.GetValue(request) is string { Length: > 0 };
    }

    public void Dispose()
    {
        _sent?.Dispose();
        _sent = null;
    }

    private static IMessage? Payload(BatchAction action)
    {
        var oneof = BatchAction.Descriptor.Oneofs[0];
        return oneof.Accessor.GetCaseFieldDescriptor(action) is { } field ? field.Accessor.GetValue(action) as IMessage : null;
    }
}
