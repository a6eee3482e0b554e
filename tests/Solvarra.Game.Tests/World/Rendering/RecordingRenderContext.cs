/*
 * Stands in for a graphics device so that tests can read back what a pipeline asked for. Most
 * requests append a line to Calls in the order they arrive, so a test can compare whole sequences.
 * BeginRenderPass only remembers its arguments, and BeginSubPass turns them into an entry of
 * Passes, so a pass without a sub-pass leaves no entry there. Command buffers are also kept
 * command by command in Commands. The settable properties steer the answers: culling, glow and a
 * draw that throws.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

/// <summary>A render context without a device: it writes down, in order, what a pipeline asks of it.</summary>
internal sealed class RecordingRenderContext(GraphicsLimits limits, Vector2Int display) : IRenderContext
{
    public List<string> Calls { get; } = [];

    /// <summary>Each render pass's attachments as they stood when its sub-pass began.</summary>
    public List<(int Width, int Height, AttachmentDescriptor[] Attachments, int Depth, int[] Colours)> Passes { get; } = [];

    public List<RenderCommand> Commands { get; } = [];

    public bool Culls { get; set; } = true;

    /// <summary>What <see cref="DrewGlow"/> answers: whether something drawn can glow.</summary>
    public bool Glows { get; set; } = true;

    /// <summary>Fails the next draw of this pass, as a broken shader would.</summary>
    public string? FailingPass { get; set; }

    public GraphicsLimits Limits => limits;

    public bool UvStartsAtTop => false;

    public Vector2Int DisplaySize => display;

    /// <summary>
    /// Arguments of the latest BeginRenderPass. The list is the caller's own, so its descriptors
    /// are read only when a sub-pass begins, and ending the pass does not reset it.
    /// </summary>
    private (int Width, int Height, IReadOnlyList<AttachmentDescriptor> Attachments, int Depth) _open;

    public bool TryCull(Camera camera, out CullingResults results)
    {
        // The results are filled in even when Culls is false, so only the return value tells the
        // caller to stop.
        results = new CullingResults(camera);
        return Culls;
    }

    public void SetupCameraProperties(Camera camera) => Calls.Add("Setup");

    public void ExecuteCommandBuffer(CommandBuffer buffer)
    {
        // Commands of every kind are kept here, while only mesh draws and blits also leave a line
        // in Calls.
        Commands.AddRange(buffer.Commands);
        foreach (var command in buffer.Commands)
        {
            if (command.Kind == RenderCommandKind.DrawMesh)
                Calls.Add($"Quad {command.Mesh!.Name} {command.Material!.Shader.Name} {command.Pass}");
            if (command.Kind == RenderCommandKind.Blit)
                Calls.Add($"Blit {command.Pass}");
        }
    }

    public void DrawRenderers(CullingResults culling, in DrawingSettings drawing, in FilteringSettings filtering)
    {
        // Asks for every pass slot and drops the empty ones, so two names A and B give "Draw A,B
        // opaque".
        var passes = string.Join(",", Enumerable.Range(0, DrawingSettings.MaxPasses)
            .Select(drawing.GetShaderPassName).Where(static name => !string.IsNullOrEmpty(name)));
        // Any queue range other than Opaque is written as transparent.
        var range = filtering.RenderQueueRange == RenderQueueRange.Opaque ? "opaque" : "transparent";
        Calls.Add($"Draw {passes} {range}{(drawing.OverrideMaterial is null ? "" : " override")}");
        // Looks for the text inside the joined names, so "Depth" would also match a pass called
        // "DepthOnly". The call is logged before the throw, so the failed draw still shows in
        // Calls.
        if (FailingPass is { } failing && passes.Contains(failing, StringComparison.Ordinal))
            throw new InvalidOperationException("The shader failed.");
    }

    public bool DrewGlow(Camera camera) => Glows;

    public void DrawCameraPasses(Camera camera) => Calls.Add("CameraPasses");

    public void BeginRenderPass(int width, int height, int samples, IReadOnlyList<AttachmentDescriptor> attachments, int depthAttachment)
    {
        Calls.Add("BeginPass");
        _open = (width, height, attachments, depthAttachment);
    }

    public void BeginSubPass(IReadOnlyList<int> colours, bool depthReadOnly = false)
    {
        Calls.Add("BeginSubPass");
        // Both lists are copied, so later changes by the caller do not alter the record.
        Passes.Add((_open.Width, _open.Height, [.. _open.Attachments.Select(Snapshot)], _open.Depth, [.. colours]));
    }

    public void EndSubPass() => Calls.Add("EndSubPass");

    public void EndRenderPass() => Calls.Add("EndPass");

    public void Submit() => Calls.Add("Submit");

    /// <summary>A copy, since the renderer reuses its descriptors from pass to pass.</summary>
    private static AttachmentDescriptor Snapshot(AttachmentDescriptor attachment)
    {
        var copy = new AttachmentDescriptor(attachment.Format);
        if (attachment.LoadAction == RenderBufferLoadAction.Clear)
            copy.ConfigureClear(attachment.ClearColor, attachment.ClearDepth, attachment.ClearStencil);
        if (attachment.Target is { } target)
            copy.ConfigureTarget(target, attachment.LoadAction == RenderBufferLoadAction.Load, attachment.StoreAction != RenderBufferStoreAction.DontCare);
        else if (attachment.ToDisplay)
            copy.ConfigureDisplayTarget(attachment.LoadAction == RenderBufferLoadAction.Load, attachment.StoreAction != RenderBufferStoreAction.DontCare);
        // Set last, so the copy ends with exactly the source's actions whatever the Configure
        // calls made of their two flags.
        copy.LoadAction = attachment.LoadAction;
        copy.StoreAction = attachment.StoreAction;
        return copy;
    }
}
