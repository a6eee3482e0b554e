using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Scenes;
using Solvarra.Model;

namespace Solvarra.Harness;

/// <summary>The map that the game shows, as a playthrough reaches it: its model, its own camera, and where its objects show.</summary>
public static class ShownMap
{
    /// <summary>The model of the map scene that is up.</summary>
    public static ModelController Model => Container.Resolve<ModelController>()!;

    /// <summary>The map's own camera, through which its objects show; the main camera may be another.</summary>
    public static IWorldCamera Camera => Container.Resolve<IWorldCamera>()!;

    /// <summary>Where a point of the world shows on the screen.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var point = Camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Where the middle of the object's collider shows on the screen.</summary>
    public static Vector2 Middle(Component view) => ScreenPoint(view.GetComponentInChildren<Collider>()!.Bounds.Center);

    private static IContainer Container => SceneManager.FindFirst<MapSceneContainer>()!.Container!;
}
