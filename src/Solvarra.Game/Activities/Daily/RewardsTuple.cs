using System.Globalization;

namespace Solvarra.Game.Activities.Daily;

/// <summary>One reward place of a daily quest screen: its icon and count under a parent that hides both.</summary>
public sealed class RewardsTuple
{
    [Authored] public SceneObject Parent { get; set; } = null!;

    [Authored] public Image IconImage { get; set; } = null!;

    [Authored] public Text CountText { get; set; } = null!;

    public void Show(Sprite? icon, int count)
    {
        Parent.SetActive(true);
        if (icon is not null)
            IconImage.Sprite = icon;
        CountText.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide() => Parent.SetActive(false);
}
