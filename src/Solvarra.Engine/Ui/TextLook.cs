using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>The style that a text starts with; <see cref="Scale"/> shrinks sizes given in its tags along with it.</summary>
internal readonly record struct TextLook(float Size, int Weight, SKColor Color, float LineHeight, float Scale);
