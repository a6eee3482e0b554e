/*
 * Registers the world map screen, the unlocked and locked location windows and the location
 * medallions under the keys they are loaded by. Each window's template method creates its pop-up
 * component first, because the body built inside the frame needs it for its button, and only then
 * adds it to the frame. The close button and the body's own button both hide that same component.
 */
using Solvarra.Design;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.World.Maps;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// The world map and the two windows about the next story location, which live beside every map; and the pictures of the
/// locations, each a medallion of its island.
/// </summary>
public static class LocationScreens
{
    private static readonly Vector2 WindowSize = new(600, 460), Medallion = new(190);

    public static IEnumerable<SceneObject> All() => [WorldMapScreen.Template(), UnlockTemplate(), LockTemplate()];

    /// <summary>
    /// The manifest receives the template methods themselves, not finished objects, so nothing is
    /// built here. The windows' keys are their class names, so renaming a class changes its key.
    /// </summary>
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(WorldMapMenuPopup), WorldMapScreen.Template);
        manifest.Add(nameof(SingleLocationUnlockPopUp), UnlockTemplate);
        manifest.Add(nameof(SingleLocationLockPopUp), LockTemplate);
        // Each turn of the loop has its own map variable, so every stored lambda keeps the name it
        // was registered with.
        foreach (var map in (string[])[MapNames.Home, .. DesignData.StoryMaps()])
            manifest.Add(AddressablesUtility.MakeLocationIconKey(map), () => WorldMapArt.Medallion(map, Medallion.X));
        manifest.Add(WorldMapMenuPopupStory.DefaultIslandKey, static () => WorldMapArt.Medallion("", Medallion.X));
        manifest.Add(AddressablesUtility.MakeLocationIconKey(LanternIsle.Name), static () => WorldMapArt.Medallion(LanternIsle.Name, Medallion.X));
        foreach (var (key, template) in TimedPlacesPage.Contents())
            manifest.Add(key, template);
    }

    private static SceneObject UnlockTemplate()
    {
        var popUp = new SingleLocationUnlockPopUp();
        var frame = Ui.PopUp<DialogFrame>("LocationUnlockedTitle", _ => UnlockBody(popUp), WindowSize, emblem: "sparkle");
        frame.Add(popUp);
        frame.Name = nameof(SingleLocationUnlockPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        // The template is left inactive, so a window made from it does not show until it is
        // activated.
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject UnlockBody(SingleLocationUnlockPopUp popUp)
    {
        // Only a starting picture: the pop-up is handed this Image and the title's Text below, so
        // both can be set for a particular location.
        var image = Ui.Picture("Location", WorldMapArt.Medallion("", Medallion.X), Medallion).At(new Vector2(0.5f));
        var name = Ui.Words("", Theme.Title with { Size = 30 }).Sized(WindowSize.X - 80, 40);
        // The title starts empty and has 520 by 40 units, so a long location name shrinks instead
        // of spilling out.
        name.GetComponent<Text>()!.ShrinkToFit = true;
        (popUp._locationImage, popUp._locationTitle) = (image.GetComponent<Image>()!, name.GetComponent<Text>()!);
        var go = Ui.Button("LocationUnlockedGo", Theme.Primary).OnClick(popUp, static p => p.Hide());
        // The medallion is a child of the halo, which is 40 larger and so shows a rim of 20 all
        // round. The rest is placed up from the bottom edge: the text's offset of 92 plus its 50
        // gives the name's 142, so these numbers must move together.
        return Ui.Node("Unlocked", Vector2.Zero,
            Ui.Picture("Halo", KitSprites.Spot(Theme.Halo, Medallion.X + 40), Medallion + new Vector2(40), image).At(new Vector2(0.5f, 1), new Vector2(0, -4)),
            name.At(new Vector2(0.5f, 0), new Vector2(0, 142)),
            Centred(Ui.Prose("LocationUnlockedText", WindowSize.X - 100, 50)).At(new Vector2(0.5f, 0), new Vector2(0, 92)),
            go.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }

    private static SceneObject LockTemplate()
    {
        var popUp = new SingleLocationLockPopUp();
        var frame = Ui.PopUp<DialogFrame>("LocationLockedTitle", _ => LockBody(popUp), WindowSize, emblem: "lock");
        frame.Add(popUp);
        frame.Name = nameof(SingleLocationLockPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Hands no component to the pop-up, which serves only the button here: the picture is the
    /// misty woods island whichever location is locked.
    /// </summary>
    private static SceneObject LockBody(SingleLocationLockPopUp popUp)
    {
        var picture = Ui.Picture("Location", WorldMapArt.Island(MapNames.Woods, IslandLook.Misty), WorldMapArt.IslandSize,
            Ui.Icon("lock", 80).At(new Vector2(0.5f), new Vector2(0, 20)));
        var ok = Ui.Button("LocationLockedOk", Theme.Secondary).OnClick(popUp, static p => p.Hide());
        return Ui.Node("Locked", Vector2.Zero,
            picture.At(new Vector2(0.5f, 1), new Vector2(0, 10)),
            Centred(Ui.Prose("LocationLockedText", WindowSize.X - 100, 70)).At(new Vector2(0.5f, 0), new Vector2(0, 96)),
            ok.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }

    /// <summary>
    /// The object must carry a Text itself, or this throws. It returns the same object so that the
    /// caller can go on to place it.
    /// </summary>
    private static SceneObject Centred(SceneObject prose)
    {
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return prose;
    }
}
