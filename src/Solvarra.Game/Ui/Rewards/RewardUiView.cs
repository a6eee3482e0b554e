/*
 * Rebuilds the row from nothing on each call: both UpdateView overloads first Clear the earlier
 * cells, then let Add copy the template cell once per entry, so a null reward leaves an empty row.
 * One overload reads the reward's own fields in a fixed sequence; the other walks the list from
 * GetMaterials, which can be sorted first. The copies are kept in _cells, where Clear finds them
 * to destroy and Cells exposes them.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A row of cells, one for each entry of a reward: energy, experience and each material.</summary>
public sealed class RewardUiView : Component
{
    /// <summary>The cell copied for each entry; it stays hidden itself.</summary>
    [Authored] internal RewardUiViewCell _cell = null!;

    private readonly List<RewardUiViewCell> _cells = [];
    private MaterialResolver? _materialResolver;
    private Reward? _showedReward;

    /// <summary>The reward last shown.</summary>
    public Reward? ShowedReward => _showedReward;

    public IReadOnlyList<RewardUiViewCell> Cells => _cells;

    /// <summary>Energy and experience above 0, then every material entry that is not empty.</summary>
    public void UpdateView(Reward? reward)
    {
        Clear();
        if (reward is null)
            return;
        if (reward.Energy > 0)
            Add(MaterialIds.Energy, reward.Energy);
        if (reward.Xp > 0)
            Add(MaterialIds.Xp, reward.Xp);
        foreach (var material in reward.Materials)
        {
            if (!material.IsEmpty)
                Add(material.Material, material.Count);
        }

        _showedReward = reward;
    }

    /// <summary>The entries in the given order (others last); empty material entries keep their cell.</summary>
    public void UpdateView(Reward? reward, IReadOnlyList<string>? displayOrder)
    {
        Clear();
        if (reward is null)
            return;
        var entries = reward.GetMaterials();
        if (displayOrder is not null)
            entries = MaterialRequestHelper.SortListByOrder(entries, displayOrder);
        foreach (var entry in entries)
        {
            switch (entry.Material)
            {
                case MaterialIds.Energy when reward.Energy >= 1:
                    Add(MaterialIds.Energy, reward.Energy);
                    break;
                case MaterialIds.Xp when reward.Xp >= 1:
                    Add(MaterialIds.Xp, reward.Xp);
                    break;
                // Reached when the guards above fail: with reward.Xp at 0, an Xp entry stops here
                // without a cell instead of falling to the default case and showing a zero.
                case MaterialIds.Energy or MaterialIds.Xp:
                    break;
                default:
                    Add(entry.Material, entry.Count);
                    break;
            }
        }

        _showedReward = reward;
    }

    private void Clear()
    {
        foreach (var cell in _cells)
        {
            // A cell's object can be gone already, for instance destroyed together with its
            // parent, so each is checked first.
            if (cell.IsAlive())
                Objects.Destroy(cell.SceneObject);
        }

        _cells.Clear();
        if (_cell.IsAlive())
            _cell.SceneObject.SetActive(false);
    }

    private void Add(string materialId, int count)
    {
        _materialResolver ??= Catalogue.Load<MaterialResolver>(MaterialResolver.Key);
        var cell = Objects.Instantiate(_cell.SceneObject, _cell.Transform.Parent).GetComponent<RewardUiViewCell>()!;
        // Clear has switched the template off and a copy takes over that state, so it must be
        // switched on.
        cell.SceneObject.SetActive(true);
        // An id without a sprite gets the default one; without a resolver the icon gets null.
        var sprite = _materialResolver?.GetMaterialSpriteById(materialId) ?? _materialResolver?.DefaultSprite;
        cell.Populate(materialId, sprite, count);
        _cells.Add(cell);
    }
}
