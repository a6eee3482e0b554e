/*
 * Shorthands for raising a stream without a payload and for collecting handles.
 */
namespace Solvarra.Engine.Streams;

public static class StreamExtensions
{
    public static void OnNext(this Subject<Unit> subject) => subject.OnNext(Unit.Default);

    /// <summary>Ties a subscription to a lifetime.</summary>
    public static T AddTo<T>(this T handle, ICollection<IDisposable> lifetime) where T : IDisposable
    {
        lifetime.Add(handle);
        // Returned so that calls can be chained.
        return handle;
    }

}
