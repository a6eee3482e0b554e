/*
 * Turns a map object's state record into what stands on the map. SyncState compares the record's
 * stage with ActiveStage and, when they differ, plays a cut-scene event and calls EnableStage,
 * which removes the other stages' views, has ActivateEntry build the view for the new one and
 * passes the state to the entries. CreateExtendedStageClick picks the view class by the kind of
 * stage, and PrepareStageView attaches and fills it, so the entry's container must be set before
 * the first sync. CheckVisibility works apart from this path, from fog, level and unlocks.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.CutScenes;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using StageCase = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.World.MapObjects;

// Following the state record: stage activation, the stage views, visibility and reset.
public partial class MapObjectView
{
    /// <param name="firstTime">False for the one call at start, true for every live change after it.</param>
    public void SyncState(MapObjectState state, bool firstTime)
    {
        // Suspend leaves ActiveStage at -1, so the first sync after it passes here even for stage
        // 0. A record whose stage is unchanged skips to the publishing below.
        if (ActiveStage != state.Stage)
        {
            var transitionPlayed = false;
            if (firstTime && _actionDirector.IsAlive())
            {
                // The name needs the old stage, so it is built before ActiveStage is overwritten:
                // going from 1 to 2 looks for Transition1_2. If the director has that event it
                // plays alone; otherwise State2 plays once the stage is enabled.
                var transition = TransitionName(ActiveStage, state.Stage);
                if (_actionDirector.Events.Contains(transition))
                {
                    _actionDirector.PlayEvent(transition, onlyExisting: false);
                    transitionPlayed = true;
                }
            }

            ActiveStage = state.Stage;
            _stageTap?.Dispose();
            _stageTap = null;
            Connections = (MapGraph as IMapGraphData)?.GetConnections(PathPlacedId, ActiveStage) ?? Connections;
            EnableStage(state);
            if (!transitionPlayed && _actionDirector.IsAlive())
                _actionDirector.PlayEvent(StateName(ActiveStage), onlyExisting: false);
        }

        PublishStateUpdated();
    }

    /// <summary>Shows the stage of the record: the animator's stage, a fresh view for it, and every entry's new state.</summary>
    public void EnableStage(MapObjectState state)
    {
        var number = state.Stage;
        if (_designMapObject?.GetStage(number) is not { } stage)
        {
            SetActive(false);
            return;
        }
        if (_animator.IsAlive())
        {
            _animator.SetFloat(StageAnimatorName, number);
            _animatorActiveStage = stage.StageNum;
        }
        // SyncState has dropped this already, but EnableStage is public and can be called by
        // itself. ActivateEntry overwrites the field, so a subscription left here would go on
        // answering taps.
        _stageTap?.Dispose();
        _stageTap = null;

        // The other stages' views go before the new one is made: two stages of one kind use the
        // same component class, and PrepareStageView must find the old component already marked
        // for removal, or it would reuse it with a complaint.
        foreach (var entry in _stageViews)
        {
            if (entry is null || entry.StageNumber == number)
                continue;
            if (entry.ExtendedStage.IsAlive())
                Destroy(entry.ExtendedStage);
            entry.ExtendedStage = null;
        }

        foreach (var entry in _stageViews)
        {
            if (entry is null)
            {
                Logger.LogError(Tag, "Stage view is set to null on object:" + Name, this);
                continue;
            }
            // Activation comes first, so that the entry already holds its new view when
            // StateUpdated reaches it. The inactive entries get the active stage's design too.
            if (entry.StageNumber == number)
                ActivateEntry(entry, stage);
            entry.StateUpdated(stage, PathPlacedId, Transform.Position);
        }

        // The last stage is told by count: with four entries, the active one must be number 3.
        // Objects with no type are left out.
        if (!string.IsNullOrEmpty(_mapObjectType) && _activeStageViewInfo is { } active && _stageViews.Length == active.StageNumber + 1)
            ModelController?.MapState.MapObjects.EnableLastState(_mapObjectType);
        // Raised last, so that a listener finds the new view in place.
        _stageChanged?.OnNext(number);
    }

    /// <summary>Refreshes every entry with the object's place after its footprint moved.</summary>
    public void UpdateCurrentStage()
    {
        if (_designMapObject?.GetStage(ActiveStage) is not { } stage)
            return;
        foreach (var entry in _stageViews)
        {
            if (entry is null)
                Logger.LogError(Tag, "Stage view is set to null on object:" + Name, this);
            else if (entry.StageNumber == ActiveStage)
                entry.StateUpdated(stage, PathPlacedId, Transform.Position);
        }
    }

    /// <summary>Shows or hides the object by its site's fog, the player's claimed level and unlocks.</summary>
    public void CheckVisibility(Unit unit)
    {
        var reachable = IsReachable();
        var color = MapGraph?.GetFogColor(PathPlacedId) ?? FogColor.Open;
        _isVisible = color.IsVisible();
        // Only the three fog colours consult the authored flags; with no graph the colour is Open,
        // and the object shows.
        var shown = color switch
        {
            FogColor.Foggy30 => _visibleAtFoggy30,
            FogColor.Foggy90 => _visibleAtFoggy90,
            FogColor.Fog => _visibleAtFog,
            _ => true,
        };
        if (ModelController is { User.Model: { } user } model)
        {
            // Every bit of _unlocks must be held: for 6, a player with 2 gives 2 & 6 = 2, which is
            // not 6, so the object is locked. A lock overrides the fog's answer, and without a
            // user the check is skipped.
            var locked = (_designMapObject is { } design && !model.Readings.MapObjectStandsAtLevel(design, _minClaimedLevel))
                || (_unlocks != 0 && (user.Unlocks & _unlocks) != _unlocks);
            if (locked)
                (_isVisible, shown) = (false, false);
        }
        SetActive(shown);
        // The active entry is told by its index in the array, so this relies on the entries
        // standing in stage order from 0.
        for (var i = 0; i < _stageViews.Length; i++)
            _stageViews[i]?.UpdateObjectVisibility(reachable, _isVisible, i == ActiveStage);
    }

    public StageViewInfo? GetStageView(int stageNum) => Array.Find(_stageViews, entry => entry?.StageNumber == stageNum);

    public MapObjectStage? GetObjectStage() => ModelController?.MapState.MapObjects.GetMapObjectStage(PathPlacedId, -1);

    /// <summary>The stage view for a kind of stage, or none for a kind that has no behaviour of its own.</summary>
    public static ExtendedStageView? CreateExtendedStageClick(StageCase kind, StageViewInfo entry, IExtendedStageParent parent)
    {
        switch (kind)
        {
            case StageCase.Repairable:
                return With(PrepareStageView<RepairableView>(parent, entry), entry.ExtendedSettings as RepairableInfo);
            case StageCase.Converter:
                var converter = PrepareStageView<ConverterView>(parent, entry);
                converter._settings = entry.ExtendedSettings as ConverterInfo;
                return converter;
            case StageCase.Animal:
                // An animal stage without its AnimalInfo gets no view, and this is checked before
                // any component is added. The other kinds are built even when the cast gives null
                // settings.
                if (entry.ExtendedSettings is not AnimalInfo animalInfo)
                    return null;
                var animal = PrepareStageView<AnimalView>(parent, entry);
                animal._settings = animalInfo;
                return animal;
            case StageCase.Producer:
                return PrepareStageView<ProducerView>(parent, entry);
            case StageCase.EnterEndlessLocation:
                return PrepareStageView<EnterEndlessLocationView>(parent, entry);
            case StageCase.EndlessLocationRepairable:
                var endless = PrepareStageView<EndlessLocationRepairableView>(parent, entry);
                return With(endless, entry.ExtendedSettings as RepairableInfo);
            case StageCase.InstantConverter:
                var instant = PrepareStageView<InstantConverterView>(parent, entry);
                instant.Settings = entry.ExtendedSettings as InstantConverterInfo;
                return instant;
            case StageCase.FarmField:
                return PrepareStageView<FarmFieldViewController>(parent, entry);
            case StageCase.Collectable:
                return PrepareStageView<CollectableView>(parent, entry);
            case StageCase.HardProducer:
                return PrepareStageView<HardProducerView>(parent, entry);
            case StageCase.TurtleProducer:
                return PrepareStageView<TurtleProducerView>(parent, entry);
            case StageCase.None:
                return null;
            default:
                Logger.LogError(Tag, "Unknown type stage. GameObj name = '" + parent.GameObject.Name + "'");
                return null;
        }

        static RepairableView With(RepairableView view, RepairableInfo? settings)
        {
            view.Settings = settings;
            return view;
        }
    }

    /// <summary>
    /// Reuses a component of the class that is not being removed, with a complaint; otherwise adds one. Either way its needs
    /// are filled from the stage's container, the map's whose object it is, before it plays the stage.
    /// </summary>
    public static T PrepareStageView<T>(IExtendedStageParent parent, StageViewInfo entry) where T : ExtendedStageView, new()
    {
        var view = parent.GameObject.GetComponent<T>();
        if (view is not null && !view.IsToBeEvicted)
            Logger.LogError(Tag, "Legacy Object! Please remove " + typeof(T).Name + " Component!", parent.GameObject.Object);
        else
            view = parent.GameObject.AddComponent<T>();
        view.Initialize(parent, parent.CrossSceneName);
        // The entry has its container only once it is initialised, so a stage activated before
        // InitializeStages has run throws here.
        var container = entry.Container ?? throw new InvalidOperationException("A stage's view is made before its stage is initialised.");
        Needs.Fill(view, container);
        return view;
    }

    private void ActivateEntry(StageViewInfo entry, MapObjectStage stage)
    {
        entry.PlaceOn(PathPlacedId);
        if (stage.StageNum != 0 && stage.StageCase == StageCase.Repairable)
            entry.RepairableGenerateRequests(stage);
        IsEndlessLocationEntryPointActive = stage.StageCase == StageCase.EnterEndlessLocation;
        entry.ExtendedStage = CreateExtendedStageClick(stage.StageCase, entry, this);
        if (entry.OnTapped is { } taps)
            _stageTap = taps.Subscribe(OnTapped);
        // Until this line ExtendedStage and TargetUiPosition still answer from the previous entry,
        // also while the new view is being created.
        _activeStageViewInfo = entry;
    }
}
