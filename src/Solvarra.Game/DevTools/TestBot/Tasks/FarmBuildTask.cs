using System.Collections;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Puts one new farm object of a design onto the farm as a player does: the build menu's preview on free ground, then its
/// Done, which buys it at the price for the player's level. A design whose placement the farm refuses is left alone for the
/// rest of the run; one that the level or the purse does not allow yet is only not built now.
/// </summary>
public sealed class FarmBuildTask(int designId) : WendoRuntime.ICalcTask
{
    /// <summary>Frames that the preview's template and the placement may take before the bot gives up on it.</summary>
    internal const int PatienceFrames = 600;

    private ModelController _model = null!;
    private FarmController? _farm;
    private WendoRuntime _wendo = null!;

    public int DesignId { get; } = designId;

    public string GetNameTask => "FarmBuildTask " + DesignId;

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _model = container.Demand<ModelController>(this);
        _farm = container.Resolve<FarmController>();
        _wendo = wendo;
    }

    public IEnumerator InvokeCoroutine()
    {
        _wendo.RemoveTask(this);
        if (_farm is null)
        {
            _wendo.SkipFarmBuild(DesignId, "the farm has no builder");
            yield break;
        }
        if (WhyNot(_model, DesignId) is { } refusal)
        {
            Logger.Log(WendoRuntime.Tag, $"Farm object {DesignId} is not built: {refusal}");
            yield break;
        }
        var farm = _farm;
        var before = _model.MapState.FarmObjects.GetCountCreatedObjects(DesignId);
        var showing = farm.ShowPreviewAsync(DesignId, moveToFreePosition: true);
        for (var frame = 0; !showing.IsCompleted && frame < PatienceFrames; frame++)
            yield return null;
        if (farm.Preview is null || _model.GamePlayConfigs.GetFarmObject(DesignId) is not { } design)
        {
            _wendo.SkipFarmBuild(DesignId, "its preview did not show");
            yield break;
        }
        farm.BuyFarmObject(design);
        for (var frame = 0; _model.MapState.FarmObjects.GetCountCreatedObjects(DesignId) == before && frame < PatienceFrames; frame++)
            yield return null;
        if (_model.MapState.FarmObjects.GetCountCreatedObjects(DesignId) == before)
        {
            farm.HidePreview();
            _wendo.SkipFarmBuild(DesignId, "the farm refused its placement");
            yield break;
        }
        Logger.Log(WendoRuntime.Tag, $"Wendo built farm object {DesignId} ({design.Name})");
        // The placement settles, and its experience flies, before the bot looks at the quests again.
        yield return null;
        yield return null;
        // A design built one after another offers the next one beside it: the bot has built what it came for, and declines
        // it on its cross, as a player does.
        for (var frame = 0; design.BuildNonstop && farm.Preview is null && frame < OfferFrames; frame++)
            yield return null;
        if (farm.Preview is not null)
            farm.PreviewClick(design, TileBubbleClickType.Cancel);
    }

    /// <summary>Frames that the next object of a design built one after another takes to be offered.</summary>
    internal const int OfferFrames = 120;

    /// <summary>Why a player could not buy one more of the design now; null when one can be bought.</summary>
    public static string? WhyNot(ModelController model, int designId)
    {
        if (model.GamePlayConfigs.GetFarmObject(designId) is not { } design)
            return "no such design";
        if (model.MapState.FarmObjects.CountFreeObjects(designId) > 0)
            return null;
        if (model.MapState.FarmObjects.PurchasePrice(design, model.User.ClaimedLevel) is not { } price)
            return "the player's level allows no more of it";
        return model.Inventory.IsEnoughMaterial(price) ? null : $"it costs {price.Count} {price.Material}, more than the player holds";
    }
}
