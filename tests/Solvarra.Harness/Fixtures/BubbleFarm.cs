using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Bubbles;
using EngineCamera = Solvarra.Engine.Rendering.Camera;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The farm corner as a map scene with its bubble layer, the pop-up scheduler and a yes-or-no pop-up, brought up by its
/// sub-scene, with the farm's camera as the world camera. Needs the game's catalogue.
/// </summary>
public sealed class BubbleFarm
{
    private BubbleFarm(SceneObject root, EngineCamera camera, TempBubbleViewController bubbles, BoolPopup popUp)
    {
        (Root, Camera, Bubbles, PopUp) = (root, camera, bubbles, popUp);
        Scheduler = root.GetComponentInChildren<UiViewController>()!;
    }

    public SceneObject Root { get; }

    public EngineCamera Camera { get; }

    public TempBubbleViewController Bubbles { get; }

    public BoolPopup PopUp { get; }

    public UiViewController Scheduler { get; }

    /// <param name="step">Runs one frame, as long as the activation takes.</param>
    public static BubbleFarm Build(Action step)
    {
        var root = SceneObject.Create("HOME");
        root.Add(new SubScene());
        Attach(root, FarmCorner.Template());
        Attach(root, WorldBubbles.Layer());
        PopUpScheduler.Under(root);
        var popUp = Catalogue.Load<SceneObject>("BoolPopup")!;
        Attach(root, Objects.Instantiate(popUp));

        var camera = root.GetComponentInChildren<EngineCamera>()!;
        var container = new Container("HOME");
        container.Bind<IWorldCamera>(new SceneWorldCamera(camera));
        PopUpScheduler.Furnish(container);
        ScenePointer.Presses(root, container);
        SubScenes.Activate(root, container, step, frames: 10);
        return new BubbleFarm(root, camera, root.GetComponentInChildren<TempBubbleViewController>()!,
            root.GetComponentInChildren<BoolPopup>(includeInactive: true)!);
    }

    /// <summary>The first object of the farm of that name, such as "Bakery" or "Cow".</summary>
    public Transform Find(string name) =>
        Root.GetComponentsInChildren<Transform>(includeInactive: true).First(transform => transform.SceneObject.Name == name);

    private static void Attach(SceneObject root, SceneObject child) => child.Transform.SetParent(root.Transform);
}
