/*
 * Photographs the reward hint through LiveShot: two layouts at each of its sizes, and the two
 * remaining tail directions at the first size only. Shoot builds a reward with the wanted number
 * of entries, puts the hint container under a canvas of its own and opens the hint at the middle
 * of the screen.
 */
using Generated.Common;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Dev.Shots;

/// <summary>The reward hint with each of its tails, and with one and two rows, at the three sizes it must fit.</summary>
internal static class HintShots
{
    [Shots("hint")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            Shoot(album, $"hint-two-rows-up-{size.X}x{size.Y}", size, entries: 5, HintTailDirection.Up);
            Shoot(album, $"hint-one-row-left-{size.X}x{size.Y}", size, entries: 3, HintTailDirection.Left);
        }

        Shoot(album, "hint-down", LiveShot.Sizes[0], entries: 2, HintTailDirection.Down);
        Shoot(album, "hint-right", LiveShot.Sizes[0], entries: 4, HintTailDirection.Right);
    }

    private static void Shoot(Album album, string name, Vector2Int size, int entries, HintTailDirection direction) =>
        LiveShot.Take(album, name, size, [nameof(UIHintContainer)], (_, screens) =>
        {
            var reward = new Reward { Energy = 20 };
            string[] materials = [MaterialIds.Soft, MaterialIds.Hard, MaterialIds.Dynamite, "wheat"];
            // Energy is the first entry, so one fewer material is taken: 3 entries give energy,
            // 250 soft and 5 hard. The list holds four materials, so 5 entries is the most it can
            // show.
            foreach (var (id, count) in materials.Take(entries - 1).Zip([250, 5, 2, 12]))
                reward.Materials.Add(new MaterialRequest { Material = id, Count = count });
            // A hint lives on the canvas of the screen whose control it explains.
            var canvas = SceneManager.ActiveScene.Add(new SceneObject("Screen", new Engine.Ui.RectTransform()));
            canvas.Add(new Engine.Ui.Canvas());
            screens[0].Transform.SetParent(canvas.Transform, keepWorldPose: false);
            var point = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
            screens[0].GetComponent<UIHintContainer>()!
                .ShowHint<UIRewardHintContent, UIRewardHintData>(new UIRewardHintData(reward), direction, point, 0);
        });
}
