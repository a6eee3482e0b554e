using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>A finished product in a converter's bubble; a tap on any of them collects them all.</summary>
public sealed class ReadyConverterBubbleItem : ChildCellBase<ReadyConverterBubblesList>, IPopulatable<ReadyConverterBubbleData>
{
    private const string Placement = "ConverterBubble";

    [Authored] internal Image _icon = null!;

    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    [Needs] private OfferController _offers = null!;

    public ReadyConverterBubbleData Data { get; private set; }

    public void Populate(ReadyConverterBubbleData data)
    {
        Data = data;
        _icon.Sprite = data.Sprite;
    }

    public void DePopulate()
    {
    }

    /// <summary>Bound to the item.</summary>
    public void Click()
    {
        Parent?.CollectAllSlots();
        _offers.InterstitialsController.ShowInterstitialAd(Placement).Forget();
    }

    /// <summary>Collects the slot; its product flies only when the model gave it.</summary>
    public void Collect()
    {
        if (!Data.ConvertingView.CollectSlot(Data.ConverterId, Data.SlotId))
            return;
        _movingPointsController.Register3DAnimationWorld(Data.ResultRecipe.Result, Data.MovingPointsStartPosition, MovingPointsSourceType.Converter);
    }
}
