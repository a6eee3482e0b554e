using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Orders;

/// <summary>A cell of <see cref="ArtifactList"/>: a buildable object's icon and name, and a button that adds one.</summary>
public sealed class ArtifactOrder : CellBase, IPopulatable<ArtifactItemData>
{
    [Authored] internal Image _artifactIcon = null!;
    [Authored] internal Text _artifactName = null!;

    public ArtifactItemData Data { get; private set; }

    /// <remarks>
    /// The icon is the object's build-menu picture, set once it has loaded, unless the cell shows another object by then; an
    /// object without one keeps an empty icon.
    /// </remarks>
    public void Populate(ArtifactItemData data)
    {
        Data = data;
        _artifactName.Value = data.ArtifactName;
        _artifactIcon.Sprite = null;
        ShowIcon(data.ArtifactName).Forget();
    }

    private async Task ShowIcon(string name)
    {
        var sprite = await BuildMenuSprites.Load(name);
        if (_artifactIcon.IsAlive() && Data.ArtifactName == name)
            _artifactIcon.Sprite = sprite;
    }

    public void DePopulate()
    {
    }

    public void Add() => Data.AddArtifactCallback?.Invoke(Data.ArtifactName);
}
