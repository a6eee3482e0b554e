namespace Solvarra.Engine.Cameras;

/// <summary>What a camera sees with: a vertical field of view in degrees, clip planes, and a roll about the view axis.</summary>
public readonly record struct Lens(
    float FieldOfView = 60, float NearClip = 0.3f, float FarClip = 1000, float OrthographicSize = 5, float Dutch = 0)
{
    public Lens()
        : this(FieldOfView: 60)
    {
    }

    public static Lens Lerp(in Lens from, in Lens to, float t) => new(
        Maths.Lerp(from.FieldOfView, to.FieldOfView, t),
        Maths.Lerp(from.NearClip, to.NearClip, t),
        Maths.Lerp(from.FarClip, to.FarClip, t),
        Maths.Lerp(from.OrthographicSize, to.OrthographicSize, t),
        Maths.LerpAngle(from.Dutch, to.Dutch, t));
}
