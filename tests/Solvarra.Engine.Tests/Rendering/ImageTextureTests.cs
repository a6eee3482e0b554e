/*
 * Checks when an ImageTexture keeps its pixels in memory and when it calls its maker for them
 * again. Textures are shown on quads before the camera, because drawing a frame is what puts them
 * on the device and lets the remakable one drop its pixels.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class ImageTextureTests
{
    private static readonly byte[] Red = [220, 30, 30, 255];

    [Fact]
    public void A_texture_that_can_make_its_pixels_again_lets_go_of_them_on_the_device_and_shows_again_on_a_new_one()
    {
        var remakes = 0;
        var remade = new ImageTexture(1, 1, [.. Red], () =>
        {
            remakes++;
            return [.. Red];
        });
        var kept = new ImageTexture(1, 1, [.. Red]);

        foreach (var device in (int[])[1, 2])
        {
            using var stage = new Stage(quality: 0);
            Sheet(stage, remade, -0.6f);
            Sheet(stage, kept, 0.6f);

            using var frame = stage.Frame();
            foreach (var x in (int[])[Stage.Size.X / 4, Stage.Size.X * 3 / 4])
            {
                var shown = frame.GetPixel(x, Stage.Size.Y / 2);
                Assert.True(shown.Red > 200 && shown.Green < 60, $"device {device} shows {shown} at {x}");
            }

            // The first device takes the pixels given at the start, so nothing is remade; the
            // second needs them again, which makes one call.
            Assert.Equal(device - 1, remakes);
            Assert.False(remade.HoldsPixels);
            Assert.True(kept.HoldsPixels);
        }

        Assert.Equal(Red, remade.Pixels.ToArray());
        // Reading Pixels just above, after they were let go, called the maker a second time.
        Assert.Equal(2, remakes);
    }

    [Fact]
    public void Pixels_made_again_at_another_size_are_refused()
    {
        // One pixel takes four bytes, so the eight made here do not fit. The frame must come
        // first: the maker is asked only once the given pixels are gone.
        var texture = new ImageTexture(1, 1, [.. Red], static () => new byte[8]);
        using var stage = new Stage(quality: 0);
        Sheet(stage, texture, 0);
        using (stage.Frame())
            Assert.Throws<InvalidOperationException>(() => texture.Pixels.Length);
    }

    /// <summary>A quad before the camera, half the screen wide, whose middle is this far to the right.</summary>
    private static void Sheet(Stage stage, Texture texture, float right)
    {
        var eye = stage.Camera.Transform;
        var material = new Material(Shaders.Unlit)
        {
            Queue = RenderQueue.Overlay, IgnoresDepth = true, Values = { [Shaders.MainTexture] = texture },
        };
        var sheet = stage.Box(eye.Position + eye.Forward * 2 + eye.Right * right, material, Mesh.Quad);
        sheet.Transform.Rotation = eye.Rotation;
        sheet.Transform.LocalScale = new Vector3(1.1f, 3, 1);
    }
}
