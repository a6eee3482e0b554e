using System.Runtime.InteropServices;

namespace Solvarra.Game.World.Rendering;

/// <summary>One grass instance, laid out as one element of the grass's GPU buffer: six floats.</summary>
/// <param name="Positions">The world position, where the ground was hit.</param>
/// <param name="Rotation">The cosine and sine of its angle around the vertical.</param>
[StructLayout(LayoutKind.Sequential)]
public record struct InstanceData(Vector3 Positions, Vector2 Rotation, float Scale)
{
    public const int Bytes = 24;
}
