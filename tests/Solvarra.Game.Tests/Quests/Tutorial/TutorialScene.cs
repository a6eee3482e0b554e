using Solvarra.Content.Kit.Bubbles;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Core.References;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Quests.Tutorial;

/// <summary>A brought-up scene with the pop-up scheduler, a reference container and a screen canvas to put controls on.</summary>
internal sealed class TutorialScene : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Tutorial");

    public TutorialScene()
    {
        try
        {
            _root.Add(new SubScene());
            Scheduler = PopUpScheduler.Under(_root);
            Screen = new SceneObject("Screen", new RectTransform());
            Screen.Add(new Canvas());
            Screen.Transform.SetParent(_root.Transform);
            Bubbles = WorldBubbles.Layer().GetComponent<TempBubbleViewController>()!;
            Bubbles.Transform.SetParent(_root.Transform);
            Container.Bind(References);
            // The bubbles keep to the map's camera and hear its presses, which the tutorial's map scene holds beside them.
            if (Container.Resolve<Solvarra.Game.Core.MapCamera.IWorldCamera>() is null)
                Container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new Solvarra.Game.Tests.Kit.Bubbles.FakeCamera());
            ScenePointer.Presses(_root, Container);
            PopUpScheduler.Furnish(Container);
            SubScenes.Activate(_root, Container, () => Step());
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public Container Container { get; } = new("Tutorial");

    public ReferenceContainer References { get; } = new();

    public UiViewController Scheduler { get; }

    public SceneObject Screen { get; }

    public TempBubbleViewController Bubbles { get; }

    /// <summary>A control on the screen, with a canvas of its own when asked.</summary>
    public SceneObject Control(string name, Canvas? canvas = null)
    {
        var control = new SceneObject(name, new RectTransform());
        if (canvas is not null)
            control.Add(canvas);
        control.Add(new Image());
        control.Add(new Button());
        control.Transform.SetParent(Screen.Transform);
        return control;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose()
    {
        Container.Dispose();
        _loop.Dispose();
    }
}
