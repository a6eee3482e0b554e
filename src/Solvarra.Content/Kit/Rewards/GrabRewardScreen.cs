using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Kit.Rewards;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The window that a chest or gift flies into before its reward shows.</summary>
internal static class GrabRewardScreen
{
    private static readonly Vector2 Size = new(700, 470);
    private const int Slots = 4;
    private const float ArrivalDrop = -110, SparkleSize = 40;

    /// <summary>From the middle: under a chest that stays, and up to the middle below the title when none does.</summary>
    private const float RowDrop = -30, RowRiseAlone = 56;

    public static SceneObject Template()
    {
        var popUp = new GrabRewardReceivedPopup();
        var frame = Ui.PopUp<DialogFrame>("GrabRewardTitle", _ => Body(popUp), Size, emblem: "sparkle");
        frame.Add(popUp);
        frame.Name = nameof(GrabRewardReceivedPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.OnButtonClick());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(GrabRewardReceivedPopup popUp)
    {
        var arrival = Ui.Node("Arrival", Vector2.Zero).At(new Vector2(0.5f, 1), new Vector2(0, ArrivalDrop));
        popUp._animationParentTransform = arrival.Rect();
        popUp._configs = [.. Enum.GetValues<GrabRewardReceivedPopupConfigType>().Select(Config)];

        var slots = Enumerable.Range(0, Slots).Select(_ => Slot()).ToArray();
        popUp._rewardTuples = [.. slots.Select(static slot => slot.Tuple)];
        var row = Ui.Row(slots.Select(static slot => slot.Node)).At(new Vector2(0.5f), new Vector2(0, RowDrop));
        (popUp._rewardRow, popUp._rowRiseAlone) = (row.Rect(), RowRiseAlone);
        var content = Ui.Node("Content", Vector2.Zero,
            row,
            Ui.Button("RewardCollect", Theme.Primary).OnClick(popUp, static p => p.OnButtonClick())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2))).Fill();
        popUp._content = content;

        var particles = Ui.Node("Sparkles", Vector2.Zero,
            Ui.Icon("sparkle", SparkleSize).At(new Vector2(0.5f), new Vector2(-90, 30)),
            Ui.Icon("sparkle", SparkleSize * 0.7f).At(new Vector2(0.5f), new Vector2(80, 50)),
            Ui.Icon("sparkle", SparkleSize * 0.8f).At(new Vector2(0.5f), new Vector2(60, -40))).At(new Vector2(0.5f, 1), new Vector2(0, ArrivalDrop));
        popUp._particles = particles;
        return Ui.Node("Grab reward", Vector2.Zero, particles, content, arrival);
    }

    /// <summary>
    /// The same swoop for every kind: a quick start, a turn and a settle. A chest or gift stays where it lands, over what
    /// it held; a single reward flies in as its own picture and count, so it fades as it lands and leaves its cell below as
    /// the one showing of it.
    /// </summary>
    private static GrabRewardReceivedPopupConfig Config(GrabRewardReceivedPopupConfigType type) => new()
    {
        Name = "Grab " + type,
        Type = type,
        PositionCurve = Curve.From(Ease.OutQuad),
        RotationCurve = Curve.Smooth((0, 0), (0.6f, 1.1f), (1, 1)),
        ScaleCurve = Curve.Smooth((0, 1), (0.5f, 1.6f), (1, 1.3f)),
        FadeCurve = ShowsItsReward(type) ? Curve.Linear((0, 1), (0.6f, 1), (0.85f, 0), (1, 0)) : Curve.Constant(1),
        AnimationDuration = type is GrabRewardReceivedPopupConfigType.WheelOfFortuneGrandPrize ? 1.2f : 0.8f,
        ShouldShowParticles = true,
        ParticlesShowTime = 0.6f,
    };

    private static bool ShowsItsReward(GrabRewardReceivedPopupConfigType type) => type
        is GrabRewardReceivedPopupConfigType.DailyQuestsSingle
        or GrabRewardReceivedPopupConfigType.WheelOfFortuneUsualPrize
        or GrabRewardReceivedPopupConfigType.WheelOfFortuneGrandPrize;

    private static (SceneObject Node, RewardTuple Tuple) Slot()
    {
        var icon = Ui.Icon("question", 62).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", Theme.Name).Sized(RewardCells.CellSize.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        var cell = Ui.Cell(Theme.Cell, RewardCells.CellSize, icon, count);
        return (cell, new RewardTuple { iconImage = icon.GetComponent<Image>()!, countText = count.GetComponent<Text>()!, Root = cell });
    }
}
