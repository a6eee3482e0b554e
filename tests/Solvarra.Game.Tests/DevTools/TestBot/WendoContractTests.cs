using System.Collections;
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoContractTests
{
    [Fact]
    public void A_task_names_the_chain_of_its_running_sub_tasks()
    {
        using var loop = new GameLoop();
        var outer = new Named("Outer");
        var inner = new Named("Inner");
        outer.Init(null!, null!);

        Assert.Equal("", outer.GetSubTaskName());
        outer.AddSubTask(inner);
        inner.AddSubTask(new Named("Deepest"));
        Assert.Equal("Outer \n SubTask:Inner \n SubTask:Deepest", outer.GetNameTask);
        outer.ClearSubTask();
        Assert.Equal("Outer", outer.GetNameTask);
    }

    [Fact]
    public void A_second_with_the_frame_count_of_the_one_before_adds_no_sample()
    {
        var lines = new List<string>();
        var recorder = new WendoFpsRecorder(lines.Add);

        // 60, 60 and 59 frames in three seconds, then a minute of 30 a second.
        foreach (var frames in (int[])[60, 60, 59])
            RunSecond(recorder, frames);
        Assert.Equal("AllTimeFPS: Mean:59.5 Deviation:0.5", recorder.UltimateLog);
        for (var second = 0; second < 58; second++)
            RunSecond(recorder, 30);
        // The minute holds the samples 60, 59 and 30: a second of 30 after a second of 30 adds nothing.
        Assert.Equal(["OneTimeFPS: Mean:49.7 Deviation:13.9"], lines);
    }

    [Fact]
    public void A_minute_with_fewer_than_two_samples_shows_no_numbers()
    {
        var lines = new List<string>();
        var recorder = new WendoFpsRecorder(lines.Add);

        RunSecond(recorder, 1);
        recorder.Update(61);
        Assert.Equal(["OneTimeFPS: Mean:NaN Deviation:NaN"], lines);
    }

    [Theory]
    [InlineData(12.25, 0.25, "Mean:12.2 Deviation:0.2")]
    [InlineData(12.75, 1.25, "Mean:12.8 Deviation:1.2")]
    public void Figures_are_rounded_to_even(double mean, double deviation, string expected) =>
        Assert.Equal(expected, WendoFpsRecorder.PutLog(mean, deviation));

    [Fact]
    public void The_errors_monitor_passes_on_exceptions_alone_and_catalogue_errors_when_asked()
    {
        using var loop = new GameLoop();
        var monitor = new WendoErrorsMonitor();
        var fatal = new List<string>();
        using var _ = monitor.FatalException.Subscribe(fatal.Add);

        EngineLog.Error("a plain error");
        EngineLog.Error("Addressable load error with key: Nowhere");
        EngineLog.Exception(new InvalidOperationException("broken"));
        monitor.LookForAddressableErrors = true;
        // A load that went well, a line of another part that names a catalogue, and the report quoting a failure are no failure.
        EngineLog.Info("Addressable load complete: Scene(HOME.scene)");
        EngineLog.Info("[IapStoreSingleton.Catalogue.cs:164] Registering. OfferId: harvest_pass");
        EngineLog.Info("[Wendo report] ErrorSession: Addressable load error with key: Elsewhere");
        EngineLog.Error("Addressable load error with key: Elsewhere");
        monitor.Detach();

        Assert.Equal(2, fatal.Count);
        Assert.StartsWith("InvalidOperationException: broken\n", fatal[0]);
        Assert.StartsWith("Addressable load error with key: Elsewhere\n", fatal[1]);
    }

    private static void RunSecond(WendoFpsRecorder recorder, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            recorder.Update(1f / frames + 1e-7f);
    }

    private sealed class Named(string name) : BaseTaskIncSubTask
    {
        public override string GetNameTask => name + GetSubTaskName();

        public override IEnumerator InvokeCoroutine()
        {
            yield break;
        }
    }
}
