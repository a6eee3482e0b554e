namespace Solvarra.Engine.Assets;

/// <summary>An authored catalogue key, which the content check can tell from any other text.</summary>
public sealed record AssetReference(string Key)
{
    public override string ToString() => Key;
}
