namespace Solvarra.Engine.Rendering;

/// <summary>
/// Something that a camera lays over its picture and that can hide whole objects, such as a bank of fog. The camera leaves
/// out of its own picture whatever this says it hides; the sun's shadows and other cameras still see it.
/// </summary>
public interface IOccluder
{
    /// <summary>Whether the opaque renderer, whose bounds these are, would not show at all in the camera's picture.</summary>
    bool Hides(Renderer renderer, in Bounds bounds);
}
