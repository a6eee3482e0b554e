/*
 * Checks an offer timer's label and fill bar over hand-driven frames.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;

namespace Solvarra.Game.Tests.Store;

public sealed class OfferTimerTests
{
    [Fact]
    public void The_fill_jumps_at_the_first_update_then_drains_towards_each_later_target_and_stops_there()
    {
        using var loop = new GameLoop();
        var fill = new SceneObject("Fill", new RectTransform()).Add(new Image { FillAmount = 1 });
        var label = new SceneObject("Time", new RectTransform()).Add(new Text());
        var timer = SceneObject.Create("Timer").Add(new OfferTimer { _progress = fill, _timeLeft = label });

        timer.UpdateTimeLeft(secondsLeft: 91, totalDuration: 100);
        // The fill aims one second ahead of the label: (91 - 1) / 100 = 0.9, while the label still
        // reads 91 seconds.
        Assert.Equal(0.9f, fill.FillAmount, 3);
        Assert.Equal("01:31", label.Value);

        timer.UpdateTimeLeft(secondsLeft: 81, totalDuration: 100);
        // The new target is 0.8, and half a second in the fill is still on its way.
        loop.Tick(0.5f);
        Assert.InRange(fill.FillAmount, 0.8f, 0.899f);
        for (var frame = 0; frame < 30; frame++)
            loop.Tick(0.1f);
        Assert.InRange(fill.FillAmount, 0.79f, 0.8f);

        // After hiding, the next update counts as a first one and jumps to 0.5 without a frame.
        timer.Hide();
        timer.UpdateTimeLeft(secondsLeft: 51, totalDuration: 100);
        Assert.Equal(0.5f, fill.FillAmount, 3);
    }
}
