using System.Globalization;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Production;

/// <summary>One material of the chosen recipe: how many the player has of how many it takes, and where to find more.</summary>
public sealed class ConverterRecipeIngredient : ChildCellBase<ConverterRecipeMaterialRequestList>, IPopulatable<ConverterRecipeData>
{
    private const int ShownMost = 1000;

    [Authored] internal Text _countText = null!;
    [Authored] internal Image _icon = null!;
    [Authored] internal SceneObject _findButton = null!;
    [Authored] internal Color _availableEnoughTextColor;
    [Authored] internal Color _availableNotEnoughTextColor;

    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MaterialResolver _materialResolver = null!;

    public ConverterRecipeData Data { get; private set; }

    public void Populate(ConverterRecipeData data)
    {
        Data = data;
        var have = _inventory.GetMaterialCount(data.Request.Material);
        var shown = have >= ShownMost ? "999+" : have.ToString(CultureInfo.InvariantCulture);
        _countText.Value = shown + "/" + data.Request.Count.ToString(CultureInfo.InvariantCulture);
        _countText.Color = have < data.Request.Count ? _availableNotEnoughTextColor : _availableEnoughTextColor;
        _icon.Sprite = _materialResolver.GetMaterialSpriteById(data.Request.Material);
        _findButton.SetActive(true);
    }

    public void DePopulate()
    {
    }

    /// <summary>Bound to the find button: a recipe of this converter that makes the material, else wherever it comes from.</summary>
    public void FindButtonClick()
    {
        var material = Data.Request.Material;
        foreach (var recipe in Data.ConverterStage.Converter?.AvailableRecipes ?? [])
        {
            if (recipe.Result?.Materials.Any(result => result.Material == material) == true)
            {
                Parent?.InternalCrossLinkFound(material);
                return;
            }
        }
        CrossLink();
    }

    public void CrossLink() => _crossLinkHandler.CrossLink(Data.Request.Material).Forget();

    /// <summary>One unit of the material flies from the icon to the target.</summary>
    public void PlayFlightToCenterAnimation(MovingPointsControllerUi controller, MovingPointsTargetUi target) =>
        controller.RegisterLinearAnimationScreen(
            Data.Request.Material, 1, _icon.Transform.Position.XY, false, MovingPointsControllerUi.SubType.ScaleOut, 12, target, 3);
}
