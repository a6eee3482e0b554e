/*
 * Builds a scene in which tests drive the pop-up scheduler frame by frame. The constructor lays a
 * sub-scene and the scheduler under one root, PopUp hangs test pop-ups there, and Activate
 * furnishes the container and brings the scene up. From then on time moves only through Step.
 * TestPopUp records the parameters it was shown with and how often it was hidden, so a test can
 * read the outcome from it.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.PopUps;

/// <summary>A scene with the pop-up scheduler and pop-ups made on demand, brought up by its sub-scene.</summary>
internal sealed class PopUpFixture : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("PopUps");
    private readonly Container _container = new("PopUps");

    public PopUpFixture()
    {
        try
        {
            _root.Add(new SubScene());
            Scheduler = PopUpScheduler.Under(_root);
        }
        catch
        {
            // A using statement never disposes an object whose constructor threw, so the loop is
            // released here.
            _loop.Dispose();
            throw;
        }
    }

    public UiViewController Scheduler { get; }

    public TestPopUp PopUp(string name, bool active = false)
    {
        var popUp = new SceneObject(name).Add(new TestPopUp());
        // The active state is set before parenting, so an inactive pop-up is already inactive when
        // it joins the root.
        popUp.SceneObject.SetActive(active);
        popUp.Transform.SetParent(_root.Transform);
        return popUp;
    }

    /// <summary>Registers, initialises and starts everything in the scene.</summary>
    public void Activate()
    {
        PopUpScheduler.Furnish(_container);
        SubScenes.Activate(_root, _container, () => Step());
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();
}

internal sealed class TestPopUp : ShowableForResultUi<string, bool>
{
    public List<string> Shown { get; } = [];

    public int Hidden { get; private set; }

    public bool Refuses { get; set; }

    /// <summary>
    /// Refuses can only take permission away; while it is false, the base rule still decides.
    /// </summary>
    public override bool CanBeHidden => !Refuses && base.CanBeHidden;

    protected override bool OnShow(string param)
    {
        Shown.Add(param);
        return base.OnShow(param);
    }

    protected override void OnHide()
    {
        Hidden++;
        base.OnHide();
    }
}
