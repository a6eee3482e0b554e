using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Content.World.Characters;

/// <summary>
/// What a map needs for its hero to work: the hero, its commander, the walk on a tap of open ground, and the obstacles'
/// registry and settings.
/// </summary>
public static class ExpeditionCharacters
{
    /// <summary>The map's camera looks from the near side, so a hero turned half round greets the player.</summary>
    private const float FacingTheCamera = 180;

    /// <param name="start">Where the hero stands until the map's fog tells it where it was left.</param>
    /// <param name="area">The map's ground, on x and z, which the hero's steps sound on.</param>
    public static SceneObject Create(Vector3 start, Rect area)
    {
        var root = new SceneObject("Characters");
        var hero = HeroTemplate.Create();
        hero.Transform.LocalPosition = start;
        hero.Transform.LocalRotation = Quaternion.Euler(0, FacingTheCamera, 0);
        root.With(hero, Obstacles());
        root.With(new SceneObject(nameof(GroundMovementController)).Add(new GroundMovementController()).SceneObject);
        root.With(Footing(area));
        return root;
    }

    /// <summary>What a map's obstacles need, with or without a hero to clear them: the commander, the registry and settings.</summary>
    public static SceneObject Obstacles() => new SceneObject("Obstacles").With(
        HeroTemplate.Commander(), new SceneObject(nameof(RemovablesViewController)).Add(new RemovablesViewController()).SceneObject,
        Settings());

    /// <summary>The flat ground under the whole map, as the hero's steps find it: they sound as on a woodland floor.</summary>
    private static SceneObject Footing(Rect area)
    {
        var (min, max) = (area.Min, area.Max);
        var mesh = new Mesh { Name = "Footing" }.Fill(
            [new(min.X, 0, min.Y), new(min.X, 0, max.Y), new(max.X, 0, max.Y), new(max.X, 0, min.Y)], [0, 1, 2, 0, 2, 3]);
        var footing = new SceneObject("Footing") { Layer = MapLayers.Ground };
        footing.Add(new MeshCollider { Mesh = mesh });
        footing.Add(new DecorInfo { _thisGroundType = DecorInfo.TypeGroundEnum.Jungles, _surfaceType = DecorInfo.SurfaceType.Walkable });
        return footing;
    }

    /// <summary>
    /// A tap makes an obstacle hop: it stretches up and settles with a small bounce. One price shows at a time, over the
    /// obstacle tapped or the one that a clearing opens next: the faded prices of its neighbours crowded a glade into a stack
    /// of figures that a new player could not tell apart.
    /// </summary>
    private static SceneObject Settings() => new SceneObject(nameof(RemovablesSettings)).Add(new RemovablesSettings
    {
        _maxCountBubble = 1,
        _distanceNearBubble = 0,
        _animatePosY = Curve.Smooth((0, 0), (0.12f, 0.08f), (0.26f, 0), (0.34f, 0.02f), (0.42f, 0)),
        _animateScaleY = Curve.Smooth((0, 1), (0.1f, 1.08f), (0.24f, 0.95f), (0.34f, 1.02f), (0.42f, 1)),
        _selectionColor = new Gradient((0, Color.Rgb(0xFFE040)), (0.5f, Color.Rgb(0xFFF6C0)), (1, Color.Rgb(0xFFE040))),
        _selectionDynamiteColor = new Gradient((0, Color.Rgb(0xFF5F45)), (0.5f, Color.Rgb(0xFFC0A0)), (1, Color.Rgb(0xFF5F45))),
    }).SceneObject;
}
