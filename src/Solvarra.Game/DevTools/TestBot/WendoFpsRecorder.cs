using System.Diagnostics;
using System.Globalization;
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Frames counted each second of a bot run, summed up each minute and for the whole run.</summary>
public sealed class WendoFpsRecorder(Action<string> writeLog)
{
    private const float SampleSeconds = 1;
    private const float LineSeconds = 60;

    private readonly Action<string> _writeLog = writeLog;
    private readonly WelfordVariance _allTimeLog = new();
    private WelfordVariance? _oneTimeLog;
    private float _time;
    private int _count;
    private int _previous;
    private float _timeOneTimeLog;
    private long _lastFrame;

    public string UltimateLog => "AllTimeFPS: " + PutLog(_allTimeLog.Mean, _allTimeLog.StandardDeviation);

    /// <summary>Called once a frame by the commander.</summary>
    /// <remarks>
    /// The seconds are the machine's, not the game's: a run without a window moves the game's clock on by the same step
    /// every frame, so its seconds would always hold the same count.
    /// </remarks>
    public void Update()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastFrame != 0)
            Update((float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds);
        _lastFrame = now;
    }

    /// <summary>One frame that lasted that many seconds.</summary>
    internal void Update(float frameSeconds)
    {
        _time += frameSeconds;
        _timeOneTimeLog += frameSeconds;
        _count++;
        if (_time >= SampleSeconds)
        {
            _oneTimeLog ??= new WelfordVariance();
            // A second with the same count as the one before is taken for a stalled clock, not a frame rate.
            if (_count != _previous)
            {
                _oneTimeLog.AddOne(_count);
                _allTimeLog.AddOne(_count);
            }
            _previous = _count;
            (_time, _count) = (0, 0);
        }

        if (_timeOneTimeLog > LineSeconds)
        {
            LogOneTimeFps();
            _oneTimeLog = null;
            _timeOneTimeLog = 0;
        }
    }

    /// <summary>"Mean:" and " Deviation:", each to one decimal, ties to even.</summary>
    public static string PutLog(double mean, double deviation) =>
        "Mean:" + Round(mean) + " Deviation:" + Round(deviation);

    private void LogOneTimeFps() =>
        _writeLog("OneTimeFPS: " + PutLog(_oneTimeLog?.Mean ?? double.NaN, _oneTimeLog?.StandardDeviation ?? double.NaN));

    private static string Round(double value) =>
        Math.Round(value, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
