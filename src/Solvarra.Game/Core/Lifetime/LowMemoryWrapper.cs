/*
 * Passes the engine's low-memory signal on to the game's own listeners. The first listener hooks
 * the handler to MemoryWatch.Low and the removal of the last unhooks it, both under one lock that
 * guards the list and the flag. The handler itself runs outside that lock.
 */
namespace Solvarra.Game.Core.Lifetime;

public delegate void LowMemoryEvent();

/// <summary>The machine is short of memory. The engine watches for that only while somebody listens.</summary>
public static class LowMemoryWrapper
{
    private static readonly Lock Gate = new();
    private static LowMemoryEvent? _onLowMemory;
    private static bool _isLowMemoryRegistered;

    public static event LowMemoryEvent OnLowMemory
    {
        add
        {
            lock (Gate)
            {
                RegisterLowMemoryCallback();
                _onLowMemory += value;
            }
        }
        remove
        {
            lock (Gate)
            {
                _onLowMemory -= value;
                // Taking the last handler out of a delegate leaves null, which here means that
                // nobody listens.
                if (_onLowMemory is null)
                    UnregisterLowMemoryCallback();
            }
        }
    }

    private static void RegisterLowMemoryCallback()
    {
        // Hooking once more for a second listener would call everyone twice for each signal.
        if (!_isLowMemoryRegistered)
            MemoryWatch.Low += OnLowMemoryHandler;

        _isLowMemoryRegistered = true;
    }

    private static void UnregisterLowMemoryCallback()
    {
        MemoryWatch.Low -= OnLowMemoryHandler;
        _isLowMemoryRegistered = false;
    }

    private static void OnLowMemoryHandler()
    {
        EngineLog.Info("Low Memory called");
        _onLowMemory?.Invoke();
    }

    [CleanSlate]
    private static void Reset() => (_onLowMemory, _isLowMemoryRegistered) = (null, false);
}
