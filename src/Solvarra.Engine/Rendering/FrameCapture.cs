using SkiaSharp;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// Pictures of what the device draws, for screenshots: a request waits until the next frame has been drawn, and is then
/// answered with the whole screen or with the colour of one render texture. Where nothing draws, requests wait.
/// </summary>
public static class FrameCapture
{
    private static readonly List<(RenderTexture? Texture, TaskCompletionSource<SKImage> Answer)> Waiting = [];

    /// <summary>The screen as the next drawn frame leaves it, canvases included.</summary>
    public static Task<SKImage> Screen() => Request(null);

    /// <summary>The colour of <paramref name="texture"/> once the next frame has drawn into it.</summary>
    public static Task<SKImage> Texture(RenderTexture texture) => Request(texture);

    private static Task<SKImage> Request(RenderTexture? texture)
    {
        var answer = new TaskCompletionSource<SKImage>(TaskCreationOptions.RunContinuationsAsynchronously);
        Waiting.Add((texture, answer));
        return answer.Task;
    }

    /// <summary>Answers every waiting request from the frame that the device has just drawn.</summary>
    internal static void Serve(GraphicsDevice device)
    {
        if (Waiting.Count == 0)
            return;
        var requests = Waiting.ToArray();
        Waiting.Clear();
        foreach (var (texture, answer) in requests)
        {
            try
            {
                answer.SetResult(texture is null ? device.Snapshot() : Picture(texture, device.Read(texture)));
            }
            catch (Exception failure)
            {
                answer.SetException(failure);
            }
        }
    }

    /// <summary>The device's rows start at the bottom, the picture's at the top; the floats run from 0 to 1.</summary>
    private static SKImage Picture(RenderTexture texture, float[] floats)
    {
        var (width, height) = (texture.Width, texture.Height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var span = bitmap.GetPixelSpan();
        for (var row = 0; row < height; row++)
        {
            var from = (height - 1 - row) * width * 4;
            var to = row * width * 4;
            for (var i = 0; i < width * 4; i++)
                span[to + i] = (i & 3) == 3 ? (byte)255 : (byte)Math.Clamp((int)MathF.Round(floats[from + i] * 255), 0, 255);
        }

        return SKImage.FromBitmap(bitmap);
    }

    [CleanSlate]
    private static void Reset()
    {
        foreach (var (_, answer) in Waiting)
            answer.TrySetCanceled();
        Waiting.Clear();
    }
}
