using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>How a line of the kit's text looks. An outline, when there is one, is round and heavier below.</summary>
public sealed record TextStyle(float Size, int Weight, SKColor Colour, SKColor? Outline = null)
{
    /// <summary>White, outlined in the edge colour of the plate it stands on.</summary>
    public TextStyle On(Skin plate) => this with { Colour = Theme.White, Outline = plate.Edge };

    public TextStyle In(SKColor colour) => this with { Colour = colour, Outline = null };

    /// <summary>Gives a text of the UI this style.</summary>
    public void ApplyTo(Text text)
    {
        text.FontSize = Size;
        text.FontWeight = Weight;
        text.Color = Colour.ToColor();
        text.OutlineColor = (Outline ?? Colour).ToColor();
        text.OutlineWidth = OutlineWidth;
    }

    /// <summary>
    /// How far the outline reaches to the sides, in UI units; it reaches further below. Zero when there is none.
    /// </summary>
    public float OutlineWidth => Outline is null ? 0 : Theme.OutlineFloor + Size * Theme.OutlineAcross;
}
