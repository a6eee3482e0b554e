namespace Solvarra.Engine.Rendering;

/// <summary>
/// Work that a camera does between its opaque and its transparent things: another pass of the scene into a render texture,
/// a copy of the depth, an effect over the picture. Add it to the camera's object; passes run in the order they were added.
/// </summary>
public abstract class RenderPass : Component
{
    /// <summary>Called once for each frame that the camera draws, on the device's thread.</summary>
    protected abstract void Execute(RenderContext context);

    internal void Run(RenderContext context) => Execute(context);
}
