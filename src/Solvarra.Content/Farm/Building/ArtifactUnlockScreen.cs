/*
 * Builds the artifact window as a hidden object tree and hands its parts to the pop-up component
 * that works with them. Template makes the component first, because Body writes the picture, the
 * name and the loading icon into its fields, and then attaches it to the frame. The close button
 * and the OK button both end in the same Hide call.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Farm.Building;

namespace Solvarra.Content.Farm.Building;

/// <summary>The window that announces a found artifact: its picture in a halo and its name.</summary>
internal static class ArtifactUnlockScreen
{
    private static readonly Vector2 Size = new(560, 420), PictureSize = new(220, 200);

    public static SceneObject Template()
    {
        var popUp = new ArtifactUnlockPopUp();
        var frame = Ui.PopUp<DialogFrame>("ArtifactFound", _ => Body(popUp), Size, emblem: "sparkle");
        frame.Add(popUp);
        // BuildingScreens registers this template under the same name, so the two have to change
        // together.
        frame.Name = nameof(ArtifactUnlockPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(ArtifactUnlockPopUp popUp)
    {
        var image = Ui.Icon("question", 150).At(new Vector2(0.5f));
        var loading = Ui.Icon("refresh", 60).At(new Vector2(0.5f));
        var name = Ui.Words("", Theme.Title with { Size = 28 }).Sized(Size.X - 80, 40).At(new Vector2(0.5f, 0), new Vector2(0, 80));
        (popUp._artefactImage, popUp._artefactName, popUp._loadingScreen) =
            (image.GetComponent<Image>()!, name.GetComponent<Text>()!, loading);
        var ok = Ui.Button("ArtifactFoundOk", Theme.Secondary).At(new Vector2(0.5f, 0), new Vector2(0, 10)).OnClick(popUp, static p => p.Hide());
        return Ui.Node("Artifact", Vector2.Zero,
            Ui.Picture("Picture", KitSprites.Picture(Theme.Halo, PictureSize), PictureSize, image, loading).At(new Vector2(0.5f, 1), new Vector2(0, -10)),
            name, ok);
    }
}
