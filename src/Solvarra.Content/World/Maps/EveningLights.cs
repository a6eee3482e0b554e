/*
 * Sets up the objects that bake window light for a map and show the result; the baking itself is
 * done by the components attached here. Light looks the map up in Lit, places one flat glowing
 * quad at the middle of each patch of a lit letter, then adds a camera looking down and a surface
 * to carry the baked light. The lamps are tied to the camera by the tag, layer and mask of
 * CameraLightBaker, so these must stay in step. A map without an entry in Lit gets no objects at
 * all.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Rendering;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// The warm light that spills from lit windows onto the ground round a map's houses, baked once into a texture by a camera
/// over the map and laid over the ground, instead of being lit every frame.
/// </summary>
internal static class EveningLights
{
    /// <summary>Above every light and every model, looking straight down.</summary>
    private const float CameraHeight = 40;

    /// <summary>
    /// Alpha falls from 0.55 here to 0 at the rim, so a lamp has no hard edge.
    /// </summary>
    private static readonly Color Window = new(1, 0.8f, 0.46f, 0.55f);
    private static readonly Color Rim = new(1, 0.6f, 0.28f, 0);

    /// <summary>The landmark letters of each map whose windows are lit, and how far their light spills, in cells.</summary>
    private static readonly Dictionary<string, (char Letter, float Reach)[]> Lit = new()
    {
        [HarborCliffs.Name] = [('H', 3.2f)],
    };

    /// <summary>
    /// Made when the first lamp asks for it and then shared by all lamps. Without depth writes,
    /// lamps that overlap at the same height blend instead of hiding one another.
    /// </summary>
    private static readonly Lazy<Material> Glow = new(static () => new Material(new Shader("BakedLight",
        new ShaderPass(ShaderSources.Read("BakedLight")) { Blend = BlendMode.Premultiplied, WritesDepth = false, IsTwoSided = true })
    {
        Queue = RenderQueue.Transparent,
    }));

    /// <summary>
    /// Additive blending only brightens the ground, so the black that the camera clears to adds
    /// nothing where no lamp shines.
    /// </summary>
    private static readonly Lazy<Material> Spill = new(static () => new Material(new Shader("BakedLightSpill",
        new ShaderPass(ShaderSources.Read("BakedLightSpill")) { Blend = BlendMode.Additive, WritesDepth = false, IsTwoSided = true })
    {
        // One step after the decals, so the light also falls on what is drawn in their queue.
        Queue = RenderQueue.Decal + 1,
    }));

    public static void Light(SceneObject mapRoot, MapLayout layout)
    {
        if (!Lit.TryGetValue(layout.Name, out var lit))
            return;

        var holder = new SceneObject("Evening lights");
        foreach (var (letter, reach) in lit)
        {
            // The reach becomes the full width of the lamp: 3.2 cells means 1.6 cells to each side
            // of the patch's centre.
            foreach (var centre in PatchCentres(layout, letter))
                holder.With(Lamp(centre, reach * layout.Cell));
        }

        holder.With(Baker(layout), Surface());
        mapRoot.With(holder);
    }

    /// <summary>The middle of each patch of the letter, found from its first cell in reading order.</summary>
    private static IEnumerable<Vector2> PatchCentres(MapLayout layout, char letter)
    {
        // The bounds are tested before the map is read, so a neighbour beyond the edge counts as a
        // different letter and edge cells need no special case.
        bool Is(int column, int row) =>
            column >= 0 && row >= 0 && column < layout.Columns && row < layout.Rows && layout.File.At(column, row).Letter == letter;

        for (var row = 0; row < layout.Rows; row++)
        {
            for (var column = 0; column < layout.Columns; column++)
            {
                // Only a cell with no equal letter to its left or above starts a patch, which
                // gives a rectangular patch exactly one lamp. For a patch over columns 4 to 5 and
                // rows 2 to 3, only (4, 2) passes; last becomes 5, bottom 3, and the centre is
                // midway between (4, 2) and (5, 3). Patches of the same letter that touch side by
                // side count as one.
                if (!Is(column, row) || Is(column - 1, row) || Is(column, row - 1))
                    continue;
                var (last, bottom) = (column, row);
                while (Is(last + 1, row))
                    last++;
                while (Is(column, bottom + 1))
                    bottom++;
                yield return (layout.CentreOf(column, row) + layout.CentreOf(last, bottom)) / 2;
            }
        }
    }

    private static SceneObject Lamp(Vector2 at, float diameter)
    {
        var lamp = new SceneObject("Window light") { Tag = CameraLightBaker.LightTag, Layer = CameraLightBaker.LightLayer };
        lamp.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        // The quarter turn lays the upright quad flat, so its x and y scale become its extent on
        // the ground.
        lamp.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        lamp.Transform.LocalScale = new Vector3(diameter, diameter, 1);
        lamp.Add(new MeshRenderer { Mesh = Mesh.Quad, Material = Glow.Value, CastsShadow = false });
        lamp.Add(new BakedLight { _colorCenter = Window, _colorBorder = Rim });
        return lamp;
    }

    private static SceneObject Baker(MapLayout layout)
    {
        var eye = new SceneObject("Light baker");
        var middle = layout.Bounds.Center;
        eye.Transform.LocalPosition = new Vector3(middle.X, CameraHeight, middle.Y);
        eye.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        // The mask leaves everything but the light layer out of the picture. From height 40, a
        // near plane of 1 and a far plane of 80 put the ground in the middle of the range.
        var camera = eye.Add(new Engine.Rendering.Camera
        {
            IsMain = false, IsOrthographic = true, Background = Color.Black, CullingMask = CameraLightBaker.LightMask,
            NearClip = 1, FarClip = CameraHeight * 2, Order = -100,
        });
        // Kept off so that the camera does not render with the others every frame.
        camera.IsEnabled = false;
        eye.Add(new CameraLightBaker());
        return eye;
    }

    private static SceneObject Surface()
    {
        // Raised slightly so that the surface does not flicker against ground at height 0.
        var surface = new SceneObject("Baked light").Placed(new Vector3(0, 0.02f, 0));
        var renderer = surface.Add(new MeshRenderer { Mesh = Mesh.Quad, Material = Spill.Value, CastsShadow = false });
        surface.Add(new BakedLightSurface { _renderer = renderer });
        return surface;
    }
}
