namespace Solvarra.Engine.Audio;

/// <summary>
/// Where positional sound is heard from: a point of the world and the direction that is the hearer's right. Until it is
/// placed, positional sound is heard as flat sound is.
/// </summary>
public static class AudioListener
{
    /// <summary>Nearer than this a sound is heard at its full level.</summary>
    public const float FullWithin = 10;

    /// <summary>The level falls evenly from full, at <see cref="FullWithin"/>, to silence here.</summary>
    public const float SilentBeyond = 40;

    /// <summary>A sound this far to one side, or farther, is heard from that side alone.</summary>
    public const float PanWidth = 20;

    private static Vector3 _position;
    private static Vector3 _right = Vector3.Right;
    private static bool _placed;

    public static void Place(Vector3 position, Vector3 right)
    {
        _position = position;
        var flat = new Vector3(right.X, 0, right.Z);
        _right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Right;
        _placed = true;
    }

    /// <summary>
    /// What the left and right sides multiply a sound at <paramref name="at"/> by, for a blend from 0 (flat: 1 on each side)
    /// to 1 (fully positional). A side is at 1 while the sound is on the other side or in the middle, and falls towards 0 as
    /// it goes to the far side, so that the sound in the middle is as loud as flat sound.
    /// </summary>
    internal static (float Left, float Right) Gains(Vector3 at, float blend)
    {
        if (blend <= 0 || !_placed)
            return (1, 1);
        var offset = at - _position;
        var distance = offset.Length();
        var level = Math.Clamp((SilentBeyond - distance) / (SilentBeyond - FullWithin), 0, 1);
        var pan = Math.Clamp(Vector3.Dot(offset, _right) / PanWidth, -1, 1);
        var (left, right) = (level * Math.Min(1, 1 - pan), level * Math.Min(1, 1 + pan));
        return (1 + (left - 1) * blend, 1 + (right - 1) * blend);
    }

    [CleanSlate]
    private static void Reset()
    {
        _position = default;
        _right = Vector3.Right;
        _placed = false;
    }
}
