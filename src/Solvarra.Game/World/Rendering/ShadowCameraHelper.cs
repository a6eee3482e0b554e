namespace Solvarra.Game.World.Rendering;

/// <summary>Tells the render pipeline how a shadow camera's texture is sized, and whether its blur runs after this camera.</summary>
public sealed class ShadowCameraHelper : Component
{
    public enum TextureSize
    {
        S256 = 0,
        S512 = 1,
        S1024 = 2,
        S2048 = 3,
    }

    /// <summary>True when this camera's pass is the one after which the shadow blur runs.</summary>
    [Authored] public bool LastPass { get; set; } = true;

    [Authored] internal TextureSize _size = TextureSize.S512;

    /// <summary>The side of the shadow texture in pixels; 512 for a size that is none of the four.</summary>
    public int ShadowTextureSize => _size switch
    {
        TextureSize.S256 => 256,
        TextureSize.S512 => 512,
        TextureSize.S1024 => 1024,
        TextureSize.S2048 => 2048,
        _ => 512,
    };
}
