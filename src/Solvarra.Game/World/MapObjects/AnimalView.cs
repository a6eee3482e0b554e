/*
 * Shows one farm animal's state on the map and turns taps into model calls. StateUpdated ties the
 * view to a stage and subscribes to the model, and UpdateView redraws from the state it is handed:
 * it picks a bubble, resets the look of an empty animal, or starts WaitForResult, which follows
 * loaded slots frame by frame. GetAnimalStateView derives the state that both the bubbles and the
 * taps go by. The cure, converter and production bubbles exclude one another, so opening one
 * closes the other two. StateUpdated must run with an active stage before a state can be drawn,
 * and nothing shows until SetVisible(true).
 */
using System.Collections;
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;
using Solvarra.Model.Farm;
using Solvarra.Rules;
using Solvarra.Rules.Production;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The stage view of an animal: the product to collect, the feed it waits for, or its cure, over its head; a tap on a producing
/// animal opens what it makes with the ways to hurry it. The farm's automatic feeder does the feeding.
/// </summary>
public sealed class AnimalView : ExtendedStageView, IWorldPositionProvider, IConvertingView
{
    private const string Tag = nameof(AnimalView);

    /// <summary>
    /// Worked out on demand by GetAnimalStateView from the slots, their times and the sickness; no
    /// field stores it, so it can change with time alone.
    /// </summary>
    public enum AnimalStateView
    {
        Sick = 0,
        NotEnoughMaterial = 1,
        ReadyToCollect = 2,
        InProcess = 3,
    }

    public const string ConvertingParamName = "Converting";
    public const string LoadedSlotsParamName = "LoadedSlots";
    public const string ReadySlotsParamName = "ReadySlots";
    /// <summary>
    /// Sent to the parent's action director twice: bare, and prefixed with the stage, so stage 2
    /// starting production gives "ConverterOn" and then "State2ConverterOn".
    /// </summary>
    private const string ConverterOn = "ConverterOn";
    private const string ConverterOff = "ConverterOff";

    private static readonly int Converting = Animator.ParameterId(ConvertingParamName);
    private static readonly int LoadedSlots = Animator.ParameterId(LoadedSlotsParamName);
    private static readonly int ReadySlots = Animator.ParameterId(ReadySlotsParamName);

    /// <summary>
    /// Written by UpdateView alone, even while the view is hidden; taps, the cure and skipping read
    /// it instead of asking the model again.
    /// </summary>
    private AnimalState? _currentState;
    /// <summary>
    /// The animal's id in model calls. It is set together with _stage and keeps its last value when
    /// the stage turns inactive.
    /// </summary>
    private int _pathId;
    /// <summary>
    /// Only read in this class. While it is null, UpdateBubble draws nothing.
    /// </summary>
    internal AnimalInfo? _settings;
    private MapObjectStage? _stage;
    private StageViewInfo? _stageViewInfo;
    /// <summary>
    /// The model subscriptions of the current stage. It is disposed and then filled again on each
    /// active StateUpdated, so its type has to accept additions after Dispose.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _stateSubscription = [];
    [Needs] private TempBubbleViewController _tempBubbleViewController = null!;
    private Transform? _transform;
    private BubbleAnimalInProgress? _bubbleInProgress;
    private readonly CompositeDisposableNonAlloc _bubbleInProgressSubscription = [];
    private BubbleConverter? _bubble;
    private IDisposable? _bubbleSubscription;
    /// <summary>
    /// Starts false, so the first StateUpdated merely records the state if SetVisible(true) has not
    /// come yet.
    /// </summary>
    private bool _visible;
    private bool _currentConverting;
    /// <summary>
    /// False until the first UpdateAnimalState. Without it, a first call with false would equal the
    /// default of _currentConverting and be dropped, and the idle look would not be sent.
    /// </summary>
    private bool _wasUpdating;
    [Needs(Optional = true)] private IFarm? _farmController = null;
    private BubbleCureAnimal? _bubbleSick;
    private IDisposable? _bubbleSickSubscription;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    /// <summary>
    /// The frame in which the production bubble was asked for, or -1; PointerUp compares it with
    /// the current frame.
    /// </summary>
    private int _lastFrameShowBubbleProgress = -1;
    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    /// <summary>
    /// Set on the animator in _settings, while the three parameters above go to the parent's
    /// animator.
    /// </summary>
    private static readonly int Sick = Animator.ParameterId("Sick");
    /// <summary>
    /// Looked up when the animal is first shown sick and then kept; the cure bubble takes its name
    /// from here.
    /// </summary>
    private FarmObject? _farmObject;
    [Needs] private IPaymentFlow _paymentFlowController = null!;

    /// <summary>The map's pointer streams.</summary>
    [field: Needs(Optional = true, From = typeof(MainSceneContainer))] public IPointerEventProvider? PointerEventProvider { get; private set; }

    [field: Needs] public MaterialResolver MaterialResolver { get; private set; } = null!;

    public Vector3 WorldPosition => (_transform ??= Transform).Position;

    public int ConverterId => _currentState?.Id ?? 0;

    ModelController IConvertingView.ModelController => ModelController;

    /// <summary>The feed of the animal's first recipe.</summary>
    public string RequestMaterialId => Design?.FirstRecipe()?.Requests.FirstOrDefault()?.Material ?? "";

    public Sprite? SpriteRequest => MaterialResolver.GetMaterialSpriteById(RequestMaterialId);

    /// <summary>The state last shown.</summary>
    public AnimalState? CurrentState => _currentState;

    /// <summary>
    /// Null once the bubble is no longer alive, even though the field may still hold it. The two
    /// properties below work the same way.
    /// </summary>
    public BubbleConverter? Bubble => _bubble.IsAlive() ? _bubble : null;

    public BubbleCureAnimal? CureBubble => _bubbleSick.IsAlive() ? _bubbleSick : null;

    public BubbleAnimalInProgress? InProgressBubble => _bubbleInProgress.IsAlive() ? _bubbleInProgress : null;

    private Animal? Design => _stage?.Animal;

    public override void Initialize(IContainer container)
    {
        // These go into LifetimeDisposable and not _stateSubscription, so a change of stage does
        // not drop them. Without pointer streams, releases and drags do not close the production
        // bubble.
        if (PointerEventProvider is { } pointers)
        {
            LifetimeDisposable.Add(pointers.PointerUp.Subscribe(_ => PointerUp()));
            LifetimeDisposable.Add(pointers.OnDrag.Subscribe(_ => HideInProgressBubble()));
        }
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        _stageViewInfo = stageViewInfo;
        // Dropped before anything else, so that a repeated call does not leave two handlers for
        // one change, and an inactive stage is left with none.
        _stateSubscription.Dispose();
        if (!active)
        {
            HideBubbles();
            StopAllRoutines();
            return;
        }

        (_stage, _pathId) = (stage, pathId);
        var model = ModelController;
        _stateSubscription.Add(model.Inventory.ChangesCompleted.Subscribe(_ => OnInventoryChanged()));
        // The stream carries changes of other animals too, hence the filter by placed id. It reads
        // _stageViewInfo when the change arrives, not when subscribing.
        _stateSubscription.Add(model.MapState.Animals.OnObjectChange
            .Where(state => _stageViewInfo is { } entry && state.Id == entry.PlacedId)
            .Subscribe(UpdateView));
        // Draws the present state at once instead of waiting for the next change. _stage has to be
        // set by now, because Design reads it.
        UpdateView(model.MapState.Animals.GetState(pathId));
    }

    public override void SetVisible(bool visible, bool active)
    {
        if (visible == _visible)
            return;
        _visible = visible;
        // Serves both directions: when hidden, UpdateView stops the routine and closes the
        // bubbles; when shown, it rebuilds them from the model's current state.
        UpdateView(ModelController.MapState.Animals.GetState(_pathId));
    }

    public override bool CrossLink() => false;

    /// <summary>
    /// The tap counts as handled whatever the state, including the states for which OnTapped does
    /// nothing.
    /// </summary>
    public override bool PropagateTap()
    {
        OnTapped();
        return true;
    }

    /// <summary>Animals have no pictures of their own for their products.</summary>
    public Sprite? GetOverrideIcon(int recipeId) => null;

    /// <summary>
    /// Both skip flags are false, so this collects without paying to hurry; Skip is the way that
    /// pays.
    /// </summary>
    public bool CollectSlot(int converterId, int slotIndex) =>
        ModelController.CollectAnimal(converterId, slotIndex, softSkip: false, hardSkip: false);

    public override void Suspend()
    {
        StopAllRoutines();
        HideBubbles();
        _stateSubscription.Dispose();
        base.Suspend();
    }

    /// <summary>Closes the production bubble; the feeder calls it for every animal but the one that opens its own.</summary>
    public void HideInProgressBubble()
    {
        _bubbleInProgressSubscription.Dispose();
        if (_bubbleInProgress.IsAlive())
            _tempBubbleViewController.HideNow(_bubbleInProgress);
        _bubbleInProgress = null;
    }

    public AnimalStateView GetAnimalStateView()
    {
        // With no state or no design the answer is NotEnoughMaterial, the same as for a healthy,
        // empty animal. The stock is not looked at here, so that value does not prove a shortage.
        if (_currentState is not { } state || Design is not { } animal)
            return AnimalStateView.NotEnoughMaterial;
        // Loaded slots come before sickness: a sick animal with a product in work reads as
        // InProcess, and as ReadyToCollect once any slot is ready. With three slots loaded and one
        // ready, the result is ReadyToCollect.
        if (state.Slots.Any(static slot => slot.WasLoaded))
            return IsReadyToCollect(state, animal) ? AnimalStateView.ReadyToCollect : AnimalStateView.InProcess;
        return Animals.IsSick(animal, state) ? AnimalStateView.Sick : AnimalStateView.NotEnoughMaterial;
    }

    /// <summary>Whether some recipe that the player's level allows is covered by the stock.</summary>
    public bool CheckRecipesForRequestedMaterials()
    {
        var model = ModelController;
        if (Design?.Converter is not { } converter)
            return false;
        // One covered recipe is enough, and it need not be the first, although RequestMaterialId
        // names the feed of the first.
        foreach (var recipe in converter.AvailableRecipes)
        {
            if (model.User.IsOpen(recipe) && CheckItemForRequestedMaterials(recipe, model))
                return true;
        }
        return false;
    }

    private static bool CheckItemForRequestedMaterials(Recipe recipe, ModelController model)
    {
        // Fails on the first request the stock cannot meet: 3 wanted with 2 in stock gives false,
        // 3 with 3 passes. A recipe without requests counts as covered.
        foreach (var request in recipe.Requests)
        {
            if (model.Inventory.GetMaterialCount(request.Material) < request.Count)
                return false;
        }
        return true;
    }

    /// <remarks>Each slot goes by its own recipe, as collecting does; a product that ends this very second is not ready yet.</remarks>
    private bool IsReadyToCollect(AnimalState state, Animal animal) =>
        ModelController.Readings.SlotTimesOf(animal, state.Slots).Any(slot => slot.IsReady);

    /// <summary>Any release on the map closes the production bubble, but the release of the tap that opened it.</summary>
    private void PointerUp()
    {
        // If the bubble opened in frame 500, a release reported in frame 500 is ignored and one in
        // frame 501 or later closes it. Without this check the opening tap could close its own
        // bubble.
        if (_lastFrameShowBubbleProgress == Time.FrameCount)
            return;
        _lastFrameShowBubbleProgress = -1;
        HideInProgressBubble();
    }

    private void UpdateView(AnimalState? state)
    {
        _currentState = state;
        // A running WaitForResult holds the state it was started with, so it has to stop before a
        // new state is followed; otherwise two routines would write the same look.
        StopAllRoutines();
        if (state is null || !_visible)
        {
            HideBubbles();
            return;
        }

        var loaded = state.Slots.Any(static slot => slot.WasLoaded);
        // Runs before the look is updated. For a loaded animal this settles the bubble for the
        // present moment, and WaitForResult calls UpdateBubble again when the number of ready
        // products changes.
        if (Design is { } animal)
            UpdateBubble(state.Slots, animal, loaded);
        if (!loaded)
        {
            // An empty animal needs no routine, so its idle look is written here directly.
            UpdateAnimalState(false);
            SetSlotCounts(0, 0);
        }
        else
        {
            StartRoutine(WaitForResult(state));
        }
    }

    /// <remarks>Also emptied once nothing is loaded, so that a product collected last does not stay in the look.</remarks>
    private void SetSlotCounts(int loaded, int ready)
    {
        if (Parent?.Animator is not { } animator || !animator.IsAlive())
            return;
        animator.SetFloat(LoadedSlots, loaded);
        animator.SetFloat(ReadySlots, ready);
    }

    private void UpdateBubble(IReadOnlyList<ConverterSlot> slots, Animal animal, bool wasLoaded)
    {
        if (_settings is not { } settings)
            return;
        // Both templates are required before any state is drawn, so a missing cure template also
        // keeps the converter bubble away.
        if (settings._prefabCureAnimalBubble is not { } cureTemplate)
        {
            Logger.LogError(Tag, "_prefabCureAnimalBubble is null for animal: " + _pathId.ToString(CultureInfo.InvariantCulture), this);
            return;
        }
        if (settings._prefabBubble is not { } template || !_visible)
            return;

        var view = GetAnimalStateView();
        if (view == AnimalStateView.Sick)
        {
            ShowSick(settings, cureTemplate, animal);
            return;
        }

        // Past the sick branch the animal is healthy or has loaded slots, so the sick look is
        // cleared here; this is how it goes away after a cure.
        SetSick(settings, false);
        if (view == AnimalStateView.ReadyToCollect)
        {
            ShowConverterBubble(template, bubble => bubble.Init(_stageViewInfo!, slots, animal, this, disableInProgress: true));
        }
        else if (wasLoaded)
        {
            // Production has no standing bubble; it opens on a tap. A state change that lands here
            // also closes a production bubble that is open.
            HideBubbles();
            return;
        }
        else if (CheckRecipesForRequestedMaterials())
        {
            // The feeder loads the animal; a bubble that shows stays until then.
            return;
        }
        else
        {
            var icon = SpriteRequest;
            // The stock is known to be short at this point, since the branch above took the
            // covered case; hence the fixed isEnough: false.
            ShowConverterBubble(template, bubble => bubble.InitNotLoaded(_stageViewInfo!, icon, isEnough: false));
        }

        // A bubble that is drawn again in place keeps its handler. Subscribing once more would run
        // OnTapped twice for one click. HideConverterBubble resets the field to null for the next
        // bubble.
        if (_bubbleSubscription is null && _bubble.IsAlive())
            _bubbleSubscription = _bubble.Clicked?.Subscribe(_ => OnTapped());
    }

    private void ShowSick(AnimalInfo settings, BubbleCureAnimal template, Animal animal)
    {
        // Set before the lookups below, so the animal looks sick even when no farm object is found
        // and no cure bubble can show.
        SetSick(settings, true);
        if (_farmObject is null)
        {
            // Two steps lead to the name: the animal's id gives the farm object's state, and the
            // BalanceId in it gives the configured farm object. A miss at either step ends without
            // a bubble, and the next redraw tries again.
            if (_currentState is null || ModelController.MapState.FarmObjects.GetMapObjectState(_currentState.Id) is not { } farmState)
                return;
            _farmObject = ModelController.GamePlayConfigs.GetFarmObject(farmState.BalanceId);
            if (_farmObject is null)
                return;
        }

        var name = _farmObject.Name;
        if (_bubbleSick.IsAlive())
        {
            _bubbleSick.Init(_stageViewInfo!, name, animal, this);
        }
        else
        {
            HideInProgressBubble();
            HideConverterBubble();
            _bubbleSick = _tempBubbleViewController.Show(template, bubble => bubble.Init(_stageViewInfo!, name, animal, this));
        }

        if (_bubbleSickSubscription is null && _bubbleSick.IsAlive())
            _bubbleSickSubscription = _bubbleSick.Clicked?.Subscribe(_ => Cure());
    }

    private static void SetSick(AnimalInfo settings, bool sick)
    {
        if (settings._animator.IsAlive())
            settings._animator.SetFloat(Sick, sick ? 1 : 0);
    }

    private void ShowConverterBubble(BubbleConverter template, Action<BubbleConverter> init)
    {
        // A living bubble is only filled anew. The other two need no closing then, because opening
        // either of them closes this one.
        if (_bubble.IsAlive())
        {
            init(_bubble);
            return;
        }
        HideCureBubble();
        HideInProgressBubble();
        _bubble = _tempBubbleViewController.Show(template, init);
    }

    /// <summary>Cures the animal when the stock holds the cure; otherwise offers coins or gems when those are what it takes.</summary>
    private void Cure()
    {
        var model = ModelController;
        if (Design?.CureRequest is not { } request)
            return;
        // Checked first so that a short stock leads to the payment flow without a refused model
        // call. For a cure material other than the two currencies, RequestCurrency does nothing
        // and the bubble stays.
        if (!model.Inventory.IsEnoughMaterial(request))
        {
            RequestCurrency(request);
            return;
        }
        // A cure that the model refuses leaves the bubble up; one refused for what it costs offers that, as a short stock does.
        if (model.CureAnimal(_pathId) is { } refusal)
        {
            if (refusal.Is(RefusalCode.NotEnoughMaterials))
                RequestCurrency(request);
            return;
        }
        HideBubbles();
    }

    private void RequestCurrency(MaterialRequest request)
    {
        // The count passed on is the full request, not the shortfall: a price of 10 with 4 in
        // stock asks with 10.
        if (request.Material == MaterialIds.Hard)
            _paymentFlowController.RequestHard(request.Count, new() { AnimalCure = _pathId });
        else if (request.Material == MaterialIds.Soft)
            _paymentFlowController.RequestSoft(request.Count, new() { AnimalCure = _pathId });
    }

    /// <summary>A tap on the animal or its bubble: where to get the feed, or what it is making.</summary>
    private void OnTapped()
    {
        if (_stageViewInfo is null)
            return;
        // Sick and ReadyToCollect have no case: a cure starts from the cure bubble's click, and
        // collecting goes through CollectSlot. An empty, healthy animal leads to its feed even
        // when the stock would cover it.
        switch (GetAnimalStateView())
        {
            case AnimalStateView.NotEnoughMaterial:
                _crossLinkHandler.CrossLink(RequestMaterialId).Forget();
                break;
            case AnimalStateView.InProcess:
                ShowInProgressBubble();
                break;
        }
    }

    private void OnInventoryChanged()
    {
        if (!_visible)
            return;
        if (_settings is null)
        {
            Logger.LogError(Tag, "Animal _settings is null for mapObj pathId: " + _pathId.ToString(CultureInfo.InvariantCulture), this);
            return;
        }
        // Redraws only while the bubble asking for feed is up and the stock now covers a recipe,
        // so stock changes during production or sickness cause no redraw.
        if (_bubble.IsAlive() && _bubble.CurrentState == BubbleConverter.ConverterBubbleState.NotLoaded && CheckRecipesForRequestedMaterials())
            UpdateView(ModelController.MapState.Animals.GetState(_pathId));
    }

    /// <summary>Drives "Converting" and the producing cut-scene events, only when the producing state changes.</summary>
    private void UpdateAnimalState(bool converting)
    {
        if (_wasUpdating && _currentConverting == converting)
            return;
        (_wasUpdating, _currentConverting) = (true, converting);
        if (Parent?.Animator is { } animator && animator.IsAlive())
            animator.SetFloat(Converting, converting ? 1 : 0);
        if (Parent?.ActionDirector is not { } director || !director.IsAlive())
            return;
        var name = converting ? ConverterOn : ConverterOff;
        director.PlayEvent(name, onlyExisting: false);
        var stageNumber = (_stageViewInfo?.StageNumber ?? 0).ToString(CultureInfo.InvariantCulture);
        director.PlayEvent("State" + stageNumber + name, onlyExisting: true);
    }

    /// <summary>Follows the loaded products each frame until none is left loaded.</summary>
    private IEnumerator WaitForResult(AnimalState state)
    {
        // The parent may not be set yet when the routine starts, and the look is written through
        // it.
        while (_stageViewInfo is null || Parent is null)
            yield return null;
        // No real count is -1, so the first pass counts as a change and writes the look, including
        // for products that were ready before the view appeared.
        var lastLoaded = -1;
        var lastReady = -1;
        while (true)
        {
            var model = ModelController;
            if (Design is not { } animal)
                yield break;
            // Read again each frame because readiness comes with time, without a change of state
            // that would call UpdateView.
            var slots = model.Readings.SlotTimesOf(animal, state.Slots);
            var (loaded, ready) = (slots.Count, slots.Count(slot => slot.IsReady));

            if (loaded == 0)
            {
                UpdateAnimalState(false);
                SetSlotCounts(0, 0);
                yield break;
            }

            // With two products loaded: 0 ready sends Converting on and counts 2 and 0; 1 ready
            // keeps it on, as 1 < 2; 2 ready turns it off. Frames without a change in either count
            // send nothing.
            if (loaded != lastLoaded || ready != lastReady)
            {
                UpdateAnimalState(ready < loaded);
                lastLoaded = loaded;
                SetSlotCounts(loaded, ready);
                // From the first ready product on, collecting takes over: the production bubble
                // closes, the feeder gets its turn, and UpdateBubble puts up the collect bubble,
                // even if other slots are still producing.
                if (ready > 0)
                {
                    HideInProgressBubble();
                    _farmController?.AutoFeedAnimals();
                    UpdateBubble(state.Slots, animal, true);
                }
                lastReady = ready;
            }

            yield return null;
        }
    }

    private void ShowInProgressBubble()
    {
        HideCureBubble();
        HideConverterBubble();
        // A second tap works as a toggle and closes the open bubble instead of building another.
        if (_bubbleInProgress.IsAlive())
        {
            HideInProgressBubble();
            return;
        }

        _farmController?.HideProgressBubblesExcept(_pathId);
        // Has to be set in the frame of the tap, for PointerUp to let this release pass.
        _lastFrameShowBubbleProgress = Time.FrameCount;
        if (_settings?._prefabInProgressBubble is not { } template)
        {
            Logger.LogError(Tag, "_prefabInProgressBubble is null for animal: " + _pathId.ToString(CultureInfo.InvariantCulture), this);
            return;
        }

        var (entry, state, animal) = (_stageViewInfo!, _currentState, Design);
        if (state is null || animal is null)
            return;
        _bubbleInProgress = _tempBubbleViewController.Show(template, bubble => bubble.Init(entry, this, state, animal));
        // Clears handlers left from an earlier bubble before the new ones are added, so one click
        // cannot pay twice.
        _bubbleInProgressSubscription.Dispose();
        if (!_bubbleInProgress.IsAlive())
            return;
        // The hard-currency button has its own stream; the ordinary click means the soft skip.
        _bubbleInProgressSubscription.Add(_bubbleInProgress.ClickedSkipHard.Subscribe(_ => Skip(true)));
        _bubbleInProgressSubscription.Add(_bubbleInProgress.Clicked?.Subscribe(_ => Skip(false)));
    }

    private void Skip(bool hard)
    {
        var model = ModelController;
        if (Design?.FirstRecipe() is not { } recipe)
            return;
        var skips = recipe.AdditionSkipRequests;
        var request = hard ? skips?.HardSkip : skips?.SoftSkip;
        // A recipe without a price of this kind cannot be hurried this way; the bubble stays open.
        if (request is null)
            return;
        if (model.Inventory.IsEnoughMaterial(request))
        {
            // When the model refuses, the bubble stays and no reward flies. The points animation
            // starts only after a successful collect.
            if (!model.CollectAnimal(_pathId, GetActiveSlotIndex(), softSkip: !hard, hardSkip: hard))
                return;
            if (Parent is { } parent)
                _movingPoints.Register3DAnimationWorld(recipe.Result, parent.GameObject.Transform.Position, MovingPointsSourceType.Animal);
        }
        else
        {
            RequestCurrency(request);
        }
        // Reached after a successful skip and also after the player was passed to the payment
        // flow.
        HideInProgressBubble();
    }

    /// <summary>The first loaded slot, 0 when none is.</summary>
    private int GetActiveSlotIndex()
    {
        if (_currentState is not { } state)
            return 0;
        // Slots empty, loaded, loaded give 1. A result of 0 can mean the first slot or no loaded
        // slot, and the caller cannot tell which.
        for (var i = 0; i < state.Slots.Count; i++)
        {
            if (state.Slots[i].WasLoaded)
                return i;
        }
        return 0;
    }

    private void HideBubbles()
    {
        HideCureBubble();
        HideConverterBubble();
        HideInProgressBubble();
    }

    private void HideCureBubble()
    {
        _bubbleSickSubscription?.Dispose();
        // Null is what allows ShowSick to subscribe to the next cure bubble; HideConverterBubble
        // does the same for its own bubble.
        _bubbleSickSubscription = null;
        if (_bubbleSick.IsAlive())
            _tempBubbleViewController.HideNow(_bubbleSick);
        _bubbleSick = null;
    }

    private void HideConverterBubble()
    {
        _bubbleSubscription?.Dispose();
        _bubbleSubscription = null;
        if (_bubble.IsAlive())
            _tempBubbleViewController.HideNow(_bubble);
        _bubble = null;
    }
}
