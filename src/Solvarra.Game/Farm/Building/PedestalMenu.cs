/*
 * Runs the artifact row of the build menu around one selected pedestal. Initialize(pedestal)
 * stores the selection, refreshes the reachable pedestals, subscribes to the card list and fills
 * it when needed; a chosen card then goes to the selected pedestal as a preview. Moving on with
 * the arrows or closing with Hide applies the changes of the pedestal being left. _selection and
 * _allObjects mark what is already set up, so clearing them makes the next Initialize do that work
 * again.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Farm.Building;

/// <summary>
/// The build menu's artifacts: a card for each artifact of the map, which previews it on the selected pedestal and places,
/// removes, collects or recharges it; arrows walk through the pedestals in reach.
/// </summary>
public sealed class PedestalMenu : ManagedMonoBeh, IStartable
{
    [Authored] internal BuildingList _buildingList = null!;

    /// <summary>
    /// Destroyed pedestals are not taken out, so whoever reads an entry must check IsAlive first.
    /// </summary>
    private readonly List<Pedestal> _activePedestals = [];
    private IContainer? _container;
    [Needs] private MapReadings _readings = null!;
    [Needs] private BuiltObjectsController _builtObjects = null!;
    [Needs] private ICrossLinks _uiCrossLink = null!;
    private CompositeDisposable _disposable = [];
    private IDisposable? _selection;
    private List<BuildMenuEntry>? _allObjects;

    public Pedestal? SelectedPedestal { get; private set; }

    public BuildingList BuildingList => _buildingList;

    public override void Initialize(IContainer container)
    {
        _container = container;
    }

    public void CoreStart()
    {
        // A disposed CompositeDisposable disposes whatever is added to it, so a new one takes its
        // place. _selection is cleared along with it; otherwise Initialize would take the dead
        // subscription for a live one and chosen cards would preview nothing.
        _disposable.Dispose();
        _disposable = [];
        _selection = null;
    }

    /// <summary>Opens the menu on a pedestal, or on none; the cards are listed afresh when the map's artifacts changed.</summary>
    public void Initialize(Pedestal? pedestal)
    {
        _buildingList.ScrollToStart();
        SelectedPedestal = pedestal;
        GetActivePedestals();
        if (_selection is null)
        {
            // Once for the menu's life, however often it opens: each selection previews once.
            _selection = _buildingList.Selected.Subscribe(OnItemSelected);
            _disposable.Add(_selection);
        }
        var entries = _readings.MapInfo.MapDescription.GetAllBuildMenuEntries().ToList() ?? [];
        // Only the number of entries is compared: a list of the same length keeps the cards
        // already there.
        if (_allObjects is null || _allObjects.Count != entries.Count)
        {
            _allObjects = entries;
            PopulateArtifacts();
        }
    }

    /// <summary>The pedestals in reach, in the order first seen; the list only grows.</summary>
    public IReadOnlyList<Pedestal> GetActivePedestals()
    {
        // Reach is tested at each call, so a pedestal that comes into reach later joins at the
        // end.
        foreach (var pedestal in _container?.ResolveAll<Pedestal>() ?? [])
        {
            if (pedestal.IsAlive() && !_activePedestals.Contains(pedestal) && pedestal.IsReachable())
                _activePedestals.Add(pedestal);
        }
        return _activePedestals;
    }

    public void Crosslink(int gameDesignId)
    {
        if (_buildingList.GetItem(gameDesignId) is { } item)
            _uiCrossLink.CrossLinkArrow((RectTransform)item.Transform, always: false);
    }

    /// <summary>Shows or hides the row of artifacts; the menu itself stays.</summary>
    public new void SetActive(bool active) => _buildingList.SceneObject.SetActive(active);

    /// <summary>
    /// Applies the selected pedestal's changes and then forgets it, so later choices preview
    /// nowhere until Initialize is given a pedestal. With no living pedestal, the row just returns
    /// to its start.
    /// </summary>
    public void Hide()
    {
        _buildingList.DeselectAll();
        if (SelectedPedestal.IsAlive())
        {
            SelectedPedestal.ApplyChanges();
            SelectedPedestal = null;
        }
        else
        {
            _buildingList.ScrollToStart();
        }
    }

    public void GoToNextPedestal() => Walk(+1);

    public void GoToPreviousPedestal() => Walk(-1);

    /// <summary>
    /// Unlike CoreStart, this also forgets the listed entries, so the next Initialize fills the row
    /// again and renews the re-sort subscription disposed here.
    /// </summary>
    public override void Suspend()
    {
        base.Suspend();
        _disposable.Dispose();
        _disposable = [];
        _selection = null;
        _allObjects = null;
    }

    private void PopulateArtifacts()
    {
        _buildingList.Clear();
        var builtObjects = _builtObjects;
        foreach (var entry in (_allObjects ?? []).OrderBy(static entry => entry.BuildMenuPriority))
        {
            // An artifact that already stands on a pedestal is listed even when its entry is not
            // shown in the menu; a PedestalId of 0 counts as not standing.
            var standing = builtObjects?.GetObjectByGameDesignId(entry.GameDesignId) is { PedestalId: not 0 };
            if (standing || entry.ShowInMenu)
                _buildingList.AddData((entry, this));
        }
        _buildingList.SortBuildingList();
        // Later changes to the built objects sort the row again without refilling it.
        if (builtObjects?.OnChange is { } changes)
            _disposable.Add(changes.Subscribe(_ => _buildingList.SortBuildingList()));
    }

    private void OnItemSelected((BuildMenuEntry Entry, PedestalMenu Pedestal) item)
    {
        if (SelectedPedestal.IsAlive())
            SelectedPedestal.ShowSelectedArtifact(item.Entry);
    }

    private void Walk(int step)
    {
        try
        {
            if (!SelectedPedestal.IsAlive() || _activePedestals.Count == 0)
                return;
            _buildingList.DeselectAll();
            SelectedPedestal.ApplyChanges();
            var index = _activePedestals.IndexOf(SelectedPedestal);
            // Wraps at both ends. In C# the remainder keeps the sign of the left operand, so the
            // count is added before a second remainder: with 4 pedestals, a step back from index 0
            // gives -1, then 3. A selected pedestal missing from the list has index -1, so a step
            // forward lands on 0.
            var next = _activePedestals[((index + step) % _activePedestals.Count + _activePedestals.Count) % _activePedestals.Count];
            // If the neighbour was destroyed, the selection stays where it was, with its changes
            // already applied and the cards deselected.
            if (!next.IsAlive())
                return;
            SelectedPedestal = next;
            next.SelectThisPedestal();
        }
        catch (Exception exception)
        {
            // An exception during the walk is logged and reported here and does not reach the
            // caller.
            EngineLog.Error(exception.ToString());
            CrashReporter.LogException(exception);
        }
    }
}
