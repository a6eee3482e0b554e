/*
 * Keeps a converter's bubble, animator and cut-scene events in step with its slots and the
 * player's stock. StateUpdated stores the stage and subscribes to converter and inventory changes;
 * converter changes, visibility changes and initialization all lead to UpdateView. With a loaded
 * slot, UpdateView starts the WaitForResult routine, which polls slot times each frame; otherwise
 * the bubble tells whether a recipe can be started. Inventory changes take a shorter path that
 * only touches the bubble of an unloaded converter. HideBubble releases the bubble together with
 * its click subscription, and each UpdateView stops the earlier routine first.
 */
using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model;
using Solvarra.Model.Production;
using Solvarra.Rules.Production;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The stage view of a converter: a bubble over it with what is in progress and ready, or whether a recipe can be started;
/// the animator and cut-scene events of its converting state; and its window on a tap.
/// </summary>
public sealed class ConverterView : ExtendedStageView, IWorldPositionProvider, IConvertingView
{
    private const string Tag = nameof(ConverterView);

    public const string ConvertingParamName = "Converting";
    public const string LoadedSlotsParamName = "LoadedSlots";
    public const string ReadySlotsParamName = "ReadySlots";
    private const string ConverterOn = "ConverterOn";
    private const string ConverterOff = "ConverterOff";

    private static readonly int Converting = Animator.ParameterId(ConvertingParamName);
    private static readonly int LoadedSlots = Animator.ParameterId(LoadedSlotsParamName);
    private static readonly int ReadySlots = Animator.ParameterId(ReadySlotsParamName);

    private StageViewInfo? _stageViewInfo;
    internal ConverterInfo? _settings;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs(Optional = true)] private MapObjectUiViewController? _ui = null;
    [Needs] private TempBubbleViewController _tempBubbleViewController = null!;
    private ConverterState? _currentState;
    private Subject<Unit>? _readyToCollectSlot;
    /// <summary>
    /// StateUpdated disposes this and then adds to it again, so its type has to stay usable after
    /// Dispose.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _stateSubscription = [];
    private BubbleConverter? _bubble;
    private IDisposable? _bubbleSubscription;
    private MapObjectStage? _stage;
    /// <summary>
    /// Starts false, so UpdateView shows no bubble and starts no routine until SetVisible(true)
    /// arrives.
    /// </summary>
    private bool _visible;
    /// <summary>
    /// Becomes true on the first UpdateConvertingState call. Without it, a first call with false
    /// would match the default of _currentConverting and never reach the animator or the director.
    /// </summary>
    private bool _wasUpdating;
    private int _pathId;
    private bool _currentConverting;

    public Vector3 WorldPosition => _stageViewInfo?.TargetUiPosition ?? Vector3.Zero;

    public int ConverterId => _currentState?.Id ?? 0;

    public MaterialResolver MaterialResolver => _materialResolver!;

    ModelController IConvertingView.ModelController => ModelController;

    /// <summary>The bubble while one is shown.</summary>
    public BubbleConverter? ActiveBubble => _bubble.IsAlive() ? _bubble : null;

    /// <summary>Fires when the counts of loaded or ready slots change while one is ready.</summary>
    public IObservable<Unit> ReadyToCollectSlot => _readyToCollectSlot ??= new Subject<Unit>();

    private ConvertersController Converters => ModelController.MapState.Converters;

    public override void Initialize(IContainer container)
    {
        // An object with a LocomotionCommander gets its first refresh from here only when a
        // movement completes; others are refreshed at once.
        if (SceneObject.GetComponent<LocomotionCommander>() is { } commander)
        {
            LifetimeDisposable.Add(commander.Completed.Subscribe(_ => UpdateView(Converters.GetState(_pathId))));
            return;
        }
        UpdateView(Converters.GetState(_pathId));
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        _stageViewInfo = stageViewInfo;
        // Dropped before the active check, so an inactive stage stops listening and a repeated
        // active update does not subscribe twice.
        _stateSubscription.Dispose();
        if (!active)
        {
            HideBubble();
            StopAllRoutines();
            return;
        }

        (_stage, _pathId) = (stage, pathId);
        var model = ModelController;
        // The filter reads _stageViewInfo when the event arrives, and lets through only the
        // converter whose id equals this stage's PlacedId.
        _stateSubscription.Add(model.MapState.Converters.OnObjectChange
            .Where(state => _stageViewInfo is { } entry && state.Id == entry.PlacedId)
            .Subscribe(UpdateView));
        _stateSubscription.Add(model.Inventory.ChangesCompleted.Subscribe(_ => OnInventoryChanged()));
        UpdateView(model.MapState.Converters.GetState(pathId));
    }

    public override void SetVisible(bool visible, bool active)
    {
        if (visible == _visible)
            return;
        _visible = visible;
        UpdateView(Converters.GetState(_pathId));
    }

    public override bool CrossLink() => false;

    public override bool PropagateTap()
    {
        OnTapped();
        return true;
    }

    public Sprite? GetOverrideIcon(int recipeId)
    {
        if (_settings?._iconsOverride is not { } overrides)
            return null;
        // The first entry for a recipe wins; later duplicates are ignored.
        foreach (var entry in overrides)
        {
            if (entry.RecipeId == recipeId)
                return entry.IconOverride;
        }
        return null;
    }

    public bool CollectSlot(int converterId, int slotId) =>
        ModelController.MapState.Converters.CollectConverter(converterId, slotId, ModelController.MapName);

    public override void Suspend()
    {
        StopAllRoutines();
        HideBubble();
        _stateSubscription.Dispose();
        base.Suspend();
    }

    /// <summary>Whether some recipe open at the player's level is covered by the stock.</summary>
    public bool CheckRecipesForRequestedMaterials()
    {
        var model = ModelController;
        if (_stage?.Converter is not { } converter)
            return false;
        foreach (var recipe in converter.AvailableRecipes)
        {
            if (model.User.IsOpen(recipe) && CheckItemForRequestedMaterials(recipe))
                return true;
        }
        return false;
    }

    public bool CheckItemForRequestedMaterials(Recipe recipe)
    {
        var model = ModelController;
        // Every request must be met: with 2 in stock, a request for 3 fails the recipe. A recipe
        // without requests passes.
        foreach (var request in recipe.Requests)
        {
            if (model.Inventory.GetMaterialCount(request.Material) < request.Count)
                return false;
        }
        return true;
    }

    private void UpdateView(ConverterState? state)
    {
        _currentState = state;
        // Ends any WaitForResult still following the previous state, so two routines never drive
        // the same animator and bubble.
        StopAllRoutines();
        if (state is null || !_visible)
        {
            HideBubble();
            return;
        }

        var converter = _stage?.Converter;
        // In the loaded case the converting state is left to WaitForResult, which knows how many
        // slots are still running; only the unloaded case can set it to false right here.
        if (state.Slots.Any(static slot => slot.WasLoaded))
        {
            if (converter is not null)
                UpdateBubble(state.Slots, converter, true);
            StartRoutine(WaitForResult(state));
            return;
        }

        if (converter is not null)
            UpdateBubble(state.Slots, converter, false);
        UpdateConvertingState(false);
    }

    private void UpdateBubble(IReadOnlyList<ConverterSlot> slots, Converter converter, bool wasLoaded)
    {
        if (_settings?._prefabBubble is not { } template || !_visible || _stageViewInfo is not { } entry)
            return;
        // Slots in progress come before the stock check. Without them the bubble shows the done
        // sprite if a recipe is covered, and otherwise either the not-enough sprite or no bubble,
        // as the settings say.
        if (wasLoaded)
            ShowBubble(template, bubble => bubble.Init(entry, slots, converter, this, disableInProgress: false));
        else if (CheckRecipesForRequestedMaterials())
            ShowBubble(template, bubble => bubble.InitNotLoaded(entry, _settings._doneSprite, isEnough: true));
        else if (_settings._dontShowNotEnoughBubble)
        {
            HideBubble();
            return;
        }
        else
            ShowBubble(template, bubble => bubble.InitNotLoaded(entry, _settings._notEnoughMaterialsSprite, isEnough: false));

        SubscribeClicks();
    }

    private void ShowBubble(BubbleConverter template, Action<BubbleConverter> init)
    {
        // A living bubble is initialized again in place, which keeps its click subscription valid;
        // a new one is requested only when none is alive.
        if (_bubble.IsAlive())
            init(_bubble);
        else
            _bubble = _tempBubbleViewController.Show(template, init);
    }

    private void SubscribeClicks()
    {
        // Called after each refresh, so it must not subscribe again while a subscription is held;
        // HideBubble clears the field for the next bubble.
        if (_bubbleSubscription is null && _bubble.IsAlive())
            _bubbleSubscription = _bubble.Clicked?.Subscribe(_ => OnTapped());
    }

    private void OnInventoryChanged()
    {
        // A bubble in the Loaded state shows slots, not stock, so inventory changes leave it
        // alone.
        if (!_visible || (_bubble.IsAlive() && _bubble.CurrentState == BubbleConverter.ConverterBubbleState.Loaded))
            return;
        if (_settings is not { } settings)
        {
            Logger.LogError(Tag, "Converter _settings is null for mapObj pathId: " + Id(_pathId), this);
            return;
        }
        if (_stageViewInfo is not { } entry)
            return;

        if (CheckRecipesForRequestedMaterials())
        {
            if (_bubble.IsAlive())
            {
                _bubble.InitNotLoaded(entry, settings._doneSprite, isEnough: true);
                return;
            }
            if (settings._prefabBubble is not { } template)
            {
                Logger.LogError(Tag, "BubblePrefab is null in Converter with pathId: " + Id(_pathId), this);
                return;
            }
            _bubble = _tempBubbleViewController.Show(template, bubble => bubble.InitNotLoaded(entry, settings._doneSprite, isEnough: true));
            SubscribeClicks();
            return;
        }

        if (settings._dontShowNotEnoughBubble)
        {
            if (_bubble.IsAlive())
                HideBubble();
            return;
        }
        if (!_bubble.IsAlive())
        {
            Logger.LogError(Tag, "Null bubble in converter settings Name:" + Name + Id(_pathId), this);
            return;
        }
        _bubble.InitNotLoaded(entry, settings._notEnoughMaterialsSprite, isEnough: false);
    }

    /// <summary>Drives "Converting" and the converting cut-scene events, only when the converting state changes.</summary>
    private void UpdateConvertingState(bool converting)
    {
        // The first call always passes; after that only a real change does, so the cut-scene
        // events are not replayed by repeated refreshes.
        if (_wasUpdating && _currentConverting == converting)
            return;
        (_currentConverting, _wasUpdating) = (converting, true);
        if (Parent?.Animator is { } animator && animator.IsAlive())
            animator.SetFloat(Converting, converting ? 1 : 0);
        if (Parent?.ActionDirector is not { } director || !director.IsAlive())
            return;
        var name = converting ? ConverterOn : ConverterOff;
        director.PlayEvent(name, onlyExisting: false);
        // Plays a stage-specific event besides the general one: stage number 2 turning on gives
        // "State2ConverterOn". The event names must keep this format to be found.
        director.PlayEvent("State" + Id(_stageViewInfo?.StageNumber ?? 0) + name, onlyExisting: true);
    }

    /// <summary>Follows the loaded slots each frame until none is left loaded.</summary>
    private IEnumerator WaitForResult(ConverterState state)
    {
        while (_stageViewInfo is null || Parent is null)
            yield return null;
        var model = ModelController;
        if (_stage?.Converter is not { } converter || Converters is not { } converters)
            yield break;
        // Counts are never negative, so -1 makes the first pass with loaded slots count as a
        // change and publish its values.
        var (lastLoaded, lastReady) = (-1, -1);
        var slots = converters.GetConverterSlots(state);
        while (true)
        {
            var times = model.Readings.SlotTimesOf(converter, slots);
            // With three loaded slots of which one is ready, loaded is 3 and ready is 1:
            // Converting is 1, LoadedSlots 3 and ReadySlots 1. Once all three are ready,
            // Converting falls to 0 while the routine keeps running until the slots are emptied.
            var (loaded, ready) = (times.Count, times.Count(slot => slot.IsReady));

            var animator = Parent.Animator is { } found && found.IsAlive() ? found : null;
            animator?.SetFloat(Converting, ready < loaded ? 1 : 0);
            if (loaded == 0)
            {
                UpdateConvertingState(false);
                yield break;
            }

            if (loaded != lastLoaded || ready != lastReady)
            {
                UpdateConvertingState(ready < loaded);
                (lastLoaded, lastReady) = (loaded, ready);
                animator?.SetFloat(LoadedSlots, loaded);
                animator?.SetFloat(ReadySlots, ready);
                if (ready > 0)
                {
                    // Sent before the bubble is refreshed, and only if someone has read
                    // ReadyToCollectSlot, which creates the subject.
                    _readyToCollectSlot?.OnNext(Unit.Default);
                    UpdateBubble(slots, converter, true);
                }
            }

            yield return null;
        }
    }

    /// <summary>A tap on the object or a click on its bubble opens the converter's window.</summary>
    private void OnTapped()
    {
        if (_stageViewInfo is null || Parent is not { } parent)
            return;
        var model = ModelController;
        if (Parent.Animator is { } animator && animator.IsAlive() && _currentState is { } state && Converters is { } converters)
        {
            // Counts only the slots still running, so three loaded with one ready gives
            // LoadedSlots 2 and ReadySlots 0. WaitForResult writes these parameters only when its
            // counts change, so the values set here last until then or until UpdateView restarts
            // it.
            var running = _stage?.Converter is { } converter
                ? model.Readings.SlotTimesOf(converter, converters.GetConverterSlots(state)).Count(slot => !slot.IsReady)
                : 0;
            animator.SetFloat(LoadedSlots, running);
            animator.SetFloat(ReadySlots, 0);
        }
        _ui?.ShowMapObject(parent, _stage);
    }

    private void HideBubble()
    {
        // The subscription goes before the bubble, and both fields are reset, so the next bubble
        // shown can be subscribed to. This also runs when no bubble exists.
        _bubbleSubscription?.Dispose();
        _bubbleSubscription = null;
        _tempBubbleViewController.HideNow(_bubble);
        _bubble = null;
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
