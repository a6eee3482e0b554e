/*
 * Tests the service that shows short messages on screen: dropping quick repeats, stacking, line
 * breaking, lifetime and keeping clear of buttons. A fake wall clock and the game loop's frame
 * time are moved forward together, since the loop is built on that clock. Toasts are found as
 * children of the service, so one that has left is no longer listed. Time margins are written
 * relative to the shared display time, so they follow it if it changes.
 */
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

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
        // The repeat came after 0.4 seconds and was dropped. It leaves one log line and no second
        // toast.
        Assert.Equal(["Canceling toast!!"], lines);

        // This makes 0.6 seconds since the toast that was shown but only 0.2 since the dropped
        // request. The next request is accepted, so a dropped one does not restart the half
        // second.
        Wait(loop, clock, 0.2f);
        service.MakeToast("No energy");
        service.MakeToast("Text copied", new Vector3(300, 200, 0));
        Assert.Equal(["No energy", "No energy", "Text copied"], Shown(service));
        var toasts = service.GetComponentsInChildren<UiToast>();
        // The second stands under the first, down the screen's middle, rather than over it.
        Assert.Equal(toasts[0].Transform.Position.X, toasts[1].Transform.Position.X);
        Assert.True(toasts[1].Transform.Position.Y < toasts[0].Transform.Position.Y - 60);
        // A toast given a position stands exactly there and takes no place in the stack.
        Assert.Equal(new Vector3(300, 200, 0), toasts[2].Transform.Position);

        // The first toast is now 0.1 seconds past its time, while the other two, made 0.6 seconds
        // later, still have half a second. The wait of 0.7 after that outlasts them both.
        Wait(loop, clock, Toasts.SecondsShown - 0.5f);
        Assert.Equal(["No energy", "Text copied"], Shown(service));
        Wait(loop, clock, 0.7f);
        Assert.Empty(Shown(service));
    }

    [Fact]
    public void A_text_that_wraps_breaks_into_lines_of_about_one_length_and_a_short_one_keeps_the_full_width()
    {
        using var loop = new GameLoop();
        var service = SceneManager.ActiveScene.Add(Toasts.Service()).GetComponent<UiToastingService>()!;
        service.MakeToast("Opens once this is finished: Broken picnic table");
        service.MakeToast("No energy");
        var lines = service.GetComponentsInChildren<UiToast>().Select(static toast => toast._text).ToArray();
        var (wrapped, short_) = (lines[0], lines[1]);

        // The short text keeps the toast's full width, so its size serves as the measure for the
        // wrapped one.
        var full = short_.RectTransform.Size.X;
        // The height is taken at the narrowed width, before the text is widened again below.
        var height = wrapped.PreferredHeight;
        Assert.True(wrapped.PreferredWidth > full, "the long text fits on one line of the toast");
        // As many lines as the full width gives, but no wider than half the text and its longest word: the last line is
        // no single word.
        Assert.True(wrapped.RectTransform.Size.X < full * 0.75f, $"{wrapped.RectTransform.Size.X} of {full}");
        Assert.True(wrapped.RectTransform.Size.X >= wrapped.PreferredWidth / 2);
        wrapped.RectTransform.SetSizeWithCurrentAnchors(0, full);
        // At full width the text needs the same height, so narrowing it evened out the lines
        // without adding one.
        Assert.Equal(height, wrapped.PreferredHeight);
    }

    [Fact]
    public void A_toast_asked_for_in_a_long_frame_stands_its_full_time_from_that_frame()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        using var loop = new GameLoop(clock: clock);
        var service = SceneManager.ActiveScene.Add(Toasts.Service()).GetComponent<UiToastingService>()!;
        Wait(loop, clock, 0.1f);

        // Asked for by work that ends inside a frame that came a third of a second after the one before.
        SynchronizationContext.Current!.Post(_ => service.MakeToast("No room left"), null);
        // The posted call waits for the loop, so the toast is made inside the long tick. Had its
        // time been counted from the frame before, it would be gone by the first check, which
        // comes 0.1 seconds before its end.
        clock.Advance(TimeSpan.FromSeconds(Time.MaxDeltaTime));
        loop.Tick(Time.MaxDeltaTime);
        Wait(loop, clock, Toasts.SecondsShown - 0.1f);
        Assert.Equal(["No room left"], Shown(service));
        Wait(loop, clock, 0.2f);
        Assert.Empty(Shown(service));
    }

    [Fact]
    public void A_standing_toast_moves_off_the_buttons_of_an_object_being_placed_that_come_under_it()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        using var loop = new GameLoop(clock: clock);
        var service = SceneManager.ActiveScene.Add(Toasts.Service()).GetComponent<UiToastingService>()!;
        var buttons = new PlacingButtons();
        // The cover is registered while it has no buttons, so the toast takes its usual place
        // first, and the check after 0.1 seconds shows that it stays there.
        service.AddCover(buttons);
        service.MakeToast("No room left");
        var toast = (RectTransform)service.GetComponentsInChildren<UiToast>().Single().Transform;
        var first = ScreenRect(toast);
        Wait(loop, clock, 0.1f);
        Assert.Equal(first, ScreenRect(toast));

        // The camera brings the object's Done under the toast: the toast takes another height, off every button.
        buttons.Shown = [new Rect(first.Center - new Vector2(20), new Vector2(40)), new Rect(first.Center - new Vector2(80, 20), new Vector2(40))];
        // The first button is centred on the toast and the second 60 to its left, each 40 by 40.
        // The toast has to react while it stands, because no new message is requested.
        Wait(loop, clock, 0.1f);
        var moved = ScreenRect(toast);
        Assert.NotEqual(first, moved);
        Assert.DoesNotContain(buttons.Shown, button => button.Overlaps(moved));
        Assert.Equal(["No room left"], Shown(service));
    }

    /// <summary>
    /// Stands in for the buttons around an object being placed. It reports rectangles to be kept
    /// clear and adds no covered ones, and a test may replace the array while a toast is up.
    /// </summary>
    private sealed class PlacingButtons : IToastCover
    {
        public Rect[] Shown { get; set; } = [];

        public void AddCovered(List<Rect> covered)
        {
        }

        public void AddKeptClear(List<Rect> kept) => kept.AddRange(Shown);
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Taking the least and greatest over all four corners gives the bounds whatever order the
        // corners come in.
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        foreach (var corner in corners[1..])
            (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
        return Rect.FromMinMax(least, greatest);
    }

    /// <summary>
    /// The expected arrays in the tests rely on the children being listed in the order the toasts
    /// were made.
    /// </summary>
    private static string[] Shown(UiToastingService service) =>
        [.. service.GetComponentsInChildren<UiToast>().Select(static toast => toast._text.Value)];

    /// <summary>Lets time pass in frames of a tenth of a second, on the wall clock and the frame clock alike.</summary>
    private static void Wait(GameLoop loop, FakeTimeProvider clock, float seconds)
    {
        // The last frame is cut to what remains, so 0.25 runs as 0.1, 0.1 and 0.05. The small
        // limit stops float remainders from adding one more tiny frame.
        for (var left = seconds; left > 1e-4f; left -= Frame)
        {
            var step = MathF.Min(Frame, left);
            // The wall clock moves before the tick, so code run in that frame already reads the
            // new time.
            clock.Advance(TimeSpan.FromSeconds(step));
            loop.Tick(step);
        }
    }

    private const float Frame = 0.1f;
}
