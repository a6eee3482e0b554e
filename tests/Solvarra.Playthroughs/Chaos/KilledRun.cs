using System.Diagnostics;
using System.Globalization;
using Generated.Dump;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>One run of the game to kill, as its output tells it: its player, the last account that the service acknowledged
/// and whether a call may have been on its way since.</summary>
internal sealed class KilledRun : IDisposable
{
    private readonly Process _process;
    private readonly Lock _gate = new();
    private readonly List<string> _faults = [];
    private readonly System.Text.StringBuilder _errors = new();
    private readonly ManualResetEventSlim _playing = new();
    private readonly ManualResetEventSlim _moment = new();
    private readonly List<DumpData> _expected = [];

    public KilledRun(string profile, int seed, DateTimeOffset start, KillMoment moment)
    {
        Moment = moment;
        _process = KilledGame.Start(profile, seed, start, moment);
        _process.OutputDataReceived += (_, line) => Hear(line.Data);
        _process.ErrorDataReceived += (_, line) =>
        {
            lock (_gate)
                _errors.AppendLine(line.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public long User { get; private set; }

    public KillMoment Moment { get; }

    /// <summary>The transactions of the paid packs that came back at the start and were collected.</summary>
    public SortedSet<string> Collected { get; } = [];

    /// <summary>The game's clock as its moment came; null before.</summary>
    public DateTimeOffset? MomentClock { get; private set; }

    /// <summary>The account as the service held it when it had last answered every call; null before the first.</summary>
    public DumpData? Acknowledged { get; private set; }

    /// <summary>Whether a call may have been under way after <see cref="Acknowledged"/>, so that the service may hold more.</summary>
    public bool BusySince { get; private set; } = true;

    /// <summary>The game's clock at the last acknowledged account.</summary>
    public DateTimeOffset Clock { get; private set; }

    /// <summary>
    /// The client's records as each batch of actions since <see cref="Acknowledged"/> went out with nothing behind it: what the
    /// service holds once that batch is answered whole.
    /// </summary>
    public IReadOnlyList<DumpData> Expected
    {
        get
        {
            lock (_gate)
                return [.. _expected];
        }
    }

    /// <summary>Whether another call went out since <see cref="Acknowledged"/>, whose outcome no record tells.</summary>
    public bool Unsure { get; private set; }

    /// <summary>Waits until the game plays; fails with what it said if it ends or fails first.</summary>
    public void WaitUntilPlaying(TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!_playing.Wait(100))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"The game did not start again: {Said()}");
        }
    }

    /// <summary>Waits until the game is about to play the step of its moment that the kill means to cut.</summary>
    public void WaitForMoment(TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!_moment.Wait(100))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"The game did not come to its moment, {Moment}: {Said()}");
        }
    }

    /// <summary>Kills the process at once, as a power cut or a crash does, and waits until its output has ended.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        lock (_gate)
        {
            if (_faults.Count > 0)
                throw new InvalidOperationException($"The game failed before it was killed: {Said()}");
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
        _playing.Dispose();
        _moment.Dispose();
    }

    private string Said()
    {
        lock (_gate)
            return string.Join("\n", _faults) + "\n" + _errors;
    }

    private void Hear(string? line)
    {
        if (line is null)
            return;
        var parts = line.Split(' ', 3);
        lock (_gate)
        {
            switch (parts[0])
            {
                case "user":
                    User = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "collected":
                    Collected.Add(parts[1]);
                    break;
                case "playing":
                    _playing.Set();
                    break;
                case "moment":
                    MomentClock = DateTimeOffset.FromUnixTimeSeconds(long.Parse(parts[2], CultureInfo.InvariantCulture));
                    _moment.Set();
                    break;
                case "busy":
                    BusySince = true;
                    break;
                case "expect":
                    BusySince = true;
                    _expected.Add(DumpData.Parser.ParseFrom(Convert.FromBase64String(parts[1])));
                    break;
                case "unsure":
                    (BusySince, Unsure) = (true, true);
                    break;
                case "idle":
                    (BusySince, Unsure) = (false, false);
                    _expected.Clear();
                    break;
                case "stored":
                    Clock = DateTimeOffset.FromUnixTimeSeconds(long.Parse(parts[1], CultureInfo.InvariantCulture));
                    Acknowledged = DumpData.Parser.ParseFrom(Convert.FromBase64String(parts[2]));
                    (BusySince, Unsure) = (false, false);
                    _expected.Clear();
                    break;
                case "fault":
                    _faults.Add(line);
                    break;
            }
        }
    }
}
