using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Store.Offers;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>What the bank's daily slot shows for one offer: its goods, its price or video, and the time to the next slot.</summary>
public sealed class BankPopupDynamicSlotContentItem : SpecialOfferItem
{
    /// <summary>One entry of the goods: a material's count, and its icon when the entries follow the reward.</summary>
    [Serializable]
    public sealed class MaterialValue
    {
        [Authored] public string name = "";
        [Authored] public Text text = null!;
        [Authored] public SceneObject parent = null!;
        [Authored(Optional = true)] public Image? iconImage;
    }

    [Authored] internal MaterialValue[] _valuesTexts = [];
    [Authored(Optional = true)] internal SceneObject? _priceTextObject;
    [Authored(Optional = true)] internal SceneObject? _busyIcon;

    /// <summary>List the reward's goods in order in the entries, instead of one named material an entry.</summary>
    [Authored] internal bool _useAsDynamic;

    [Authored(Optional = true)] internal Text? _timerText;

    [Needs] private RootController _root = null!;
    private OfferController? _offerController;
    private Action? _onClick;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _offerController = _root.OfferController;
        if (_offerController is not null)
            LifetimeDisposable.Add(_offerController.Busy.Subscribe(ShowBusy));
    }

    public void SetState(Action? onClick, Offer offer)
    {
        BasePopulate(offer);
        _onClick = onClick;
        var reward = offer.Reward ?? new Reward();
        if (_useAsDynamic)
            FillInOrder(reward);
        else
            FillByName(reward);
    }

    /// <summary>The content's button.</summary>
    public void OnClick() => _onClick?.Invoke();

    public void SetTimer(long seconds)
    {
        if (_timerText is not null)
            _timerText.Value = LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.DhHmMs);
    }

    /// <summary>Energy, experience, then each material, as many as there are entries; the rest are left out.</summary>
    private void FillInOrder(Reward reward)
    {
        foreach (var entry in _valuesTexts)
            entry.parent.SetActive(false);
        var index = 0;
        foreach (var material in reward.GetMaterials())
        {
            if (index >= _valuesTexts.Length)
                return;
            var entry = _valuesTexts[index++];
            entry.parent.SetActive(true);
            entry.text.Value = material.Count.ToString(CultureInfo.InvariantCulture);
            if (entry.iconImage is not null)
                entry.iconImage.Sprite = MaterialResolver.GetMaterialSpriteById(material.Material);
        }
    }

    private void FillByName(Reward reward)
    {
        foreach (var entry in _valuesTexts)
            entry.text.Value = reward.GetMaterialCount(entry.name).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowBusy(bool busy)
    {
        _priceTextObject?.SetActive(!busy);
        _busyIcon?.SetActive(busy);
    }
}
