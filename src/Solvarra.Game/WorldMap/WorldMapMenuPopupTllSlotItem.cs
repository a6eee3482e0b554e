using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Assets;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// One slot of the limited-time page: it holds the content of its location, made from the location's own template or the
/// standard one, counts down to the next moment at which the page must be drawn again, and passes the content's taps on.
/// </summary>
public sealed class WorldMapMenuPopupTllSlotItem : ManagedMonoBeh, IUpdatable
{
    public const string TemplatePrefix = "Assets/Prefabs/Ui/MapMenu/TllItems/";
    public const string EmptyName = "Empty";
    public const string Extension = ".prefab";
    public const string DefaultItemKey = TemplatePrefix + "DefaultItem" + Extension;
    private const string Tag = "MAP MENU";

    private Subject<(int MapId, string MapName)>? _onItemClick;
    private IDisposable? _contentClicks;
    private CancellationTokenSource? _source;
    [Needs] private MapReadings _readings = null!;
    [Needs] private LimitedTimeLocationsController _timedMaps = null!;
    private WorldMapMenuPopupTllData _data;
    private long _remaining;
    private long _target;
    private bool _countingDown;

    public WorldMapMenuPopupTllBaseItem? CurrentItem { get; private set; }

    public WorldMapMenuPopupTllData Data => _data;

    /// <summary>Set when a moment that the slot counts down to has come; the page polls it.</summary>
    public bool ShouldRedrawView { get; private set; }

    /// <summary>Whether the slot was last given the new dot.</summary>
    public bool WasShowNotification { get; private set; }

    public IObservable<(int MapId, string MapName)> OnItemClick => _onItemClick ??= new Subject<(int, string)>();

    private CancellationTokenSource Source => _source ??= new CancellationTokenSource();

    private long Now => _readings.TimeController.ServerTime;

    public override void Initialize(IContainer container)
    {
    }

    public override void Suspend()
    {
        _source?.Cancel();
        _source?.Dispose();
        _source = null;
        _countingDown = false;
        _contentClicks?.Dispose();
        _contentClicks = null;
        base.Suspend();
    }

    public void OnItemClicked((int MapId, string MapName) click) => _onItemClick?.OnNext(click);

    /// <summary>Shows the location, reusing the content while the slot keeps the same map.</summary>
    public async Task SetState(WorldMapMenuPopupTllData data, bool showNotification)
    {
        _data = data;
        ShouldRedrawView = false;
        WasShowNotification = showNotification;
        StartCountdown();
        if (CurrentItem.IsAlive() && CurrentItem.Data.mapName == (data.mapId == -1 ? EmptyName : data.mapName))
        {
            CurrentItem.SetState(data, showNotification);
            _contentClicks ??= CurrentItem.OnClick.Subscribe(OnItemClicked);
            return;
        }

        if (CurrentItem.IsAlive())
            Destroy(CurrentItem.SceneObject);
        CurrentItem = null;
        _contentClicks?.Dispose();
        _contentClicks = null;

        var isEmpty = data.mapId == -1;
        var key = TemplatePrefix + (isEmpty ? EmptyName : data.mapName) + Extension;
        var token = Source.Token;
        var template = await Load(key);
        if (token.IsCancellationRequested)
            return;
        if (template is null)
        {
            Logger.LogError(Tag, "Prefab not found: " + key + ". Trying to load fallback prefab.");
            if (isEmpty)
                return;
            template = await Load(DefaultItemKey);
            if (token.IsCancellationRequested)
                return;
            if (template is null)
                throw new InvalidOperationException("Prefab not found: " + DefaultItemKey);
        }

        if (Instantiate(template, Transform)?.GetComponent<WorldMapMenuPopupTllBaseItem>() is not { } item)
            return;
        CurrentItem = item;
        item.SetState(isEmpty ? WithName(data, EmptyName) : data, showNotification);
        _contentClicks = item.OnClick.Subscribe(OnItemClicked);
    }

    /// <summary>The countdown to the moment at which the page changes: the window's opening, the location's end or the window's close.</summary>
    public void CoreUpdate()
    {
        if (!_countingDown)
            return;
        if (_source?.IsCancellationRequested == true)
        {
            _countingDown = false;
            return;
        }

        if (_remaining <= 0)
        {
            ShouldRedrawView = true;
            _countingDown = false;
            return;
        }

        _remaining = _target - Now;
    }

    private void StartCountdown()
    {
        _countingDown = false;
        if (_data.mapId == -1)
            return;
        _target = Target();
        _remaining = _target - Now;
        if (_remaining < 0)
        {
            ShouldRedrawView = true;
            return;
        }

        _countingDown = true;
    }

    private long Target() => _data.CountdownEnd(_timedMaps);

    private static async Task<SceneObject?> Load(string key)
    {
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(key);
        try
        {
            await handle.Task;
        }
        catch (Exception)
        {
            // A missing template is told apart below.
        }

        return handle.Status == LoadStatus.Succeeded ? handle.Result : null;
    }

    private static WorldMapMenuPopupTllData WithName(WorldMapMenuPopupTllData data, string name) =>
        new(data.mapId, name, data.scheduleTime, data.scheduleEndTime, data.endTime);
}
