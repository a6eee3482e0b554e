using SkiaSharp;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Loading.FarmScenery;
using static Solvarra.Content.Loading.ValleySky;

namespace Solvarra.Content.Loading;

/// <summary>
/// The painting behind the loading view: a farm in a green valley on a warm morning, the mist still lying between the far
/// hills. It is painted once, larger than the screen, so that it covers wide and tall windows alike.
/// </summary>
internal static class LoadingArtwork
{
    /// <summary>The painting's size in UI units: the reference screen grown to cover screens from 4:3 to 21:9.</summary>
    public static readonly Vector2 Size = new(1708, 960);

    private static readonly Lazy<ImageTexture> Painted = new(Paint);

    /// <summary>
    /// The one painting that the loading view and the advertisements' screen share, so that no screen paints its own. Its
    /// megabytes are held once, in the UI's copy: the texture paints again should anything else need its pixels.
    /// </summary>
    public static ImageTexture Painting => Painted.Value;

    private static ImageTexture Paint() =>
        ImageTexture.Paint((int)Size.X, (int)Size.Y, static canvas =>
        {
            Sky(canvas);
            FarHills(canvas);
            Woods(canvas);
            Meadow(canvas);
            Farmstead(canvas);
            Foreground(canvas);
            Vignette(canvas);
        }, remakes: true);
}
