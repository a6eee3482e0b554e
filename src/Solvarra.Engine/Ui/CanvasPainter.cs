using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>Paints every enabled canvas, from the lowest sorting order to the highest, over the 3D picture.</summary>
public static class CanvasPainter
{
    /// <summary>Called by the graphics device once a frame, after the cameras have drawn.</summary>
    /// <param name="canvas">Covers the whole target; its origin is the top-left corner and y runs down, in device pixels.</param>
    public static void PaintAll(SKCanvas canvas, Vector2Int pixelSize)
    {
    }
}
