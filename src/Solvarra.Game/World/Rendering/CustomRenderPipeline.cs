/*
 * Walks the frame's cameras in list order and picks a drawing path from each one's type number.
 * The single renderer keeps the current camera and its culling results as state, so cameras go
 * through it strictly one after another. The two shadow materials may be null and are handed on as
 * they are with each shadow camera.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

/// <summary>Sends each camera of a frame down the path of its <see cref="CameraType"/>, through one shared renderer.</summary>
public sealed class CustomRenderPipeline : RenderPipeline
{
    private readonly CameraRenderer _renderer;
    private readonly Material? _shadowCasterMaterial;
    private readonly Material? _shadowPostProcessing;

    public CustomRenderPipeline(
        Material? shadowCasterMaterial, Material? shadowPostProcessing, Material fogBlurMaterial, Material fogComposeMaterial)
    {
        (_shadowCasterMaterial, _shadowPostProcessing) = (shadowCasterMaterial, shadowPostProcessing);
        _renderer = new CameraRenderer(fogBlurMaterial, fogComposeMaterial);
    }

    public CameraRenderer Renderer => _renderer;

    protected override void Render(IRenderContext context, IReadOnlyList<Camera> cameras)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            // The type is cast to the enum without a check, so a number that matches no named
            // case, such as 0, takes the simple path.
            switch ((CameraType)camera.Type)
            {
                case CameraType.Lights:
                    _renderer.RenderLight(context, camera);
                    break;
                case CameraType.Main:
                    _renderer.Render(context, camera);
                    break;
                case CameraType.Shadow:
                    _renderer.RenderShadow(context, camera, _shadowCasterMaterial, _shadowPostProcessing);
                    break;
                default:
                    _renderer.SimpleRender(context, camera);
                    break;
            }
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        // The renderer is made in the constructor, so its life ends with the pipeline's.
        _renderer.Dispose();
    }
}
