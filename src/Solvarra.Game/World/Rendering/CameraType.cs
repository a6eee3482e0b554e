
namespace Solvarra.Game.World.Rendering;


/// <summary>The kinds of camera that <see cref="CustomRenderPipeline"/> draws in their own ways; see <see cref="Camera.Type"/>.</summary>
public enum CameraType
{
    /// <summary>Draws the shadow casters into its target texture.</summary>
    Shadow = 256,

    /// <summary>The map's own view, drawn with the fog frame and bloom.</summary>
    Main = 4096,

    /// <summary>Draws the lights that are baked into a texture.</summary>
    Lights = 1 << 28,
}
