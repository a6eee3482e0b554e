using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Motion;
using Solvarra.Game.Kit.Hud;
namespace Solvarra.Content.Hud;

/// <summary>The pieces that every part of the HUD is made of: its own canvas, the bar's plates and grooves, and the pulse of a count.</summary>
internal static class HudParts
{
    internal static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1);
    internal static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), Left = new(0, 0.5f);

    /// <summary>A part of the HUD: its own canvas above the windows, which takes taps only while no window is open.</summary>
    internal static SceneObject Part<TElement>(string name, Vector2 size, Vector2 anchor, Vector2 offset, out TElement element)
        where TElement : HUDElement, new()
    {
        var part = Ui.Node(name, size).At(anchor, offset);
        var canvas = part.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.HudOrder });
        var raycaster = part.Add(new GraphicRaycaster());
        part.Add(new CanvasGroup { IgnoreParentGroups = true });
        element = part.Add(new TElement { Canvas = canvas, Raycaster = raycaster });
        return part;
    }

    /// <summary>The slot of a screen that this map does not have yet: it stays hidden, so no button does nothing.</summary>
    internal static SceneObject Waiting(string name)
    {
        var part = Part<HUDElement>(name, Vector2.Zero, Top, Vector2.Zero, out _);
        part.SetActive(false);
        return part;
    }

    /// <summary>A cream plate of the top bar, with an icon that overhangs its left end.</summary>
    internal static SceneObject Plate(Vector2 size, string icon, float iconSize, params IEnumerable<SceneObject> children) =>
        Ui.Picture("Plate", KitSprites.Plate(Theme.Cream, Theme.Pill, Theme.BarLip, size), size, children).Fill()
            .With(Ui.Icon(icon, iconSize).At(Left, new Vector2(-iconSize / 2 + Theme.BarIconTuck, 0)));

    /// <summary>A groove whose fill grows from the left, with a figure over both; the counters set the fill's width.</summary>
    internal static SceneObject Groove(Vector2 size, Skin skin, out RectTransform fill, out Text figure)
    {
        var fillSize = size - new Vector2(Theme.BarInset * 2);
        var fillNode = Ui.Picture("Fill", KitSprites.BarFill(skin, fillSize), fillSize).At(Left, new Vector2(Theme.BarInset, 0));
        var style = Theme.Small with { Size = size.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        var words = Ui.Words("", style).Fill();
        fill = fillNode.Rect();
        figure = words.GetComponent<Text>()!;
        return Ui.Picture("Groove", KitSprites.Track(size), size, fillNode, words);
    }

    /// <summary>The pulse of a count when something lands on it.</summary>
    internal static Curve Bump { get; } = Curve.Linear((0, 0), (0.4f, 1), (1, 0));
}
