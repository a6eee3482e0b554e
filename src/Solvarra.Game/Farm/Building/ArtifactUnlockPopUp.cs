/*
 * Writes the translated name at once and loads the picture in the background, with the loading
 * screen on until the load returns.
 */
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Farm.Building;

/// <summary>Announces a newly found artifact with its name and picture.</summary>
public sealed class ArtifactUnlockPopUp : ShowableUi<string>, ITypeProvider
{
    [Authored] internal Image _artefactImage = null!;
    [Authored] internal Text _artefactName = null!;
    [Authored] internal SceneObject _loadingScreen = null!;

    public IEnumerable<Type> GetTypes() => [typeof(ArtifactUnlockPopUp)];

    /// <summary>Stays through the scheduler's hide-all unless that is forced.</summary>
    public override bool CanBeHidden => false;

    protected override bool OnShow(string param)
    {
        _artefactName.Value = LocalizationManager.Translate(param + "PlacedName");
        // Not awaited, because OnShow has to answer at once; the picture follows later.
        LoadPicture(param).Forget();
        return true;
    }

    private async Task LoadPicture(string name)
    {
        _loadingScreen.SetActive(true);
        _artefactImage.SceneObject.SetActive(false);
        var sprite = await BuildMenuSprites.Load(name);
        // The image can be destroyed during the await, and nothing below may touch it then.
        if (!_artefactImage.IsAlive())
            return;
        // Without a sprite the image stays hidden, but the loading screen still goes off.
        if (sprite is not null)
        {
            _artefactImage.Sprite = sprite;
            _artefactImage.SceneObject.SetActive(true);
        }
        _loadingScreen.SetActive(false);
    }
}
