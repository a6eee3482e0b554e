namespace Solvarra.Content.Tests.Check;

/// <summary>A plain part of <see cref="FaultyPart"/>, which the content check reads as deeply as the component itself.</summary>
internal sealed class FaultyPartDetail
{
    [Authored] internal Sprite? _shadow;
    internal List<AssetReference> _echoes = [];
}
