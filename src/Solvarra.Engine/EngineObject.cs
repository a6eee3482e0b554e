using System.Diagnostics.CodeAnalysis;

namespace Solvarra.Engine;

/// <summary>Anything whose life the engine can end: a scene object, a component or an asset.</summary>
public abstract class EngineObject
{
    private static int _lastId;

    public int InstanceId { get; } = Interlocked.Increment(ref _lastId);

    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; internal set; }

    internal bool IsDoomed { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal abstract void DestroyNow();
}

public static class Liveness
{
    /// <summary>True only for a present, undestroyed object; <c>?.</c> and <c>is null</c> cannot see destruction.</summary>
    public static bool IsAlive<T>([NotNullWhen(true)] this T? value) where T : class =>
        value is not (null or EngineObject { IsDestroyed: true });
}
