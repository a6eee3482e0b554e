/*
 * Draws a sprite in the world through a Stage and looks at the pixel at the origin, first with a
 * picture and then without one. The sign takes over the camera's rotation, so that the picture is
 * seen face on.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    [Fact]
    public void A_sprite_in_the_world_shows_its_picture_facing_the_camera_and_can_be_hidden()
    {
        using var stage = new Stage(quality: 0);
        var sign = SceneObject.Create("Sign");
        sign.Transform.Rotation = stage.Camera.Transform.Rotation;
        var picture = new Sprite("Red", new Vector2(100), static canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, 100, 100, paint);
        });
        var sprite = sign.Add(new SpriteRenderer { Sprite = picture, PixelsPerUnit = 50 });

        using var shown = stage.Frame();
        var middle = stage.PixelAt(shown, Vector3.Zero);
        Assert.True(middle.Red > 200 && middle.Green < 60 && middle.Blue < 60, $"the middle is {middle}");
        // 100 pixels at 50 pixels to the unit make 2 units each way.
        Assert.Equal(new Vector2(2), sprite.WorldSize);

        // The renderer stays in the scene without a picture, and the sky must show where it was.
        sprite.Sprite = null;
        using var hidden = stage.Frame();
        Assert.Equal(Stage.Sky.ToHex(), Hex(stage.PixelAt(hidden, Vector3.Zero)));
    }

    private static string Hex(SKColor color) => $"{color.Red:X2}{color.Green:X2}{color.Blue:X2}";
}
