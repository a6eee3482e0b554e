namespace Solvarra.Engine.Cameras;

/// <summary>A pose and a lens: all that a virtual camera hands to the real one in a frame.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, Lens Lens)
{
    /// <summary>The state built from a pose and a lens, with the lens's roll turned about the view axis.</summary>
    public static CameraState From(Vector3 position, Quaternion rotation, in Lens lens) =>
        new(position, lens.Dutch == 0 ? rotation : rotation * Quaternion.AngleAxis(lens.Dutch, Vector3.Forward), lens);

    /// <summary>Clamped: 0 gives <paramref name="from"/>, 1 gives <paramref name="to"/>.</summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t) => new(
        Vector3.LerpClamped(from.Position, to.Position, t),
        Quaternion.SlerpClamped(from.Rotation, to.Rotation, t),
        Lens.Lerp(from.Lens, to.Lens, t));
}
