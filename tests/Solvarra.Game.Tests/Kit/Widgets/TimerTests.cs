/*
 * Tests two countdown widgets: a plain timer that writes the remaining time and hides its root at
 * zero, and an event timer with a simple and a daily mode that reports its end on a stream. The
 * widget scene supplies the clock and the frames, and the server's time comes from a time
 * controller built from a timestamp. Tests subscribe to an end stream before they show the timer,
 * because the end may be told during that very call.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Localization;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class TimerUiTests
{
    /// <summary>
    /// The pattern picks parts of the time and does not convert them: 3725 seconds are 1 hour, 2
    /// minutes and 5 seconds, so without hours the text is 02:05 and not 62:05. Fractions are cut
    /// off, so 59.4 shows as 59.
    /// </summary>
    [Theory]
    [InlineData(3725f, @"mm\:ss", "02:05")] // hours are not in the pattern
    [InlineData(59.4f, @"mm\:ss", "00:59")]
    [InlineData(3725f, @"hh\:mm\:ss", "01:02:05")]
    public void The_time_shows_in_the_timers_pattern(float seconds, string pattern, string shown)
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        timer._timeFormat = pattern;
        timer.DisplayText(seconds);
        Assert.Equal(shown, timer._text.Value);
    }

    [Fact]
    public void A_sentence_embeds_the_time_in_its_placeholder()
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        // The tag set below is looked up in this added text, and its {time} is replaced by the
        // formatted time. 65.5 seconds become 01:05.
        LocalizationManager.AppendText("EndsIn,Ends in {time}");
        timer._textTag = "EndsIn";
        timer.DisplayText(65.5f);
        Assert.Equal("Ends in 01:05", timer._text.Value);
    }

    [Fact]
    public void The_timer_counts_down_once_a_second_and_hides_at_zero()
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        scene.Play();

        timer.StartTimer(2.5f);
        scene.Step();
        // Of 2.5 seconds the text shows the whole ones, 2. A second later 1.5 are left, shown as
        // 1, and two more seconds take the timer past zero, which hides the root.
        Assert.Equal(("00:02", true), (timer._text.Value, timer._root.ActiveSelf));
        scene.Wait(1);
        Assert.Equal("00:01", timer._text.Value);
        scene.Wait(2);
        Assert.False(timer._root.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_timer_with_no_time_left_hides_at_once_and_shows_nothing(float seconds)
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        scene.Play();
        timer.StartTimer(seconds);
        // With nothing left the text is not written at all, not even as 00:00.
        Assert.Equal(("", false), (timer._text.Value, timer._root.ActiveSelf));
    }

    [Fact]
    public void A_suspended_timer_stops_and_runs_again_once_initialised_anew()
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        scene.Play();
        timer.StartTimer(10);
        scene.Step();
        timer.StartSuspend();
        scene.Wait(2);
        // Two seconds passed while suspended, and the text still shows the 10 from before.
        Assert.Equal("00:10", timer._text.Value);

        timer.StartInitialize(scene.Container, timer.SceneObject.GetComponentInParent<SubScene>()!);
        timer.StartTimer(5);
        // A little over a second crosses a single one-second tick, so 5 becomes 4.
        scene.Wait(1.1f);
        Assert.Equal("00:04", timer._text.Value);
    }

    private static TimerUi Timer(WidgetScene scene)
    {
        var root = new SceneObject("Root", new RectTransform());
        var text = root.Add(new Text());
        // The root starts hidden, so a test that finds it active knows that starting the timer
        // showed it.
        root.SetActive(false);
        return scene.Add(new SceneObject("Timer").Add(new TimerUi { _text = text, _root = root })).SceneObject.With(root).GetComponent<TimerUi>()!;
    }
}

public sealed class RefreshDailyEventTimerTests
{
    [Fact]
    public void A_simple_timer_without_an_end_ends_at_its_first_tick()
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        scene.Play();
        var ends = 0;
        using var _ = timer.SimpleTimerEnd.Subscribe(_ => ends++);

        timer.Show(RefreshDailyEventTimer.TimerType.Simple);
        // No InitSimpleTimer call was made, so there are 0 seconds left, and the end is told
        // inside Show without a frame in between.
        Assert.Equal((0, 1), (timer.SecondsLeftSimple, ends));
    }

    [Fact]
    public void A_simple_timer_shows_each_second_down_to_zero_and_ends_a_second_after_it()
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        scene.Play();
        scene.Clock.Advance(TimeSpan.FromSeconds(0.5)); // between two ticks of the whole-second server clock
        var clock = new TimeController(new Timestamp { Seconds = 1000 });
        timer.InitSimpleTimer(new Timestamp { Seconds = 1003 }, LocalizationManager.TimeType.Colon, clock);
        var shown = new List<string>();
        var ends = 0;
        using var _ = timer.SimpleTimerEnd.Subscribe(_ => ends++);

        timer.Show(RefreshDailyEventTimer.TimerType.Simple);
        // Half a second more puts each reading between two ticks, away from the moment the text
        // changes.
        scene.Wait(0.5f);
        for (var second = 0; second < 4; second++)
        {
            shown.Add(timer._timerText.Value);
            // The end must not be told while 0 is still on show. With 3 seconds left, the readings
            // are 3, 2, 1 and 0, and the end comes during the wait after the last one.
            Assert.Equal(0, ends);
            scene.Wait(1);
        }

        Assert.Equal(new[] { 3, 2, 1, 0 }.Select(static s => LocalizationManager.FormatTime(s, LocalizationManager.TimeType.Colon)), shown);
        Assert.Equal(1, ends);
    }

    // It is 09:00 on the device and by the server; the last claim was that long ago by each clock. The first two rows were
    // due at once by the device's hour alone, while the service still waits for them.
    [Theory]
    [InlineData(3_600, 3_600, 23 * 3_600)] // claimed at 08:00: a day after the claim comes before tomorrow's nine
    [InlineData(30_600, 30_600, 15 * 3_600 + 1_800)] // claimed at 00:30 today: a day after it, at 00:30 tomorrow
    [InlineData(34_200, 34_200, 0)] // claimed at 23:30 the night before: due, and told at the first tick
    [InlineData(34_200, 41_400, 86_400 - 34_200)] // the device's clock was set two hours forward: a day by the server's
    public void The_daily_timer_counts_down_to_the_next_days_reward_as_the_service_makes_it_due(
        long serverElapsed, long localElapsed, int left)
    {
        using var scene = new WidgetScene();
        var nine = new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);
        scene.Clock.SetUtcNow(nine);
        var now = nine.ToUnixTimeSeconds();
        var model = TestModels.Map("HOME", clock: new TimeController(new Timestamp { Seconds = now }));
        model.User.Model.DailyReward = new Generated.Model.DailyReward
        {
            LastClaimServerTime = new Timestamp { Seconds = now - serverElapsed },
            LastClaimLocalTime = new Timestamp { Seconds = now - localElapsed },
        };
        var timer = Timer(scene);
        scene.Play();
        timer.InitDailyTimer(model, LocalizationManager.TimeType.Colon);

        // A claim 30,600 seconds ago leaves 86,400 - 30,600 = 55,800, which is 15 and a half
        // hours. The last two rows share the server's 34,200 seconds and differ in the device's
        // elapsed time alone: where both agree the reward is due, and where they disagree the
        // server's full day applies, leaving 52,200.
        Assert.Equal(left, timer.SecondsLeftDaily);
        var ends = 0;
        using var _ = timer.DailyTimerEnd.Subscribe(_ => ends++);
        timer.Show(RefreshDailyEventTimer.TimerType.Daily);
        // Show tells the end at once when nothing is left, and otherwise stays silent.
        Assert.Equal(left == 0 ? 1 : 0, ends);
    }

    [Fact]
    public void Suspension_ends_the_streams_and_forgets_the_end()
    {
        using var scene = new WidgetScene();
        var timer = Timer(scene);
        scene.Play();
        timer.InitSimpleTimer(new Timestamp { Seconds = 1003 }, LocalizationManager.TimeType.Colon, new TimeController(new Timestamp { Seconds = 1000 }));
        var completed = false;
        // The second callback runs when the stream completes, which is how a subscriber learns
        // that no end will come after suspension.
        using var _ = timer.SimpleTimerEnd.Subscribe(_ => { }, () => completed = true);

        timer.StartSuspend();
        Assert.True(completed);
        // The timer had 3 seconds left before. Suspension drops the end time, so it has to be set
        // up again before it can count.
        Assert.Equal(0, timer.SecondsLeftSimple);
    }

    private static RefreshDailyEventTimer Timer(WidgetScene scene)
    {
        var node = new SceneObject("Timer", new RectTransform());
        // Label and timer sit on the same node, and the text is added first because the timer's
        // initialiser needs it.
        return scene.Add(node.Add(new RefreshDailyEventTimer { _timerText = node.Add(new Text()) }));
    }
}
