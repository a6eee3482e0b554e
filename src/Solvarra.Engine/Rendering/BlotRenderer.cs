namespace Solvarra.Engine.Rendering;

/// <summary>A soft dark patch that lies level under its object: the shadow of something that moves.</summary>
public sealed class BlotRenderer : Renderer
{
    private static readonly Material Blot = new(Shaders.Disc)
    {
        Name = "Blot", Queue = RenderQueue.Decal, Values = { [Shaders.Hardness] = 0.2f },
    };

    public BlotRenderer()
        : base(Blot) => Tint = Color.Rgb(0x243C20, 0.5f);

    [Authored] public float Radius { get; set; } = 0.35f;

    /// <summary>How far above its object's origin it lies, so that the ground does not cut into it.</summary>
    [Authored] public float Lift { get; set; } = 0.015f;

    public override Bounds Bounds =>
        new(Transform.Position + Vector3.Up * Lift, new Vector3(2, 0, 2) * Radius * MathF.Abs(Transform.WorldScale.X));
}
