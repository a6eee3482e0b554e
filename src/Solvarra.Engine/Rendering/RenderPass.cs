namespace Solvarra.Engine.Rendering;

/// <summary>
/// Work that a camera does between its opaque and its transparent things: another pass of the scene into a render texture,
/// a copy of the depth, an effect over the picture. Add it to the camera's object; passes run in the order they were added.
/// </summary>
public abstract class RenderPass : Component
{
    /// <summary>Called once for each frame that the camera draws, on the device's thread.</summary>
    protected abstract void Execute(RenderContext context);

    /// <summary>Whether the pass has work for <see cref="ExecuteAhead"/>.</summary>
    protected virtual bool HasWorkAhead => false;

    /// <summary>
    /// Work that reads nothing the camera draws in the frame and draws only into targets of the pass's own, done before
    /// <see cref="Execute"/> in each frame. Where the device has a second context, it is called as the camera is set up,
    /// and what it asks of the context is carried out there, on that context's thread, while the scene is drawn here.
    /// Called on the device's thread either way, so that it may read the scene; <see cref="Execute"/> finds its work done.
    /// Each target that <see cref="Execute"/> then reads is handed over with <see cref="RenderContext.HandOver"/>: a second
    /// context that shares nothing with the first has only those copied across.
    /// </summary>
    protected virtual void ExecuteAhead(RenderContext context)
    {
    }

    internal bool WorksAhead => HasWorkAhead;

    internal void Run(RenderContext context) => Execute(context);

    internal void RunAhead(RenderContext context) => ExecuteAhead(context);
}
