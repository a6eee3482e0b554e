namespace Solvarra.Engine.Rendering;

/// <summary>The order of drawing. Queues from <see cref="Transparent"/> on are drawn from the back to the front.</summary>
public static class RenderQueue
{
    public const int Opaque = 2000;

    /// <summary>
    /// The ground, after the opaque things that stand on it: the pixels that they hide fail the depth test before the ground
    /// is shaded there, where drawn first it would be shaded under every house and tree and then painted over.
    /// </summary>
    public const int Ground = 2300;

    /// <summary>Flat, see-through things that lie on the ground and need no order among themselves.</summary>
    public const int Decal = 2400;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
