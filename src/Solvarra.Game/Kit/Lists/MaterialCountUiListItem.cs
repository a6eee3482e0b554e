/*
 * Turns one reward entry into an icon and a number. Populate starts Show, which takes the first
 * kind present, in the order material, energy, experience, and passes its count and sprite to
 * Fill. The container supplies the MaterialResolver that every sprite but the build-menu picture
 * comes from.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.Lists;

/// <summary>A reward cell: an icon and how many, for a material, energy or experience.</summary>
public sealed class MaterialCountUiListItem : CellBase, IPopulatable<MaterialCountUiListData>
{
    [Authored] internal Text _count = null!;
    [Authored] internal Image _materialIcon = null!;

    public MaterialCountUiListData Data { get; private set; }

    /// <summary>Fills the cell; a reward that is no material waits for its build-menu picture.</summary>
    public void Populate(MaterialCountUiListData data) => Show(data).Forget();

    public void DePopulate()
    {
    }

    private async Task Show(MaterialCountUiListData data)
    {
        Data = data;
        _materialIcon.PreserveAspect = true;
        if (Container?.Resolve<MaterialResolver>() is not { } resolver)
            return;

        if (data.MaterialRequest is { } request)
        {
            // A material with info from MapReadings gets its sprite by id; without readings or
            // info, its build-menu picture is loaded.
            var info = Container.Resolve<MapReadings>()?.GetMaterialInfo(request.Material);
            var sprite = info is not null
                ? resolver.GetMaterialSpriteById(info.Id)
                : await BuildMenuSprites.Load(request.Material);
            // The cell can be destroyed during the load, so it is checked again after the await.
            if (sprite is not null && this.IsAlive())
                Fill(request.Count, sprite);
        }
        else if (data.EnergyCount >= 1)
        {
            Fill(data.EnergyCount, resolver.EnergySprite);
        }
        else if (data.XpCount >= 1)
        {
            Fill(data.XpCount, resolver.XpSprite);
        }
    }

    private void Fill(int count, Sprite sprite)
    {
        _count.Value = LocalizationManager.FormatInt(count);
        _materialIcon.Sprite = sprite;
    }
}
