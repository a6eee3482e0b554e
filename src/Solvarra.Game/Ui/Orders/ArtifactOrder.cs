using Solvarra.Engine.Ui;
using Solvarra.Game.Loading;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Orders;

/// <summary>A cell of <see cref="ArtifactList"/>: a buildable object's icon and name, and a button that adds one.</summary>
public sealed class ArtifactOrder : CellBase, IPopulatable<ArtifactItemData>
{
    [Authored] internal Image _artifactIcon = null!;
    [Authored] internal Text _artifactName = null!;

    public ArtifactItemData Data { get; private set; }

    /// <remarks>An object without a build-menu picture keeps an empty icon.</remarks>
    public void Populate(ArtifactItemData data)
    {
        Data = data;
        _artifactName.Value = data.ArtifactName;
        _artifactIcon.Sprite = PrefabsKeeper.GetBuildMenuSprite(data.ArtifactName);
    }

    public void DePopulate()
    {
    }

    public void Add() => Data.AddArtifactCallback?.Invoke(Data.ArtifactName);
}
