/*
 * Builds the announcement window and registers its factory under the controller's asset key.
 * Template makes the controller first, because Body stores the reward display in it and binds the
 * collect button to it, then adds it to the frame and returns the frame inactive.
 */
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.PopUps;
using static Solvarra.Content.Kit.PopUps.Dialogs.DialogParts;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The what's-new window: a word on the new version, the thank-you gift and a button that collects it.</summary>
internal static class AnnouncementDialog
{
    private static readonly Vector2 Size = new(640, 460);
    private static readonly Vector2 RewardSize = new(420, 110);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(AnnouncementViewController.AssetKey, Template);

    internal static SceneObject Template()
    {
        var popUp = new AnnouncementViewController();
        var frame = Window("AnnouncementTitle", _ => Body(popUp), Size, emblem: "sprout");
        frame.Add(popUp);
        // Closing runs the same Select as the collect button, so a change to Select affects both
        // ways out.
        CloseOf(frame).OnClick.Bind(popUp, static p => p.Select());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(AnnouncementViewController popUp)
    {
        // The row hands back its display object, which the controller must hold to reach the
        // cells; the fixed-size node keeps the row centred in 420 by 110.
        var reward = Ui.Node("Reward", RewardSize, Solvarra.Content.Kit.Rewards.RewardCells.Row(out var rewardUi).At(new Vector2(0.5f)));
        popUp._rewardUi = rewardUi;
        var collect = Ui.Button("AnnouncementCollect", Theme.Primary).OnClick(popUp, static p => p.Select());
        return Ui.Node("Announcement", Vector2.Zero,
            Ui.Icon("upgrade", 88).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            Ui.Prose("AnnouncementText", Size.X - 80, 110).At(new Vector2(0.5f), new Vector2(0, 40)),
            reward.At(new Vector2(0.5f), new Vector2(0, -70)),
            collect.At(new Vector2(0.5f, 0), new Vector2(0, 6)));
    }
}
