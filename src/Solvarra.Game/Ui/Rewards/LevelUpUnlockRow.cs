/*
 * Fills one unlock row with a picture, a title and an optional count, and reads the title back
 * from the text component itself.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>One thing that a level unlocks.</summary>
public sealed class LevelUpUnlockRow : Component
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _title = null!;
    [Authored] internal Text _count = null!;

    public string Title => _title.Value;

    public void Populate(Sprite? sprite, string title, string count)
    {
        _icon.Sprite = sprite;
        _title.Value = title;
        _count.Value = count;
        // An empty count hides the count object, and a later non-empty one shows it again.
        _count.SceneObject.SetActive(count.Length > 0);
    }
}
