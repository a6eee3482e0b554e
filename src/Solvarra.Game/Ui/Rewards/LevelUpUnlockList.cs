using Solvarra.Engine.Ui;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>The rows of what a level unlocks: a picture, a name and a count or a "new" mark.</summary>
public sealed class LevelUpUnlockList : Component
{
    /// <summary>The row copied for each entry; it stays hidden itself.</summary>
    [Authored] internal LevelUpUnlockRow _row = null!;

    private readonly List<LevelUpUnlockRow> _rows = [];

    public IReadOnlyList<LevelUpUnlockRow> Rows => _rows;

    public void Clear()
    {
        foreach (var row in _rows)
        {
            if (row.IsAlive())
                Objects.Destroy(row.SceneObject);
        }

        _rows.Clear();
        if (_row.IsAlive())
            _row.SceneObject.SetActive(false);
    }

    public void Add(Sprite? sprite, string title, string count)
    {
        var row = Objects.Instantiate(_row.SceneObject, _row.Transform.Parent).GetComponent<LevelUpUnlockRow>()!;
        row.SceneObject.SetActive(true);
        row.Populate(sprite, title, count);
        _rows.Add(row);
    }
}
