namespace Solvarra.Engine.Inputs;

/// <summary>Delivers an event to the handlers of an object. An exception in one is logged and stops no other.</summary>
public static class PointerRouting
{
    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var current = start; current.IsAlive(); current = current.Transform.Parent?.SceneObject)
        {
            for (var i = 0; i < current.Components.Count; i++)
            {
                if (current.Components[i] is { IsActiveAndEnabled: true } and T)
                    return current;
            }
        }

        return null;
    }

    public static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        for (var i = 0; target.IsAlive() && i < target.Components.Count; i++)
        {
            if (target.Components[i] is not ({ IsActiveAndEnabled: true } and T handler))
                continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, target);
            }
        }
    }

    /// <summary>Sends to the nearest handler from <paramref name="start"/> upwards, and returns its object.</summary>
    public static SceneObject? Bubble<T>(SceneObject? start, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        var target = FindHandler<T>(start);
        Send(target, pointer, call);
        return target;
    }
}
