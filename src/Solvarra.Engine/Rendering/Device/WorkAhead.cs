namespace Solvarra.Engine.Rendering;

/// <summary>
/// The work that a camera's passes do ahead of its things, drawn on the side device while this device draws the scene: which
/// camera and passes it was handed for in this frame, and its draws counted with the frame's once it is done.
/// </summary>
internal sealed class WorkAhead(SideDevice side, Drawer draws, TextureCache textures, ShaderValues globals)
{
    /// <summary>The passes whose work ahead the side device draws for <see cref="_for"/>.</summary>
    private readonly List<RenderPass> _passes = [];

    private (Camera? Camera, int Frame) _for;

    /// <summary>Whether the camera's work ahead was handed over in this frame.</summary>
    public bool IsFor(Camera camera, int frame) => _for == (camera, frame);

    /// <summary>Whether the pass's work ahead is among what was handed over.</summary>
    public bool Holds(RenderPass pass) => _passes.Contains(pass);

    /// <summary>Once the camera's passes have run: a second run draws its work ahead on this device.</summary>
    public void EndCameraPasses(bool readAside)
    {
        _passes.Clear();
        if (readAside)
            side.ReadsAsked();
    }

    /// <summary>
    /// Hands the work that the camera's passes do ahead of its things to the side device, once a frame, which draws it while
    /// this device draws the scene; without a side device, the passes do it just before their own work.
    /// </summary>
    public void Hand(Camera camera, int frame)
    {
        if (_for == (camera, frame))
            return;
        var components = camera.SceneObject.Components;
        var any = false;
        for (var i = 0; i < components.Count && !any; i++)
            any = components[i] is RenderPass { IsActiveAndEnabled: true, WorksAhead: true };
        if (!any)
            return;

        Finish(frame);
        _passes.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderPass { IsActiveAndEnabled: true, WorksAhead: true } pass)
                _passes.Add(pass);
        }

        _for = (camera, frame);
        side.Hand(camera, draws.Camera, globals, _passes);
    }

    /// <summary>Waits for the work handed to the side device, if any, and counts its draws with this frame's.</summary>
    public void Finish(int frame)
    {
        if (!side.Pending)
            return;
        var (drawCalls, triangles) = side.Wait();
        draws.AddCounts(drawCalls, triangles);
        foreach (var (texture, pixels) in side.Copies)
            textures.Copied(texture, pixels, frame);
    }

    /// <summary>
    /// Lets go of the camera and passes that worked ahead in this frame: held on, they would keep the map that they belong to,
    /// its ground painting and all, after the player has left it for a map without such passes.
    /// </summary>
    public void Forget()
    {
        _for = default;
        _passes.Clear();
    }
}
