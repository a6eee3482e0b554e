/*
 * Builds two gift windows by one pattern and offers them two ways: as templates in the manifest
 * under their controller's type name, and as instances made on the first read of a Lazy. A
 * template creates the controller first, since the body callback writes the widgets into that
 * controller's fields while the frame is being built. The controller is then added to the frame,
 * and the frame is returned switched off.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// The two gifts of an isle that comes back for another season: one for sailing there again, with the isle's medallion and
/// name, and one for finishing it again.
/// </summary>
internal static class ReuseRewardScreens
{
    /// <summary>
    /// The finishing window keeps this width and lowers the height to 400, so widths taken from
    /// Size.X, such as 600 - 100 = 500 for the prose, hold in both.
    /// </summary>
    private static readonly Vector2 Size = new(600, 560), Medallion = new(150);

    /// <summary>
    /// Built once and then shared by its readers; a direct call to StartTemplate makes another
    /// frame with its own controller.
    /// </summary>
    public static readonly Lazy<StartReuseTllViewController> Start =
        new(static () => StartTemplate().GetComponent<StartReuseTllViewController>()!);

    public static readonly Lazy<CompleteReuseTllViewController> Complete =
        new(static () => CompleteTemplate().GetComponent<CompleteReuseTllViewController>()!);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest
        .Add(nameof(StartReuseTllViewController), StartTemplate)
        .Add(nameof(CompleteReuseTllViewController), CompleteTemplate);

    public static SceneObject StartTemplate()
    {
        var popUp = new StartReuseTllViewController();
        var frame = Ui.PopUp<DialogFrame>("StartReuseTllTitle", _ => StartBody(popUp), Size, emblem: "sparkle");
        frame.Add(popUp);
        frame.Name = nameof(StartReuseTllViewController);
        // Closing runs the same CollectClick as the Collect button, so leaving by the corner goes
        // through the collecting path too.
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.CollectClick());
        frame.SetActive(false);
        return frame;
    }

    public static SceneObject CompleteTemplate()
    {
        var popUp = new CompleteReuseTllViewController();
        var frame = Ui.PopUp<DialogFrame>("CompleteReuseTllTitle", _ => CompleteBody(popUp), Size with { Y = 400 }, emblem: "flag");
        frame.Add(popUp);
        frame.Name = nameof(CompleteReuseTllViewController);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.CollectClick());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject StartBody(StartReuseTllViewController popUp)
    {
        // The offsets stack down from the top edge: 4 + 150 = 154 leaves 6 before the name at 160,
        // and 160 + 38 = 198 leaves 6 before the prose at 204. A change to one height means moving
        // what stands below it.
        var icon = Ui.Picture("Location", WorldMapArt.Medallion("", Medallion.X), Medallion).At(new Vector2(0.5f, 1), new Vector2(0, -4));
        var name = Ui.Words("", Theme.Title with { Size = 28 }).Sized(Size.X - 80, 38).At(new Vector2(0.5f, 1), new Vector2(0, -160));
        // The name starts empty and its box is fixed at 520 by 38, so a long one has to shrink.
        name.GetComponent<Text>()!.ShrinkToFit = true;
        var reward = RewardCells.Row(out popUp._rewardView).At(new Vector2(0.5f, 0), new Vector2(0, 100));
        (popUp._locationIcon, popUp._locationTitle) = (icon.GetComponent<Image>()!, name.GetComponent<Text>()!);
        return Ui.Node("Start reuse", Vector2.Zero, icon, name,
            Ui.Prose("StartReuseTllText", Size.X - 100, 50).At(new Vector2(0.5f, 1), new Vector2(0, -204)),
            reward, Collect(popUp, static p => p.CollectClick()));
    }

    private static SceneObject CompleteBody(CompleteReuseTllViewController popUp)
    {
        var reward = RewardCells.Row(out popUp._rewardView).At(new Vector2(0.5f, 0), new Vector2(0, 100));
        return Ui.Node("Complete reuse", Vector2.Zero,
            Ui.Prose("CompleteReuseTllText", Size.X - 100, 50).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            reward, Collect(popUp, static p => p.CollectClick()));
    }

    /// <summary>
    /// The controller travels beside the handler, which lets callers pass a static lambda that
    /// captures nothing.
    /// </summary>
    private static SceneObject Collect<T>(T popUp, Action<T> click) where T : EngineObject =>
        Ui.Button("ReuseTllCollect", Theme.Primary).OnClick(popUp, click).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
}
