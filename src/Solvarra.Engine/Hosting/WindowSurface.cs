namespace Solvarra.Engine.Hosting;

/// <summary>
/// The window's drawing surface as its events measure it. The window speaks in its own units from the top-left corner,
/// touches from 0 to 1 across it; the engine in device pixels from the bottom-left corner.
/// </summary>
/// <param name="PixelSize">What the context draws into.</param>
/// <param name="Density">Device pixels for each of the window's units: 2 on a dense display.</param>
internal readonly record struct WindowSurface(Vector2Int PixelSize, float Density)
{
    public Vector2 FromWindow(float x, float y) => new(x * Density, PixelSize.Y - y * Density);

    public Vector2 FromTouch(float x, float y) => new(x * PixelSize.X, (1 - y) * PixelSize.Y);
}
