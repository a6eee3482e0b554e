/*
 * Draws the strip of story islands and drives the decorated button that leads to the limited-time
 * page. UpdateView is the centre: it works out a state for each island, subscribes to taps and
 * progress news, scrolls, places the guidance arrow and starts the button's rotation. Retell later
 * corrects the expedition's island alone, without a full redraw. The delayed work, scrolling and
 * decoration, takes its tokens from one cancellation source that Suspend cancels. Initialize has
 * to run before UpdateView, or the progress and limited-time controllers are still null.
 */
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Hud;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using static Solvarra.Game.WorldMap.WorldMapMenuUtilities;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The story page of the world map: a strip of islands, one per story location in the order of the story, each showing
/// whether it is locked, open or completed, and the button that switches to the limited-time page.
/// </summary>
public sealed class WorldMapMenuPopupStory : ManagedMonoBeh
{
    public const string DefaultIslandKey = "Assets/Visual/Ui/MapMenu/IsleDefault.png";

    [Authored] internal ScrollRect _scrollRect = null!;
    [Authored] internal RectTransform _itemsParent = null!;
    /// <summary>
    /// List order is story order: the island at i - 1 is named as the one that opens island i, and
    /// indexes found here are also scroll targets.
    /// </summary>
    [Authored] internal List<WorldMapMenuPopupStoryItem> _worldMapMenuPopupItems = [];
    [Authored] internal SceneObject _switchButton = null!;
    [Authored] internal SceneObject _changeStateArrows = null!;
    [Authored] internal Image _decorImage = null!;
    [Authored] internal Text _decorTitle = null!;
    [Authored] internal SceneObject _decorTextObject = null!;
    [Authored] internal SceneObject _decorTimer = null!;
    [Authored] internal Text _decorTimerText = null!;
    [Authored] internal SceneObject _decorNewLabel = null!;
    [Authored] internal Transform _decorFlipParent = null!;
    /// <summary>
    /// Seconds an entry stands before the button flips. With the defaults, a full turn takes 1 +
    /// 0.3 + 0.3 = 1.6 seconds.
    /// </summary>
    [Authored] internal float _buttonDecorUpdateInterval = 1;
    [Authored] internal float _buttonHalfRotateTime = 0.3f;

    /// <summary>
    /// Emptied and refilled by each UpdateView, so one tap is not handled once per past redraw.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _itemSubscriptions = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private ICrossLinks _crossLinks = null!;
    [Needs] private RootController _root = null!;
    private LocationsProgressController? _progress;
    private LimitedTimeLocationsController? _tllController;
    private RectTransform? _arrowTarget;
    private CancellationTokenSource? _src;
    /// <summary>
    /// The rotation now running on the switch button. It is linked to Src, so it ends either when
    /// the next UpdateView cancels it or when the view is suspended.
    /// </summary>
    private CancellationTokenSource? _decorRun;

    /// <summary>Travel to the chosen map; set by the menu.</summary>
    public Action<string>? GoToMap { get; set; }

    /// <summary>What the switch button shows of the other page; set by the menu.</summary>
    public Func<Task<List<ButtonDecorData>>>? GetExternalDecorData { get; set; }

    public IReadOnlyList<WorldMapMenuPopupStoryItem> Items => _worldMapMenuPopupItems;

    /// <summary>The window onto the strip, which the player drags sideways.</summary>
    public RectTransform Viewport => _scrollRect.Viewport;

    /// <summary>
    /// Created on first use and again after Suspend has cleared it, so a view that is shown again
    /// gets a token that is not already cancelled.
    /// </summary>
    private CancellationTokenSource Src => _src ??= new CancellationTokenSource();

    public override void Initialize(IContainer container)
    {
        _progress = _root.LocationsProgressController;
        _tllController = _root.LimitedTimeLocationsController;
    }

    public override void Suspend()
    {
        // Cancelling comes before disposing so that waiting tasks see it; the linked decoration
        // run is cancelled by the same call, which is why only its reference is dropped below.
        _src?.Cancel();
        _src?.Dispose();
        _src = null;
        _decorRun = null;
        _arrowTarget = null;
        _itemSubscriptions.Dispose();
        base.Suspend();
    }

    /// <param name="mapName">The location to point at; empty for none.</param>
    /// <param name="shown">With no location to point at, the place on the strip to scroll to; none scrolls to the expedition.</param>
    public void UpdateView(string mapName, bool isPrewarm, RectTransform? shown = null)
    {
        _itemSubscriptions.Dispose();
        var user = _user;
        // Stays -1 when no island is completed, which the scroll below treats as "do not move".
        var lastCompleted = -1;
        for (var i = 0; i < _worldMapMenuPopupItems.Count; i++)
        {
            var item = _worldMapMenuPopupItems[i];
            var map = item.MapId;
            var isActive = map == user.ActiveMap;
            // Null when there is no map stack or it has no entry for this map; the island then
            // gets level 0, which the item shows as no level text.
            var stack = _readings.GamePlayConfigs.MapStack?.Maps.FirstOrDefault(entry => entry.MapName == map);
            WorldMapMenuPopupStoryItem.State state;
            var dot = false;
            // The expedition is tested before the completed list, so a map that is both is drawn
            // as the expedition.
            if (map == user.ExpeditionMap)
            {
                state = ExpeditionState(map, stack);
                // Working out the dot can record the location as viewed, so it is skipped while
                // prewarming and for an island that is not open.
                if (state == WorldMapMenuPopupStoryItem.State.Idle && !isPrewarm)
                    dot = NewLocationDot(map, isActive);
            }
            else if (_progress?.CompletedLocations.Contains(map) == true)
            {
                state = WorldMapMenuPopupStoryItem.State.Completed;
                lastCompleted = i;
            }
            else
            {
                state = WorldMapMenuPopupStoryItem.State.Locked;
            }

            _crossLinks.HideArrow(item.ArrowPivot, false);
            // The first island has no predecessor on the strip, so the home map is named as what
            // opens it.
            item.OpensAfter = i > 0 ? _worldMapMenuPopupItems[i - 1].MapId : WorldMapMenuPopup.HomeMap;
            item.SetState(state, isActive, stack?.MinLevel ?? 0, dot);
            // The item raises this only for a tap on an open island that is available; locked and
            // loading islands answer with their own toast.
            _itemSubscriptions.Add(item.OnItemClicked.Subscribe(OnItemClicked));
        }

        if (_progress is { } progress)
            _itemSubscriptions.Add(progress.Told.Subscribe(Retell));

        if (mapName.Length == 0 && shown is not null)
        {
            SmoothScrollToAsync(shown).Forget();
        }
        else if (mapName.Length == 0)
        {
            // A player whose expedition is the home map is taken to the last completed island
            // instead. An expedition that is not on the strip gives -1 and no scroll.
            var index = user.ExpeditionMap != WorldMapMenuPopup.HomeMap ? GetItemIndexByMapName(user.ExpeditionMap) : lastCompleted;
            SmoothScrollToItemAsync(index).Forget();
        }
        else
        {
            var index = GetItemIndexByMapName(mapName);
            SmoothScrollToItemAsync(index).Forget();
            if (index != -1)
            {
                _arrowTarget = _worldMapMenuPopupItems[index].ArrowPivot;
                _crossLinks.CrossLinkArrow(_arrowTarget, false);
            }
        }

        // The previous rotation is stopped first; otherwise two loops would flip the same button
        // and overwrite each other's entries.
        _decorRun?.Cancel();
        _decorRun = null;
        var tllOn = IsTllAvailable(_tllController);
        _changeStateArrows.SetActive(tllOn);
        _switchButton.SetActive(tllOn);
        if (tllOn)
            RunDecoration(_decorRun = CancellationTokenSource.CreateLinkedTokenSource(Src.Token)).Forget();
    }

    /// <summary>
    /// The expedition's island: open at its level or where the player has progress, loading while the service has not told
    /// that progress, and otherwise waiting for its level.
    /// </summary>
    private WorldMapMenuPopupStoryItem.State ExpeditionState(string map, Generated.GameDesign.MapStackItem? stack)
    {
        // The order matters: with no stack entry or no progress controller there is nothing to
        // hold the island back, so it counts as open before the controller is asked.
        if (stack is null || _progress is null || _progress.IsSingleLocationAvailable(map))
            return WorldMapMenuPopupStoryItem.State.Idle;
        return _progress.IsProgressUntold(map) ? WorldMapMenuPopupStoryItem.State.Loading : WorldMapMenuPopupStoryItem.State.LockedByLevel;
    }

    /// <summary>The service told the expedition's progress while the strip was shown: its island shows what it told.</summary>
    private void Retell(string map)
    {
        var index = GetItemIndexByMapName(map);
        var user = _user;
        if (map != user.ExpeditionMap || index < 0)
            return;
        var item = _worldMapMenuPopupItems[index];
        var stack = _readings.GamePlayConfigs.MapStack?.Maps.FirstOrDefault(entry => entry.MapName == map);
        // The dot already on the island is passed back in, so news of progress neither adds one
        // nor marks the location as viewed.
        item.SetState(ExpeditionState(map, stack), map == user.ActiveMap, stack?.MinLevel ?? 0, item.IsNotificationShown);
    }

    public bool IsStoryLocation(string mapName) => GetItemIndexByMapName(mapName) != -1;

    public int GetItemIndexByMapName(string mapName) => _worldMapMenuPopupItems.FindIndex(item => item.MapId == mapName);

    public Task SmoothScrollToItemAsync(int index) =>
        index < 0 || index >= _worldMapMenuPopupItems.Count
            ? Task.CompletedTask
            : SmoothScrollToAsync((RectTransform)_worldMapMenuPopupItems[index].Transform);

    /// <summary>Scrolls the strip until that place on it stands in the middle of the window, as far as the strip goes.</summary>
    public async Task SmoothScrollToAsync(RectTransform item)
    {
        // The token is taken before the wait, because Suspend clears Src and reading it afterwards
        // would create a fresh, uncancelled one.
        var token = Src.Token;
        await Frames.Next();
        if (token.IsCancellationRequested || !_scrollRect.IsAlive())
            return;
        var viewport = _scrollRect.Viewport.Rect.Width;
        var span = _itemsParent.Rect.Width - viewport;
        // Turns the place's position into a 0 to 1 scroll value. With a window of 1000 and a strip
        // of 3000, a place at 1500 gives (1500 - 500) / 2000 = 0.5, and one at 300 gives -0.1,
        // clamped to 0. A strip no wider than its window stays at 0, which also avoids dividing by
        // zero.
        var target = span <= 0 ? 0 : Math.Clamp((item.AnchoredPosition.X - viewport / 2) / span, 0, 1);
        // The tween is not awaited, so the returned task completes when the scroll starts, not
        // when it ends.
        _ = Tweens.To(_scrollRect, () => _scrollRect.HorizontalNormalizedPosition, value => _scrollRect.HorizontalNormalizedPosition = value,
            target, 0.4f).Play();
    }

    /// <summary>The story's entry for the other page's switch button: the island of the player's next location.</summary>
    public Task<List<ButtonDecorData>> GetDecorData()
    {
        // The list holds one entry even when the expedition is not on the strip; that entry then
        // has no picture or name.
        var entry = new ButtonDecorData();
        var expedition = _user.ExpeditionMap;
        if (_worldMapMenuPopupItems.Find(item => item.MapId == expedition) is { } item)
            entry = new ButtonDecorData { icon = item.LocationIconSprite, name = item.MapId };
        return Task.FromResult(new List<ButtonDecorData> { entry });
    }

    public void OnItemClicked(string mapId)
    {
        // Recorded as viewed before travelling, so the next draw finds the hash and shows no dot.
        AddViewedLocation(GetStringHash(mapId));
        GoToMap?.Invoke(mapId);
    }

    public void OnHide()
    {
        if (_arrowTarget is not null)
            _crossLinks.HideArrow(_arrowTarget, false);
        _arrowTarget = null;
    }

    /// <summary>The new-location dot of the open expedition: shown until the player has looked at it or stands on it.</summary>
    private static bool NewLocationDot(string map, bool isActive)
    {
        var hash = GetStringHash(map);
        if (LoadViewedLocationsData().Contains(hash))
            return false;
        if (!isActive)
            return true;
        // Standing on the location counts as having looked at it; storing that keeps the dot away
        // after the player leaves.
        AddViewedLocation(hash);
        return false;
    }

    private async Task RunDecoration(CancellationTokenSource run)
    {
        // The token is checked again after each wait, since a newer run may by then own the same
        // button widgets.
        var token = run.Token;
        await Frames.Next();
        if (token.IsCancellationRequested || GetExternalDecorData is not { } source)
            return;
        var entries = await source();
        if (token.IsCancellationRequested)
            return;
        if (entries.Count == 0)
        {
            var handle = AddressablesUtility.LoadAssetAsync<Sprite>(DefaultIslandKey);
            await handle.Task;
            if (token.IsCancellationRequested)
                return;
            _decorImage.Sprite = handle.Result;
            _decorTitle.Value = "";
            _decorTimerText.Value = "";
            _decorTextObject.SetActive(false);
            _decorTimer.SetActive(false);
            _decorNewLabel.SetActive(false);
            return;
        }

        _switchButton.SetActive(true);
        _changeStateArrows.SetActive(true);
        ShowDecor(entries[0]);
        // A single entry has nothing to alternate with, so it stays as drawn and no loop runs.
        if (entries.Count == 1)
            return;
        // Starts at 1 because entry 0 is already showing; with three entries the order goes on 1,
        // 2, 0, 1.
        for (var counter = 1; !token.IsCancellationRequested; counter++)
        {
            // Unscaled time keeps the button turning when the game's time scale is changed.
            await Frames.Delay(_buttonDecorUpdateInterval, token, unscaled: true);
            if (token.IsCancellationRequested)
                return;
            var entry = entries[counter % entries.Count];
            // The button is squeezed to zero width, given its new content while nothing can be
            // seen, then widened again.
            await _decorFlipParent.TweenScaleX(0, _buttonHalfRotateTime).Play().WaitAsync(token);
            if (token.IsCancellationRequested)
                return;
            ShowDecor(entry);
            await _decorFlipParent.TweenScaleX(1, _buttonHalfRotateTime).Play().WaitAsync(token);
        }
    }

    private void ShowDecor(ButtonDecorData entry)
    {
        _decorImage.Sprite = entry.icon;
        _decorTitle.Value = LocalizationManager.Translate(entry.name ?? "");
        _decorTextObject.SetActive(true);
        // An end time of 0 means the entry has no countdown. The timer and the new label exclude
        // each other: exactly one is switched on.
        var timed = entry.endTime != 0;
        _decorTimer.SetActive(timed);
        // Held at 0 once the end has passed: an end of 1000 at server time 400 leaves 600, and at
        // 1200 leaves 0 rather than -200.
        var left = timed ? Math.Max(0, entry.endTime - _readings.TimeController.ServerTime) : 0;
        _decorTimerText.Value = timed ? LocalizationManager.FormatTime(left, LocalizationManager.TimeType.DhHmMs) : "";
        _decorNewLabel.SetActive(!timed);
    }
}
