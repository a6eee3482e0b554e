using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>A label that counts seconds down once a second, shown while it runs; its root hides at zero.</summary>
public sealed class TimerUi : ManagedMonoBeh
{
    [Authored] internal Text _text = null!;
    [Authored] internal SceneObject _root = null!;

    /// <summary>A duration pattern: mm minutes, ss seconds, hh hours; a backslash makes the next character literal.</summary>
    [Authored] internal string _timeFormat = @"mm\:ss";

    /// <summary>A sentence that embeds the time, under the placeholder <see cref="_textTagValueName"/>; none shows the time alone.</summary>
    [Authored(Optional = true)] internal string? _textTag;
    [Authored] internal string _textTagValueName = "time";

    /// <summary>Told when the timer is initialised; scenes start it from here.</summary>
    [Authored] internal Signal _onInitialized = new();

    private CancellationTokenSource _source = new();

    public override void Initialize(IContainer container) => _onInitialized.Invoke();

    /// <remarks>A fresh source follows, so that the timer can run again once the component is initialised anew.</remarks>
    public override void Suspend()
    {
        _source.Cancel();
        _source.Dispose();
        _source = new CancellationTokenSource();
        base.Suspend();
    }

    /// <summary>Starts the countdown and returns at once.</summary>
    public void StartTimer(float seconds) => StartTimerAsync(seconds, CancellationToken.None).Forget();

    /// <summary>Counts down until zero, or until the token or the component's suspension stops it.</summary>
    public async Task StartTimerAsync(float seconds, CancellationToken token)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, _source.Token);
        try
        {
            _root.SetActive(true);
            while (seconds > 0)
            {
                DisplayText(seconds);
                var started = Time.Now;
                await Frames.Delay(1, linked.Token);
                if (linked.IsCancellationRequested)
                    break;
                seconds -= Time.Now - started;
            }

            _root.SetActive(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped in the middle of a wait: the root stays as it was.
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>Shows a number of seconds in the timer's pattern, in its sentence when it has one.</summary>
    public void DisplayText(float seconds)
    {
        var duration = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d));
        var formatted = duration.ToString(_timeFormat, CultureInfo.InvariantCulture);
        _text.Value = string.IsNullOrEmpty(_textTag)
            ? formatted
            : LocalizationManager.Translate(_textTag, _textTagValueName, formatted);
    }
}
