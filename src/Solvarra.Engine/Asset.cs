namespace Solvarra.Engine;

/// <summary>Content that copies of a template share instead of copying: a mesh, a sprite, a clip, a table of settings.</summary>
public abstract class Asset : EngineObject
{
    protected virtual void OnDestroyed()
    {
    }

    internal sealed override void DestroyNow()
    {
        OnDestroyed();
        IsDestroyed = true;
    }
}
