using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Farm;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The farm's land in the afternoon sun with its buildings, field, pen and animals as still models, under a fixed camera:
/// a world behind screens and bubbles that need no map. Objects are found by their model's name ("Bakery", "Cow").
/// </summary>
public static class FarmCorner
{
    private const float CameraPitch = 39;
    private const float CameraFieldOfView = 24;
    private const float CameraDistanceMetres = 44.5f;

    /// <summary>Where the camera looks, in metres.</summary>
    private static readonly Vector2 Focus = new(0, 0.9f);

    /// <summary>A new live scene root: the ground, the models, a camera and the sun.</summary>
    public static SceneObject Build() => SceneManager.ActiveScene.Add(Template());

    /// <summary>The same, as a template, for a scene to be built from.</summary>
    public static SceneObject Template()
    {
        var ground = HomeLandscape.Painter();
        var root = new SceneObject("FarmCorner");
        new FarmCornerLayout(ground, root, new Dice(HomeLandscape.Seed)).Lay();
        root.With(ground.Create(), Sky(), Eye());
        return root;
    }

    private static SceneObject Eye()
    {
        var eye = new SceneObject("Camera");
        var forward = new Vector3(0, -MathF.Sin(float.DegreesToRadians(CameraPitch)),
            MathF.Cos(float.DegreesToRadians(CameraPitch)));
        var focus = new Vector3(Focus.X, 0, Focus.Y) * UnitsPerMetre;
        eye.Transform.LocalPosition = focus - forward * CameraDistanceMetres * UnitsPerMetre;
        eye.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        eye.Add(new Camera
        {
            FieldOfView = CameraFieldOfView, NearClip = 10 * UnitsPerMetre, FarClip = 100 * UnitsPerMetre,
            Background = Color.Rgb(0x62AE3C),
        });
        return eye;
    }

    private static SceneObject Sky()
    {
        var sky = new SceneObject("Sun");
        sky.Add(new Lighting());
        return sky;
    }
}
