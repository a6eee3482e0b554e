using System.Collections;
using Generated.Model;
using Solvarra.Model;
using Solvarra.Rules.Maps;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Sows the farm's fields with a crop until the quest that asks for it is content, as a player does: an empty field is
/// sown, a ripe one reaped first, and while every field grows the bot waits for the first to ripen.
/// </summary>
/// <param name="done">Whether the quest has what it asked for.</param>
public sealed class SowFieldsTask(string crop, Func<bool> done) : WendoRuntime.ICalcTask
{
    private ModelController _model = null!;
    private WendoRuntime _wendo = null!;

    public string Crop { get; } = crop;

    public string GetNameTask => "SowFieldsTask " + Crop;

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _model = container.Demand<ModelController>(this);
        _wendo = wendo;
    }

    public IEnumerator InvokeCoroutine()
    {
        if (done())
        {
            _wendo.RemoveTask(this);
            yield break;
        }
        if (_model.MapState.GetFieldCropSettings(Crop) is not { } crop)
        {
            _wendo.RequestToBreak($"A quest asks to sow {Crop}, which no crop of the farm gives", breakTest: true);
            yield break;
        }
        var now = _model.TimeController.ServerTime;
        var fields = Fields(_model).ToList();
        if (fields.FirstOrDefault(field => Solvarra.Rules.Maps.Fields.CanSow(_model.MapState.Model, field)) is { } empty)
        {
            if (!_model.FarmFieldsController.SowField(empty.PathId, crop))
            {
                _wendo.RequestToBreak($"The field {empty.PathId} is empty, and sowing {Crop} on it was refused", breakTest: true);
                yield break;
            }
            Logger.Log(WendoRuntime.Tag, $"Wendo sowed {Crop} on field {empty.PathId}");
            yield return null;
            yield break;
        }
        var ripe = fields.FirstOrDefault(field => _model.MapState.CropOn(field) is { } standing
            && Solvarra.Rules.Maps.Fields.CanHarvest(_model.MapState.Model, field, standing, now));
        if (ripe is not null)
        {
            if (!_model.FarmFieldsController.CollectField(ripe.PathId))
            {
                _wendo.RequestToBreak($"The field {ripe.PathId} is ripe, and its harvest was refused", breakTest: true);
                yield break;
            }
            Logger.Log(WendoRuntime.Tag, $"Wendo reaped field {ripe.PathId}");
            yield return null;
            yield break;
        }
        if (fields.Count == 0)
        {
            _wendo.RequestToBreak($"A quest asks to sow {Crop}, and the farm has no field", breakTest: true);
            yield break;
        }
        // Every field grows: the crop ripens by the clock, and the activity monitor ends a wait that lasts too long.
        yield return null;
    }

    /// <summary>The fields that stand on the farm.</summary>
    public static IEnumerable<FarmObjectState> Fields(ModelController model) =>
        model.MapState.FarmObjects.Objects.Where(state => state.Placed
            && model.GamePlayConfigs.GetFarmObject(state.BalanceId)?.Stages.FirstOrDefault()?.MapObjectStage?.StageCase == StageKind.FarmField);
}
