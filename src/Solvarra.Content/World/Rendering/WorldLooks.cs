using Solvarra.Content.World.Fog;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Rendering.Volumes;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Content.World.Rendering;

/// <summary>The look of an expedition map beyond its models: fog, grass, wind and the shading values of its air.</summary>
public static class WorldLooks
{
    /// <summary>Below 1, which turns the frame's bloom on: the lit lamps glow.</summary>
    internal const float BloomThreshold = 0.8f;

    /// <summary>Dresses a map scene made from the layout.</summary>
    public static void Dress(SceneObject mapRoot, MapLayout layout)
    {
        FogLooks.Dress(mapRoot, layout.Bounds);
        GrassLooks.Sow(mapRoot, layout);
        mapRoot.With(Air());
        foreach (var camera in mapRoot.GetComponentsInChildren<Engine.Rendering.Camera>(includeInactive: true))
            camera.SceneObject.Add(new PostProcessPass());
    }

    /// <summary>A light breeze, the scene's shading values and a post-processing volume that the story may tint.</summary>
    public static SceneObject Air()
    {
        var air = new SceneObject("Air");
        air.Add(new MatCapEnvironment { _enableLinearFog = false, _bloomThreshold = BloomThreshold });
        air.Add(new Wind
        {
            _primaryWindDir = 0.4f, _gustMovmentDir = 0.9f,
            _base = new Wind.AnimatedParam { _function = Curve.Smooth((0, 0.6f), (0.5f, 1), (1, 0.6f)), _functionDuration = 6, _scale = 0.5f },
            _gust = new Wind.AnimatedParam { _function = Curve.Smooth((0, 0), (0.3f, 1), (1, 0)), _functionDuration = 9, _scale = 0.35f },
            _direction = new Wind.AnimatedParam { _function = Curve.Smooth((0, 0), (0.5f, 0.05f), (1, 0)), _functionDuration = 20, _scale = 1 },
            _gustMoveSpeed = new Wind.AnimatedParam { _function = Curve.Constant(0.6f), _functionDuration = 1, _scale = 1 },
            _gustMoveDirChange = new Wind.AnimatedParam { _function = Curve.Smooth((0, 0), (0.5f, 0.04f), (1, 0)), _functionDuration = 30, _scale = 1 },
            _gustMovmentDispersion = new Wind.AnimatedParam { _function = Curve.Constant(0.5f), _functionDuration = 1, _scale = 1 },
            _gustMovmentDispersionBase = 0.3f,
            _waterToWindReactionFirstNormal = new Vector2(0.05f, 0.07f), _waterToWindReactionSecondNormal = new Vector2(-0.04f, 0.03f),
            _foliageBendingOscillation = 0.35f, _foliageBranchOscillation = 0.8f, _fogAnimationSpeed = 0.05f,
        });
        air.Add(new WallView());
        var profile = new VolumeProfile { Name = "MapLook" };
        var vignette = profile.Add<Vignette>();
        vignette.Active = false;
        air.Add(new Volume { SharedProfile = profile });
        air.Add(new PostProcessingController());
        return air;
    }
}
