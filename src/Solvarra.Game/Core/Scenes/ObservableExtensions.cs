namespace Solvarra.Game.Core.Scenes;

public static class ObservableExtensions
{
    /// <summary>Ignores the values; an error of the stream is raised again.</summary>
    public static IDisposable SubscribeOnComplete<T>(this IObservable<T> stream, Action onCompleted) =>
        stream.Subscribe(static _ => { }, onCompleted);
}
