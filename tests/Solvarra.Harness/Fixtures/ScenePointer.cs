using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.World.MapObjects;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The guiding arrow as a map's scene holds it: hidden, on an object of its own under the scene's root, where the scene binds
/// it as it starts, beside the map's bubbles, which it stands clear of. It turns with the scene's camera and hides at the
/// scene's first press.
/// </summary>
public static class ScenePointer
{
    /// <summary>
    /// Adds the arrow under <paramref name="root"/>, once; where neither <paramref name="container"/> nor the scene's camera
    /// input gives presses, it binds a map that is never pressed; where the scene has no bubbles, it lays the map's layer of them.
    /// </summary>
    public static AnimatedPointer Under(SceneObject root, Container container)
    {
        Presses(root, container);
        if (container.Resolve<TempBubbleViewController>() is null
            && root.GetComponentInChildren<TempBubbleViewController>(includeInactive: true) is null)
            WorldBubbles.Layer().Transform.SetParent(root.Transform);
        if (root.GetComponentInChildren<AnimatedPointer>(includeInactive: true) is { } laid)
            return laid;
        var node = MapObjectScene.Pointer();
        node.Transform.SetParent(root.Transform);
        return node.GetComponent<AnimatedPointer>()!;
    }

    /// <summary>
    /// The presses on the map, which its camera input gives: where neither <paramref name="container"/> nor the input under
    /// <paramref name="root"/> gives them, it binds a map that is never pressed.
    /// </summary>
    public static void Presses(SceneObject root, Container container)
    {
        if (container.Resolve<IPointerEventProvider>() is null
            && root.GetComponentInChildren<Game.World.Camera.CameraInputSystem>(includeInactive: true) is null)
            container.Bind<IPointerEventProvider>(new Untouched());
    }

    private sealed class Untouched : IPointerEventProvider
    {
        public IObservable<PointerEvent> PointerDown { get; } = new Subject<PointerEvent>();

        public IObservable<PointerEvent> PointerUp { get; } = new Subject<PointerEvent>();

        public IObservable<PointerEvent> OnDrag { get; } = new Subject<PointerEvent>();
    }
}
