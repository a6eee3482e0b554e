using Generated.GameDesign;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using StageCase = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.World.MapObjects;

// Taps, the material cross-link search, cross-links to the object, and the repair pop-up's entry points.
public partial class MapObjectView
{
    private const int NotFound = int.MaxValue;

    /// <summary>A tap on the object: its stage view may take it; otherwise the map-object pop-up opens.</summary>
    public void OnTapped(Unit unit)
    {
        if (!IsReachable())
            return;
        if (_animator.IsAlive())
            _animator.SetFloat(Tapped, 1);
        if (Array.Find(_stageViews, entry => entry?.StageNumber == ActiveStage) is { } entry && entry.PropagateTap())
            return;
        _ui?.ShowMapObject(this, GetObjectStage());
    }

    public bool CanRequest(string materialId, out int difficulty)
    {
        difficulty = 0;
        if (!Enabled || _designMapObject is null || _designMapObject.GetStage(ActiveStage) is not { } current)
            return false;
        return CanRequestShared(materialId, current, _designMapObject.Stages, out difficulty);
    }

    public bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = 0;
        if (!Enabled || _designMapObject is null || _designMapObject.GetStage(ActiveStage) is not { } current)
            return false;
        return CanProvideShared(
            materialId, current, _designMapObject.Stages, _activeStageViewInfo?.StageNumber ?? -1, ExtendedStage, out difficulty);
    }

    /// <summary>Walks the stage chain from the current stage; the difficulty grows by 10 for every stage away.</summary>
    public static bool CanRequestShared(string materialId, MapObjectStage current, IReadOnlyList<MapObjectStage> stages, out int difficulty)
    {
        var found = NotFound;
        var result = WalkStages(current, stages, stage =>
        {
            if (!string.IsNullOrEmpty(materialId) && !stage.CanRequest(materialId))
                return null;
            found = Distance(stage, current);
            return true;
        });
        difficulty = result ? found : NotFound;
        return result;
    }

    public static bool CanProvideShared(
        string materialId, MapObjectStage current, IReadOnlyList<MapObjectStage> stages, int stageNumber, ExtendedStageView? view,
        out int difficulty)
    {
        var found = NotFound;
        var result = WalkStages(current, stages, stage =>
        {
            if (stage.StageNum == stageNumber && view.IsAlive() && view.CanProvide(materialId) is { Override: true } answer)
            {
                if (!answer.CanProvide)
                    return null;
                found = IsUnavailableCanProvide(stage, view) ? NotFound : Distance(stage, current);
                return true;
            }
            if (!stage.CanProvide(materialId))
                return null;
            found = Distance(stage, current);
            return true;
        });
        difficulty = result ? found : NotFound;
        return result;
    }

    /// <summary>A producer whose own view says that it cannot be used now.</summary>
    public static bool IsUnavailableCanProvide(MapObjectStage stage, ExtendedStageView? view) =>
        stage.StageCase == StageCase.Producer && view is ProducerView { IsAvailable: false };

    /// <summary>Leads the player to the object, or lets its stage view do it; a secret object only toasts.</summary>
    public override void CrossLink(bool materialRequest, bool disablePointer)
    {
        if (!string.IsNullOrEmpty(_secretCrossLinkToast) && !_skipToast)
        {
            _toastingService.MakeToast(LocalizationManager.Translate(_secretCrossLinkToast));
            return;
        }
        if (Array.Find(_stageViews, entry => entry?.StageNumber == ActiveStage) is not { } entry)
            return;
        if (materialRequest && entry.CrossLink())
            return;
        base.CrossLink(false, disablePointer);
    }

    public void CrossLink(string materialId) => CrossLink(!string.IsNullOrEmpty(materialId), false);

    public override void CrossLinkStage() => CrossLink(true, false);

    /// <returns>Whether the repair was made; a refused one leaves the pop-up free to be used again.</returns>
    public bool Build(int stageNum)
    {
        if (ExtendedStage is RepairableView repairable)
            return repairable.RepairInPopUp();
        return RepairThroughModel(Name, out _);
    }

    public string BuildButtonOverrideTranslated(int stageNum) => GetStageView(stageNum)?.BuildButtonOverride ?? "";

    public void RepairableCreateFarmObject(int farmObjectId)
    {
        if (_farmController.IsAlive())
            _farmController.RepairableCreateFarmObject(farmObjectId, Transform.Position, Transform.Rotation.EulerAngles.Y);
    }

    public void AnimateRepair()
    {
        if (_animator.IsAlive())
            _animator.SetFloat(RepairedAnimatorTrigger, 1);
    }

    /// <summary>The model's repair of the current stage; it reports success by moving the object on.</summary>
    internal bool RepairThroughModel(string objectName, out Generated.Common.Reward? reward)
    {
        reward = null;
        if (ModelController is not { } model)
            return false;
        var before = model.MapState.MapObjects.GetMapObjectState(PathPlacedId).Stage;
        reward = model.RepairMapObject(PathPlacedId, objectName, 0);
        return model.MapState.MapObjects.GetMapObjectState(PathPlacedId).Stage != before;
    }

    private static int Distance(MapObjectStage stage, MapObjectStage current) => 10 * Math.Abs(stage.StageNum - current.StageNum);

    /// <summary>
    /// Tests each stage from the current one along its next stages, at most once each; the test answers true to end the walk
    /// with a match, or null to go on.
    /// </summary>
    private static bool WalkStages(MapObjectStage current, IReadOnlyList<MapObjectStage> stages, Func<MapObjectStage, bool?> test)
    {
        List<int> visited = [];
        var n = current.StageNum;
        for (var step = 0; step < stages.Count; step++)
        {
            if (n < 0 || n >= stages.Count)
                break;
            var stage = stages[n];
            if (visited.Contains(stage.StageNum))
                break;
            if (test(stage) == true)
                return true;
            visited.Add(stage.StageNum);
            if (stage.LastStage)
                break;
            n = stage.NextStageNum;
        }
        return false;
    }
}
