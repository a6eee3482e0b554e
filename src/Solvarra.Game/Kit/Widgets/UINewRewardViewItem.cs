using System.Globalization;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>One entry of a reward row: the icon and the count.</summary>
public sealed class UINewRewardViewItem : ManagedMonoBeh
{
    [Authored] internal Image _iconImage = null!;
    [Authored] internal Text _countText = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void SetData(Sprite? icon, int count)
    {
        _iconImage.Sprite = icon;
        _countText.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
