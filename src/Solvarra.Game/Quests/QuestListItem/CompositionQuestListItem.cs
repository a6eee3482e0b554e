/*
 * Shows one home composition's repair as a quest cell and keeps it in step with the model.
 * Populate subscribes to repair, map object and inventory changes, and each of them only calls
 * RequestUpdateView, which lets one UpdateView run on the next frame. UpdateView looks up the
 * composition's stage, fills in texts, icon and reward, and builds a row per material asked for.
 * Suspend and DePopulate both drop the model subscriptions, so Populate has to run again before
 * the cell follows the model.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Game.WorldMap;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.QuestListItem;

/// <summary>The quest list's cell of a home composition: the repair of its current stage, with what the repair asks for.</summary>
public sealed class CompositionQuestListItem : BaseQuestListItem
{
    private const string Tag = nameof(CompositionQuestListItem);

    /// <summary>
    /// Optional: without a list the cell still shows its name, text, icon and reward, and
    /// UpdateView stops before the rows.
    /// </summary>
    [Authored(Optional = true)] internal ConditionsList? _conditionsList;

    private readonly CompositeDisposableNonAlloc _modelChanges = [];
    private IDisposable? _conditionClick;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MaterialCrossLinkHandler _materialCrossLink = null!;
    /// <summary>
    /// True from the first request until the next frame has come; further requests in between
    /// return at once.
    /// </summary>
    private bool _requestedUpdateView;
    private CancellationTokenSource? _reqesteUpdateDispose;

    /// <summary>
    /// Null when the row's data has no composition, in which case UpdateView changes nothing.
    /// </summary>
    private PlacedMapObject? Placed => Data.CompositionUiInfo?.PlacedMapObject;

    public override void Populate(QuestUiInfo data)
    {
        base.Populate(data);
        // Dropped before the model is tested, so data without a model leaves no subscription of
        // the earlier quest behind.
        _modelChanges.Dispose();
        if (data.Model is not { } model)
            return;
        _modelChanges.Add(model.MapState.Repairables.OnObjectChange.Subscribe(_ => RequestUpdateView()));
        _modelChanges.Add(model.MapState.MapObjects.StateChanged.Subscribe(_ => RequestUpdateView()));
        _modelChanges.Add(model.Inventory.ChangesCompleted.Subscribe(_ => RequestUpdateView()));
    }

    public override void DePopulate()
    {
        _modelChanges.Dispose();
        _conditionClick?.Dispose();
        _conditionClick = null;
        base.DePopulate();
    }

    public override void Suspend()
    {
        _modelChanges.Dispose();
        // Cancels a rebuild that is still waiting for its frame; the flag is cleared too, or later
        // requests would be taken for duplicates and ignored.
        _reqesteUpdateDispose?.Cancel();
        _reqesteUpdateDispose = null;
        _requestedUpdateView = false;
        base.Suspend();
    }

    /// <summary>Rebuilds the view on the next frame; requests until then come to one rebuild.</summary>
    public void RequestUpdateView()
    {
        if (_requestedUpdateView)
            return;
        _requestedUpdateView = true;
        _reqesteUpdateDispose = new CancellationTokenSource();
        UpdateNextFrame(_reqesteUpdateDispose.Token).Forget();
    }

    protected override void UpdateView()
    {
        // Model, placed object, stage and repair must all be there; otherwise the cell keeps what
        // it showed before.
        if (Data.Model is not { } model || Placed is not { } placed || CompositionStage.Repairable(model, placed) is not { Repairable: { } repairable } stage)
            return;
        if (repairable.IconName.Length == 0)
            Logger.LogError(Tag, "No icon for quest for HOME PathId:" + placed.PathId + " GameDesignId:" + placed.GameDesignId);
        else
            LoadIcon(repairable.IconName).Forget();
        // Both texts come from the stage's name: a stage "Well" takes its title from the key
        // "WellName" and its description from "Well".
        _nameQuest.Value = LocalizationManager.Translate(stage.Name + "Name");
        _descriptionQuest.Value = LocalizationManager.Translate(stage.Name);
        Reward = repairable.Reward?.Clone();
        _rewardUiView.UpdateView(Reward);
        // The click subscription is renewed on every rebuild, so the old one has to go first or
        // one click would lead the way several times.
        _conditionClick?.Dispose();
        _conditionClick = null;
        if (_conditionsList is null)
            return;
        _conditionClick = _conditionsList.CrossLinkClick.Subscribe(_ => CrossLink());
        _conditionsList.Clear();
        foreach (var request in model.MapState.Repairables.MergeRequests(placed.PathId, stage))
        {
            // A material whose id contains "soft", in exactly this case, gets no row.
            if (request.Material.Contains("soft", StringComparison.Ordinal))
                continue;
            _conditionsList.AddData(new RepairableRequestCondition(model, _materialResolver, _materialCrossLink, request, completed: false,
                new RepairableId(placed.PathId, stage.StageNum)));
        }
    }

    protected override void HandelCrossLinkClick()
    {
        // Three ways are tried in order: at home, to the object itself; elsewhere, or without a
        // placed object, to the world map if its button is active; failing that, to the map
        // completion bubble if it is showing.
        var here = Container?.Resolve<MapReadings>();
        var map = Container?.Resolve<MainSceneContainer>();
        if (here?.IsHome == true && Placed is { } placed)
        {
            foreach (var graph in map?.ResolveAll<IMapGraph>() ?? [])
            {
                // The farm's compositions are home objects, not the staged objects of the story maps: either leads the way.
                if ((graph as MapGraphBase)?.GetById(placed.PathId) is BaseMapObjectView view)
                {
                    view.CrossLink(materialRequest: false, disablePointer: false);
                    break;
                }
            }
        }
        else if (Container?.Resolve<ICrossLinks>()?.MapButtonIsActive() == true)
        {
            if (Container.Resolve<UiViewController>() is { } ui && Container.Resolve<WorldMapMenuPopup>() is { } menu)
            {
                ui.ScheduleToShow(menu, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Story, Constants.HomeLocation),
                    UiViewController.Mode.After);
            }
        }
        else if (map?.Resolve<MapCompletionObject>() is { BubbleShowed: true } completion)
        {
            completion.CrossLink();
        }

        // Reached on all paths, even when none of the ways could be taken.
        DeSelect();
    }

    private async Task UpdateNextFrame(CancellationToken cancellation)
    {
        await Frames.Next(cancellation);
        // Cleared before the rebuild, so that a request raised during UpdateView schedules another
        // frame.
        _requestedUpdateView = false;
        if (!cancellation.IsCancellationRequested)
            UpdateView();
    }

    private async Task LoadIcon(string key)
    {
        var sprite = await Catalogue.LoadAsync<Sprite>(key);
        // The cell's image may have been destroyed while the sprite was loading, so it is tested
        // after the await.
        if (sprite is not null && _questImage.IsAlive())
            _questImage.Sprite = sprite;
    }
}
