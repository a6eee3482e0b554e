using Generated.Common;
using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.Inventories;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>What the tasks ask of the inventory and of the design records while they work out where a material comes from.</summary>
public static class WendoStock
{
    public const string Hard = "hard";

    /// <summary>A material that the bot buys only when its run allows it, since the story hands it out sparingly.</summary>
    public static bool IsGolden(string material) => material.Contains("golden", StringComparison.Ordinal);

    public static int Held(ModelController model, string material) => model.Inventory.GetMaterialCount(material);

    public static bool IsMet(ModelController model, MaterialRequest request) => Held(model, request.Material) >= request.Count;

    /// <summary>Two requests ask for the same when both are missing, or both name the same material and count.</summary>
    public static bool SameRequest(MaterialRequest? a, MaterialRequest? b) =>
        a is null ? b is null : b is not null && a.Material == b.Material && a.Count == b.Count;

    public static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };

    /// <summary>The kind of a stage: repairable, converter, producer and the others, as its design record says.</summary>
    public static StageKind KindOf(MapObjectStage? stage) => stage?.StageCase ?? StageKind.None;

    /// <summary>Buys the count with gems through the service's rules; false when the gems do not reach.</summary>
    public static bool Buy(ModelController model, string material, int count) => model.BuyMaterials([Request(material, count)]);

    /// <summary>
    /// Buys the count with gems, granting the test account gems first (at most the given number of times) when they do not
    /// reach the price, so that the model is never asked for a purchase it must refuse.
    /// </summary>
    /// <returns>False when the material is not sold for gems or the gems still do not reach.</returns>
    public static bool BuyWithGems(WendoRuntime wendo, ModelController model, string material, int count, int grants)
    {
        var request = Request(material, count);
        if (MaterialPurchases.PriceRefusal([request], model.GamePlayConfigs, out var price) is not null)
            return false;
        for (var granted = 0; model.Hard < price && granted < grants; granted++)
            wendo.BuyHard();
        if (model.Hard < price || !model.BuyMaterials([request]))
            return false;
        wendo.Gifts?.Goods(material, count);
        return true;
    }

    /// <summary>Tops the gems up with the runtime's test grant until they reach the amount, at most the given number of grants.</summary>
    /// <returns>False when the gems are still short after the last grant.</returns>
    public static bool TopUpHard(WendoRuntime wendo, int atLeast, int grants)
    {
        for (var granted = 0; Held(wendo.Model, Hard) < atLeast; granted++)
        {
            if (granted >= grants)
                return false;
            wendo.BuyHard();
        }
        return true;
    }
}
