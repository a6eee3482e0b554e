/*
 * Keeps one tab's data and writes its title into both looks, so that selecting only switches
 * between them; a click hands the data to the parent strip, which selects and publishes it.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Farm.Building;

/// <summary>A cell of <see cref="BuildMenuTabs"/>: its title in a selected and an unselected look.</summary>
public sealed class BuildMenuTab : ChildCellBase<BuildMenuTabs>, IPopulatable<BuildMenuTabData>
{
    [Authored] internal Text _selectedText = null!;
    [Authored] internal SceneObject _selectedState = null!;
    [Authored] internal Text _deselectedText = null!;
    [Authored] internal SceneObject _deselectedState = null!;

    private BuildMenuTabData _data = null!;

    public BuildMenuTabData Data => _data;

    public void Populate(BuildMenuTabData data)
    {
        _data = data;
        var title = LocalizationManager.Translate(data.Text);
        _selectedText.Value = title;
        _deselectedText.Value = title;
    }

    /// <summary>
    /// One look is on and the other off after a call; Populate does not touch them.
    /// </summary>
    public void SetSelected(bool selected)
    {
        _selectedState.SetActive(selected);
        _deselectedState.SetActive(!selected);
    }

    /// <summary>Bound to the tab's button.</summary>
    public void Click() => Parent?.Click(_data);

    public void DePopulate()
    {
    }
}
