/*
 * Checks that the toasting service drops a quick repeat of the same text, places toasts, and
 * removes each when its time is up. The fake wall clock and the game loop's frame clock must
 * advance together, which the wait helper does, and the toasts present are read from the service's
 * children.
 */
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content.Widgets;
using Solvarra.Game.Ui.Widgets;

namespace Solvarra.Game.Tests.Ui.Widgets;

public sealed class UiToastingServiceTests
{
    [Fact]
    public void The_same_text_again_within_half_a_second_is_dropped_and_every_toast_leaves_after_its_time()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        using var loop = new GameLoop(clock: clock);
        var lines = new List<string>();
        EngineLog.Logged += entry => lines.Add(entry.Message);
        var service = SceneManager.ActiveScene.Add(Toasts.Service()).GetComponent<UiToastingService>()!;

        service.MakeToast("No energy");
        Wait(loop, clock, 0.4f);
        service.MakeToast("No energy");
        Assert.Equal(["No energy"], Shown(service));
        Assert.Equal(["Canceling toast!!"], lines);

        // Now 0.6 seconds have passed since the first toast but only 0.2 since the dropped
        // request. The repeat is accepted, so a dropped request does not restart the half second.
        Wait(loop, clock, 0.2f);
        service.MakeToast("No energy");
        // A different text is not held back by the one just shown, and a given position is used as
        // it is.
        service.MakeToast("Text copied", new Vector3(300, 200, 0));
        Assert.Equal(["No energy", "No energy", "Text copied"], Shown(service));
        var toasts = service.GetComponentsInChildren<UiToast>();
        // The second stands under the first, down the screen's middle, rather than over it.
        Assert.Equal(toasts[0].Transform.Position.X, toasts[1].Transform.Position.X);
        Assert.True(toasts[1].Transform.Position.Y < toasts[0].Transform.Position.Y - 60);
        Assert.Equal(new Vector3(300, 200, 0), toasts[2].Transform.Position);

        // The first toast is now 0.1 seconds past its time, while the two later ones have 0.5
        // left; the next 0.7 seconds end those too.
        Wait(loop, clock, Toasts.SecondsShown - 0.5f);
        Assert.Equal(["No energy", "Text copied"], Shown(service));
        Wait(loop, clock, 0.7f);
        Assert.Empty(Shown(service));
    }

    private static string[] Shown(UiToastingService service) =>
        [.. service.GetComponentsInChildren<UiToast>().Select(static toast => toast._text.Value)];

    /// <summary>Lets time pass in frames of a tenth of a second, on the wall clock and the frame clock alike.</summary>
    private static void Wait(GameLoop loop, FakeTimeProvider clock, float seconds)
    {
        // Repeatedly subtracting 0.1 leaves a tiny float remainder, and the tolerance keeps it
        // from becoming an extra frame.
        for (var left = seconds; left > 1e-4f; left -= Frame)
        {
            var step = MathF.Min(Frame, left);
            // The wall clock moves first, so the frame that follows already sees the new time.
            clock.Advance(TimeSpan.FromSeconds(step));
            loop.Tick(step);
        }
    }

    private const float Frame = 0.1f;
}
