namespace Solvarra.Engine.Rendering;

/// <summary>
/// What a <see cref="RenderPipeline"/> asks of the device for each camera: culling, the camera's values, command buffers,
/// draws of what it sees, and render passes with explicit attachments. Work reaches the device in the order it is asked for.
/// </summary>
public interface IRenderContext
{
    /// <summary>True for a graphics interface whose texture rows start at the top.</summary>
    bool UvStartsAtTop { get; }

    /// <summary>The pixel size of the display that screen cameras draw onto.</summary>
    Vector2Int DisplaySize { get; }

    /// <summary>What the camera sees; false for a camera that can see nothing, which is then skipped for the frame.</summary>
    bool TryCull(Camera camera, out CullingResults results);

    /// <summary>Makes the camera's view, projection and shared values those that later draws use.</summary>
    void SetupCameraProperties(Camera camera);

    /// <summary>Runs the buffer's commands now; the buffer keeps them until it is cleared.</summary>
    void ExecuteCommandBuffer(CommandBuffer buffer);

    void DrawRenderers(CullingResults culling, in DrawingSettings drawing, in FilteringSettings filtering);

    /// <summary>
    /// Whether anything that the camera's draws have taken in this frame so far can glow, leaving the picture's alpha below
    /// 1 for the frame's bloom to spread; a context that cannot tell says it can.
    /// </summary>
    bool DrewGlow(Camera camera) => true;

    /// <summary>
    /// Runs the camera's own <see cref="RenderPass"/> components, as every camera of this engine does between its opaque and
    /// its transparent things; they draw the colour of the current target only.
    /// </summary>
    void DrawCameraPasses(Camera camera);

    /// <param name="depthAttachment">The index of the depth attachment, or -1 for none.</param>
    void BeginRenderPass(int width, int height, int samples, IReadOnlyList<AttachmentDescriptor> attachments, int depthAttachment);

    /// <summary>Draws of the sub-pass go to these colour attachments of the render pass.</summary>
    void BeginSubPass(IReadOnlyList<int> colours, bool depthReadOnly = false);

    void EndSubPass();

    void EndRenderPass();

    /// <summary>Hands everything asked for so far to the device.</summary>
    void Submit();
}

/// <summary>What a camera sees for a frame.</summary>
public readonly record struct CullingResults(Camera Camera);
