using System.Diagnostics.CodeAnalysis;
using Generated.GameDesign;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;

namespace Solvarra.Model;

/// <summary>
/// A cache of values loaded by key, with the callers waiting for each key that is loading. A key has a pending list exactly
/// while its load runs, so every caller of one key shares that load. The cache owns its values and disposes them with itself.
/// </summary>
public abstract class CollectionFetcher<TKey, TValue>(IServerContext server, GameplayConfigs gameplayConfigs, TimeController timeController) : IDisposable
    where TKey : notnull
    where TValue : class, IDisposable
{
    private readonly Dictionary<TKey, List<TaskCompletionSource<TValue?>>> _requests = [];
    private readonly Dictionary<TKey, TValue> _controllers = [];
    private bool _isDisposing;

    protected IServerContext Server { get; } = server;

    protected GameplayConfigs GamePlayConf { get; } = gameplayConfigs;

    protected TimeController Tc { get; } = timeController;

    /// <summary>Set by <see cref="Dispose"/> for good; the cache then takes nothing new.</summary>
    protected bool IsDisposing => _isDisposing;

    public bool TryGetController(TKey key, [MaybeNullWhen(false)] out TValue value) => _controllers.TryGetValue(key, out value);

    /// <summary>Caches a value; a key that is cached already fails.</summary>
    public void AddController(TKey key, TValue value)
    {
        if (!_isDisposing)
            _controllers.Add(key, value);
    }

    /// <summary>Forgets a cached value without disposing it: it is no longer the cache's.</summary>
    public void RemoveController(TKey key)
    {
        if (!_isDisposing)
            _controllers.Remove(key);
    }

    public bool TryGetRequest(TKey key, [MaybeNullWhen(false)] out List<TaskCompletionSource<TValue?>> pending) =>
        _requests.TryGetValue(key, out pending);

    /// <summary>Opens the pending list of a key; a key that has one already fails.</summary>
    public void AddRequest(TKey key, List<TaskCompletionSource<TValue?>> pending)
    {
        if (!_isDisposing)
            _requests.Add(key, pending);
    }

    public void RemoveRequest(TKey key)
    {
        if (!_isDisposing)
            _requests.Remove(key);
    }

    /// <summary>Cancels every waiting caller and disposes every cached value.</summary>
    public void Dispose()
    {
        if (_isDisposing)
        {
            CrashReporter.Log(Environment.StackTrace);
            CrashReporter.LogException(new InvalidOperationException("Try to dispose while disposing"));
            return;
        }

        _isDisposing = true;
        foreach (var pending in _requests.Values)
        {
            foreach (var waiter in pending)
                waiter.TrySetCanceled();
        }
        _requests.Clear();
        foreach (var value in _controllers.Values)
            value.Dispose();
        _controllers.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Answers every caller waiting for the key, then closes its pending list.</summary>
    internal void Answer(TKey key, TValue? result)
    {
        if (TryGetRequest(key, out var pending))
        {
            foreach (var waiter in pending.ToArray())
                waiter.TrySetResult(result);
            pending.Clear();
        }
        RemoveRequest(key);
    }
}
