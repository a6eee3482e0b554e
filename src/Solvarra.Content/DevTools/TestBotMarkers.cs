/*
 * Draws and registers the marker screen for the bot's taps and drags. Template builds a canvas
 * with a WendoInputsVisualizer and gives it one hidden mark as its pattern; Mark builds that
 * pattern, and Ring paints its sprite.
 */
using SkiaSharp;
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Content.DevTools;

/// <summary>The markers that show where the test bot taps and drags: a red ring over every screen, taking no press itself.</summary>
internal static class TestBotMarkers
{
    private const float Diameter = 56;
    private const float Stroke = 6;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(WendoUiRunner.VisualizerKey, Template);

    internal static SceneObject Template()
    {
        var root = new SceneObject("Wendo markers", new RectTransform());
        // One below the system messages, so that those still cover the markers.
        root.Add(new Canvas { SortingOrder = ScreenOrder.SystemMessage - 1 });
        root.Add(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var mark = Mark();
        root.Add(new WendoInputsVisualizer { _template = mark });
        return root.With(mark.SceneObject);
    }

    private static WendoInputMark Mark()
    {
        var node = Ui.Picture("Mark", Ring(), new Vector2(Diameter));
        node.GetComponent<Image>()!.RaycastTarget = false;
        // The inner Add runs first, so the mark receives a group that is already on its node.
        var mark = node.Add(new WendoInputMark { _group = node.Add(new CanvasGroup { BlocksRaycasts = false }) });
        node.SetActive(false);
        return mark;
    }

    private static Sprite Ring() => KitSprite.Create("bot-marker", new Vector2(Diameter), static (canvas, rect) =>
    {
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Stroke, Color = Theme.Red.Foot };
        using var fill = new SKPaint { IsAntialias = true, Color = Theme.Red.Top.WithAlpha(70) };
        // The pen straddles the circle: radius 28 - 6 = 22 puts the outer edge at 25, three units
        // inside the sprite, so the ring is not cut off.
        var radius = rect.Width / 2 - Stroke;
        canvas.DrawCircle(rect.MidX, rect.MidY, radius, fill);
        canvas.DrawCircle(rect.MidX, rect.MidY, radius, pen);
    });
}
