namespace Solvarra.Game.Kit.Bubbles;

/// <summary>A bubble that the manager may keep for reuse instead of destroying it.</summary>
public interface IPotentialPoolableBubble
{
    /// <summary>Decided by the template for all its copies.</summary>
    bool CanPool { get; }

    /// <summary>The pool's key, the same for all copies of one template; 0 for a bubble that is not pooled.</summary>
    int PoolHashId { get; set; }

    /// <summary>The bubble goes back to the pool: its click stream ends, so that its next use starts a fresh one.</summary>
    void OnRelease();
}
