/*
 * Holds one row of the material panel, which calls SetupOrder right after creating it. Both
 * buttons go through Grant, which parses the typed amount and hands it back to the panel together
 * with the add-or-set choice.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.DevTools.MaterialMenu;

/// <summary>One material of the cheat panel: its icon and id, an amount, and buttons that add it or set the count to it.</summary>
public sealed class MaterialOrder : Component
{
    private const string Tag = "MaterialPanel";

    [Authored] internal Image _materialIcon = null!;
    [Authored] internal Text _materialName = null!;
    [Authored] internal TextField _amountInput = null!;

    private MaterialInfo? _materialInfo;
    private MaterialPanel? _materialPanel;

    public string MaterialId => _materialInfo?.Id ?? "";

    public void SetupOrder(MaterialInfo materialInfo, Sprite? materialSprite, MaterialPanel materialPanel)
    {
        _materialInfo = materialInfo;
        _materialPanel = materialPanel;
        _materialName.Value = materialInfo.Id;
        _materialIcon.Sprite = materialSprite;
    }

    public void AddAmount() => Grant(addNotSet: true);

    public void SetAmount() => Grant(addNotSet: false);

    /// <summary>
    /// Surrounding spaces and a leading sign are accepted, so " -5 " gives -5; empty text, "1.5",
    /// "1,000" and numbers beyond int give false. The panel's experience and energy fields use it
    /// too.
    /// </summary>
    public static bool TryParseAmount(string text, out int amount) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out amount);

    private void Grant(bool addNotSet)
    {
        // Until SetupOrder has run there is no material to grant, so a click does nothing.
        if (_materialInfo is null || _materialPanel is null)
            return;
        if (!TryParseAmount(_amountInput.Value, out var amount))
        {
            Logger.LogWarning(Tag, $"\"{_amountInput.Value}\" is not a whole number");
            return;
        }

        _materialPanel.AddMaterial(_materialInfo.Id, amount, addNotSet);
    }
}
