using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Which converter a picture in the world stands for.</summary>
public sealed class ConverterViewController : Component
{
    [Authored] internal int _converterId;
    [Authored(Optional = true)] internal SpriteRenderer? _spriteRenderer;
}
