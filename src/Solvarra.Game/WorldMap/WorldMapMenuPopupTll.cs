using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Hud;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Locations;
using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The world map menu's page of limited-time locations: a strip of slots, one per current location and an empty one last,
/// and the button back to the story page with the player's story location on it. A tap on a slot starts its location if
/// need be and travels there; the page draws itself again when a slot's countdown comes to its moment.
/// </summary>
public sealed class WorldMapMenuPopupTll : ManagedMonoBeh, IUpdatable
{
    private const int PoolCapacity = 10;

    [Authored] internal ScrollRect _scrollRect = null!;
    [Authored] internal RectTransform _content = null!;
    [Authored] internal List<WorldMapMenuPopupTllSlotItem> _slotTemplates = [];
    [Authored] internal Image _decorImage = null!;
    [Authored] internal Text _decorTitle = null!;
    [Authored] internal SceneObject _decorNewItem = null!;

    private readonly DynamicObjectsPool<WorldMapMenuPopupTllSlotItem> _slotsPool = new(PoolCapacity);
    private readonly CompositeDisposableNonAlloc _clicks = [];
    [Needs] private RootController _root = null!;
    [Needs] private UserController _user = null!;
    [Needs] private ICrossLinks _crossLinks = null!;
    private LimitedTimeLocationsController? _tllController;
    private LocationsProgressController? _progress;
    private RectTransform? _arrowTarget;
    private CancellationTokenSource? _src;

    /// <summary>The slots shown, shared by every instance of the view.</summary>
    public static List<WorldMapMenuPopupTllData> MapsForSlots { get; } = [];

    /// <summary>Travel to the chosen map; set by the menu.</summary>
    public Action<string>? GoToMap { get; set; }

    /// <summary>What the switch button shows of the other page; set by the menu.</summary>
    public Func<Task<List<ButtonDecorData>>>? GetExternalDecorData { get; set; }

    /// <summary>The slots in use, the trailing empty one last.</summary>
    public IReadOnlyList<WorldMapMenuPopupTllSlotItem> Slots
    {
        get
        {
            var slots = new List<WorldMapMenuPopupTllSlotItem>(_slotsPool.InUseCount);
            for (var inUse = _slotsPool.GetInUseEnumerator(); inUse.MoveNext();)
                slots.Add(inUse.Current);
            return slots;
        }
    }

    /// <summary>The window onto the strip, which the player drags sideways.</summary>
    public RectTransform Viewport => _scrollRect.Viewport;

    private CancellationTokenSource Src => _src ??= new CancellationTokenSource();

    public override void Initialize(IContainer container)
    {
        _tllController = _root.LimitedTimeLocationsController;
        _progress = _root.LocationsProgressController;
    }

    public override void Suspend()
    {
        _src?.Cancel();
        _src?.Dispose();
        _src = null;
        _clicks.Dispose();
        _arrowTarget = null;
        base.Suspend();
    }

    /// <summary>Fills the slot list from the controllers.</summary>
    public void Play() => FillCurrentMaps(MapsForSlots, _tllController, _root);

    /// <param name="mapName">The location to point at; empty for none.</param>
    /// <param name="isPrewarm">The page is drawn while hidden: no dots are worked out.</param>
    /// <param name="isRedraw">A slot's moment came: the dots shown are kept and the strip does not scroll.</param>
    public void UpdateView(string mapName, bool isPrewarm, bool isRedraw)
    {
        if (!IsTllAvailable(_tllController))
            return;
        if (isPrewarm)
        {
            for (var inUse = _slotsPool.GetInUseEnumerator(); inUse.MoveNext();)
                _crossLinks.HideArrow((RectTransform)inUse.Current.Transform, false);
        }

        FillCurrentMaps(MapsForSlots, _tllController, _root);
        _slotsPool.ReleaseAll(static slot => slot.SceneObject.SetActive(false));
        _clicks.Dispose();

        var viewed = LoadViewedLocationsData();
        for (var i = 0; i < MapsForSlots.Count; i++)
        {
            var entry = MapsForSlots[i];
            var slot = Rent(i);
            bool dot;
            if ((isRedraw && !slot.WasShowNotification) || (!isPrewarm && !entry.isFutureTll))
                dot = NewDot(entry, viewed);
            else
                dot = isRedraw && slot.WasShowNotification;
            slot.SceneObject.SetActive(true);
            slot.SetState(entry, dot).Forget();
            _clicks.Add(slot.OnItemClick.Subscribe(OnItemClicked));
            slot.Transform.SiblingIndex = i;
        }

        if (!isRedraw)
        {
            var index = mapName.Length == 0 ? MapsForSlots.Count - 1 : GetItemIndexByMapName(mapName);
            SmoothScrollToItemAsync(index).Forget();
        }

        if (mapName.Length > 0 && GetItemIndexByMapName(mapName) is >= 0 and var found && found < Slots.Count)
        {
            _arrowTarget = (RectTransform)Slots[found].Transform;
            _crossLinks.CrossLinkArrow(_arrowTarget, false);
        }

        var empty = Rent(MapsForSlots.Count % 2);
        empty.SceneObject.SetActive(true);
        empty.SetState(WorldMapMenuPopupTllData.Empty, false).Forget();
        empty.Transform.SetAsLastSibling();
        SwitchButtonRoutine(Src.Token).Forget();
    }

    /// <summary>Looks for a slot whose moment has come every 30 frames, at its own offset from the contents' timers.</summary>
    public void CoreUpdate()
    {
        if ((Time.FrameCount + 10) % 30 != 0)
            return;
        for (var inUse = _slotsPool.GetInUseEnumerator(); inUse.MoveNext();)
        {
            if (!inUse.Current.ShouldRedrawView)
                continue;
            UpdateView("", isPrewarm: false, isRedraw: true);
            return;
        }
    }

    /// <summary>A tap on a slot: the location starts, if it has not yet, with its model loaded afresh, and the player goes there.</summary>
    public void OnItemClicked((int MapId, string MapName) click)
    {
        _root.ClearMapCache(click.MapName);
        _tllController?.StartLimitedTimeLocationMap(click.MapName, click.MapId);
        AddViewedLocation(click.MapId ^ GetStringHash(click.MapName));
        GoToMap?.Invoke(click.MapName);
    }

    /// <summary>The entries that the story page's switch button shows: each location's picture, name and end.</summary>
    public async Task<List<ButtonDecorData>> GetDecorData()
    {
        var entries = new List<ButtonDecorData>();
        var token = Src.Token;
        for (var i = 0; i < MapsForSlots.Count; i++)
        {
            var entry = MapsForSlots[i];
            while (!token.IsCancellationRequested && (i >= Slots.Count || !Slots[i].CurrentItem.IsAlive()))
                await Frames.Next();
            if (token.IsCancellationRequested)
                return entries;
            entries.Add(new ButtonDecorData { icon = Slots[i].CurrentItem!.LocationIconSprite, name = entry.mapName, endTime = entry.endTime });
        }

        return entries;
    }

    /// <summary>The position of the slot of that map, or -1.</summary>
    public int GetItemIndexByMapName(string mapName) => MapsForSlots.FindIndex(entry => entry.mapName == mapName);

    public async Task SmoothScrollToItemAsync(int index)
    {
        var token = Src.Token;
        await Frames.Next();
        if (token.IsCancellationRequested || index < 0 || index >= _content.Transform.ChildCount || !_scrollRect.IsAlive())
            return;
        var item = (RectTransform)_content.Transform.GetChild(index);
        var viewport = _scrollRect.Viewport.Rect.Width;
        var span = _content.Rect.Width - viewport;
        var target = span <= 0 ? 0 : Math.Clamp((item.AnchoredPosition.X - viewport / 2) / span, 0, 1);
        _ = Tweens.To(_scrollRect, () => _scrollRect.HorizontalNormalizedPosition, value => _scrollRect.HorizontalNormalizedPosition = value,
            target, 0.4f).Play();
    }

    public WorldMapMenuPopupTllSlotItem OnPoolCreate(int templateIndex) =>
        Instantiate(_slotTemplates[templateIndex % _slotTemplates.Count], _content.Transform);

    public static void OnPoolRelease(WorldMapMenuPopupTllSlotItem slot) => slot.SceneObject.SetActive(false);

    /// <summary>Takes away the guidance arrow it placed.</summary>
    public void OnHide()
    {
        if (_arrowTarget is not null)
            _crossLinks.HideArrow(_arrowTarget, false);
        _arrowTarget = null;
    }

    private WorldMapMenuPopupTllSlotItem Rent(int templateIndex) => _slotsPool.RentByType(() => OnPoolCreate(templateIndex));

    /// <summary>
    /// The new dot of a slot: none once looked at; a location the player stands on or has started counts as looked at now.
    /// </summary>
    private bool NewDot(WorldMapMenuPopupTllData entry, List<int> viewed)
    {
        var hash = entry.GetHashCode();
        if (viewed.Contains(hash))
            return false;
        if (!entry.IsStarted && _user.ActiveMap != entry.mapName)
            return true;
        AddViewedLocation(hash);
        return false;
    }

    /// <summary>The switch button shows the player's story location, with the new label while it waits to be looked at.</summary>
    private async Task SwitchButtonRoutine(CancellationToken token)
    {
        await Frames.Next();
        if (token.IsCancellationRequested || GetExternalDecorData is not { } source)
            return;
        var entries = await source();
        if (token.IsCancellationRequested || entries.Count == 0)
            return;
        _decorImage.Sprite = entries[0].icon ?? await LocationIcon(entries[0].name ?? "");
        if (token.IsCancellationRequested)
            return;
        _decorTitle.Value = LocalizationManager.Translate(entries[0].name ?? "");
        var expedition = _user.ExpeditionMap ?? "";
        _decorNewItem.SetActive(_progress?.IsSingleLocationAvailable(expedition) == true
            && !LoadViewedLocationsData().Contains(GetStringHash(expedition)));
    }

    /// <summary>The location's medallion, for a story island that carries no picture of its own.</summary>
    private static async Task<Sprite?> LocationIcon(string mapName)
    {
        var handle = Solvarra.Game.Core.Assets.AddressablesUtility.LoadAssetAsync<Sprite>(Solvarra.Game.Core.Assets.AddressablesUtility.MakeLocationIconKey(mapName));
        try
        {
            await handle.Task;
        }
        catch (Exception)
        {
            // A missing medallion leaves the button's own picture.
        }

        return handle.Status == LoadStatus.Succeeded ? handle.Result : null;
    }

    [CleanSlate]
    private static void Reset() => MapsForSlots.Clear();
}
