using Solvarra.Model.Production;

namespace Solvarra.Game.Store;

/// <summary>What a subscription tier lets the farm's turtle gather: an icon and an amount for each material it pays.</summary>
public sealed class TurtleMaterialsView : ManagedMonoBeh
{
    [Authored] internal List<SceneObject> _roots = [];
    [Authored] internal List<TurtleMaterial> _turtleMaterials = [];

    /// <summary>A material that the view can show: its icon and its amount label.</summary>
    public sealed class TurtleMaterial
    {
        [Authored] internal string MaterialId = "";
        [Authored] internal SceneObject Icon = null!;
        [Authored] internal Text Text = null!;
    }

    public override void Initialize(IContainer container)
    {
    }

    public void Populate(IReadOnlyList<TurtleMaterialToCollect> materials)
    {
        foreach (var material in materials)
        {
            var amount = material.Request.Count;
            foreach (var shown in _turtleMaterials.Where(shown => shown.MaterialId == material.Request.Material))
            {
                shown.Icon.SetActive(amount != 0);
                shown.Text.SceneObject.SetActive(amount != 0);
                shown.Text.Value = LocalizationManager.FormatInt(amount);
            }
        }

        var anything = materials.Any(material => material.Request.Count >= 1);
        foreach (var root in _roots)
            root.SetActive(anything);
    }
}
