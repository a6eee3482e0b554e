/*
 * Holds the colours, headwear and optional pigtails or beard that People.Person reads to shape one
 * figure.
 */
using Solvarra.Content.Kit.Meshes;

namespace Solvarra.Content.Models;

/// <summary>What tells one person from another.</summary>
public sealed record Outfit(Tint Shirt, Tint Trousers, Tint Hair, Headwear Headwear = Headwear.None)
{
    public Tint Complexion { get; init; } = Palette.Complexion;

    public bool HasPigtails { get; init; }

    public bool HasBeard { get; init; }
}
