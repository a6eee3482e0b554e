using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.Lists;

/// <summary>A canvas under a sub-scene; lists are added before <see cref="Activate"/>, as a screen's tree would hold them.</summary>
internal sealed class ListFixture : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root;

    public ListFixture()
    {
        try
        {
            _root = SceneManager.ActiveScene.Add(new SceneObject("Screen", new RectTransform()));
            _root.Add(new SubScene());
            _root.Add(new Canvas());
            // The scheduler and the toasts are bound at once, for the parts that a test fills before the screen comes up.
            Container.GatherBindings(PopUpScheduler.Under(_root).SceneObject);
            Toasts = PopUpScheduler.Toasts(_root);
            Container.GatherBindings(Toasts.SceneObject);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public Container Container { get; } = new("Lists");

    /// <summary>The toasts of the screen.</summary>
    public UiToastingService Toasts { get; }

    /// <summary>Calls made on cells, as "name: call", in order.</summary>
    public static List<string> Calls { get; } = [];

    /// <summary>A list of <typeparamref name="TList"/> whose template is the cell that <paramref name="cell"/> makes.</summary>
    public TList List<TList, TCell, TData>(Func<TCell> cell, int childrenBefore = 0)
        where TList : UIList<TCell, TData>, new()
        where TCell : Component, IPopulatable<TData>
    {
        var node = new SceneObject(typeof(TList).Name, new RectTransform());
        node.Transform.SetParent(_root.Transform, keepWorldPose: false);
        for (var i = 0; i < childrenBefore; i++)
            new SceneObject($"Fixed {i}", new RectTransform()).Transform.SetParent(node.Transform, keepWorldPose: false);
        var template = cell();
        return node.Add(new TList { _cellPrefab = template });
    }

    /// <summary>Puts a screen's part under the canvas, before activation.</summary>
    public void Add(SceneObject node) => node.Transform.SetParent(_root.Transform, keepWorldPose: false);

    /// <summary>A cell template: the component on an object of its own.</summary>
    public static T Cell<T>(T cell) where T : Component => new SceneObject("Cell", new RectTransform()).Add(cell);

    public void Activate()
    {
        Calls.Clear();
        PopUpScheduler.Furnish(Container);
        SubScenes.Activate(_root, Container, () => Step());
    }

    public void Suspend() => _root.GetComponent<SubScene>()!.Suspend();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();
}

/// <summary>A cell over a text that writes what it is told to <see cref="ListFixture.Calls"/>.</summary>
internal class NoteCell : CellBase, IPopulatable<string>, IUiListSelectable
{
    private readonly Subject<Unit> _selected = new();

    public string Data { get; private set; } = "";

    /// <summary>Whether the cell's own <see cref="Select"/> raises <see cref="Selected"/>.</summary>
    public bool RaisesOnSelect { get; set; }

    public bool HadContainerAtPopulate { get; private set; }

    public IObservable<Unit> Selected => _selected;

    public virtual void Populate(string data)
    {
        (Data, HadContainerAtPopulate) = (data, Container is not null);
        ListFixture.Calls.Add($"{data}: populate");
    }

    public void DePopulate() => ListFixture.Calls.Add($"{Data}: depopulate");

    public void Select()
    {
        ListFixture.Calls.Add($"{Data}: select");
        if (RaisesOnSelect)
            _selected.OnNext(Unit.Default);
    }

    public void Deselect() => ListFixture.Calls.Add($"{Data}: deselect");

    /// <summary>The player's tap.</summary>
    public void Tap() => _selected.OnNext(Unit.Default);
}

internal sealed class NoteList : UIList<NoteCell, string>
{
    protected override void OnRecycleCell(NoteCell cell) => ListFixture.Calls.Add($"{cell.Data}: recycle");
}

internal sealed class ChoiceList : UiSelectableList<NoteCell, string>;
