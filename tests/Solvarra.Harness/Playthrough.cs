using Solvarra.Model.Fixtures;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Time.Testing;

namespace Solvarra.Harness;

/// <summary>
/// The engine booted for a test: a clean slate, a temporary profile, a seeded random source and a virtual clock that moves
/// only in frames and stands still while background work is in flight. Disposing it fails on any log error that was not
/// expected, and, when the game was booted, on any record that the service holds otherwise than the client; then it deletes
/// the profile.
/// </summary>
public sealed partial class Playthrough : IDisposable
{
    /// <summary>Frames are of one length, on the engine clock and on the wall clock alike.</summary>
    private const int FramesPerSecond = 60;

    /// <summary>Real time that a frame waits for background work before the run is deemed stuck.</summary>
    private static readonly TimeSpan BackgroundPatience = TimeSpan.FromSeconds(30);

    private GameLoop _loop;
    private readonly FakeTimeProvider _clock;
    private readonly LogWatch _log;
    private readonly DateTimeOffset _start;
    private readonly PlaythroughOptions _options;
    private long _frames;
    private bool _disposed;

    private Playthrough(PlaythroughOptions options)
    {
        Profile = options.Profile ?? Directory.CreateTempSubdirectory("solvarra-").FullName;
        (_start, _options) = (options.Start, options);
        _clock = new FakeTimeProvider(options.Start);
        try
        {
            _loop = new GameLoop(Profile, _clock, options.Seed);
            _log = new LogWatch();
            Screen.Resize(options.Size.X, options.Size.Y);
            if (options.Pictures)
                OpenPictures(options.Size);
        }
        catch
        {
            ClosePictures();
            _loop?.Dispose();
            DeleteProfile();
            throw;
        }
    }

    /// <summary>The folder that holds all saved state; it is deleted at the end.</summary>
    public string Profile { get; }

    /// <summary>What the game has logged so far, warnings and information too.</summary>
    public IReadOnlyList<LogEntry> Log => _log.Entries;

    /// <summary>Wall time on the virtual clock.</summary>
    public DateTimeOffset Now => _clock.GetUtcNow();

    public static Playthrough Start(PlaythroughOptions? options = null) => new(options ?? new PlaythroughOptions());

    /// <summary>Log errors and exceptions whose message matches the pattern no longer fail the run.</summary>
    public void ExpectLog(string pattern) => _log.Expect(pattern);

    /// <summary>The errors, exceptions and crash reports so far that nobody said to expect; null while there are none.</summary>
    public string? UnexpectedLog() => _log.Complaint();

    /// <summary>
    /// After every frame, once the background work that the frame started has ended; the argument tells whether the frame
    /// had started any, such as a call to the service.
    /// </summary>
    public event Action<bool>? Stepped;

    /// <summary>Lets background work end, then moves both clocks on by one frame and runs it.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        WaitForBackgroundWork();
        _frames++;
        _clock.SetUtcNow(_start + TimeSpan.FromSeconds((double)_frames / FramesPerSecond));
        _loop.Tick(1f / FramesPerSecond);
        FollowBattlePass();
        if (Stepped is { } stepped)
        {
            var working = !_loop.WaitForBackgroundWork(TimeSpan.Zero);
            WaitForBackgroundWork();
            stepped(working);
        }
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps as many frames as the span takes, rounded up.</summary>
    public void Wait(TimeSpan span) => Step(FramesIn(span));

    /// <summary>
    /// Moves the wall clock on by the span at once, as a device that slept or had its clock set does, and runs one frame; the
    /// frame itself is as long as any other.
    /// </summary>
    public void Jump(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        _frames += FramesIn(span);
        Step();
    }

    /// <summary>Steps until the condition holds, which it is asked at once and after every frame.</summary>
    /// <exception cref="PlaythroughException">The condition still did not hold when the timeout had passed on the virtual clock.</exception>
    public void WaitUntil(
        Func<bool> condition,
        TimeSpan timeout,
        [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var left = FramesIn(timeout); !condition(); left--)
        {
            if (left == 0)
                throw new PlaythroughException($"Waited {Describe(timeout)} for {description}, and it never came true.");
            Step();
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        var failing = Marshal.GetExceptionPointers() != 0;
        var records = failing ? null : CompareRecords();
        _disposed = true;
        try
        {
            ForgetBattlePass();
            ClosePictures();
            _loop.Dispose();
        }
        finally
        {
            StopService();
            _log.Dispose();
            DeleteProfile();
        }

        // While the test is already failing, its own exception is the one worth seeing. An unexpected log error comes first,
        // since it often tells why the records part.
        if (failing)
            return;
        var complaints = new[] { _log.Complaint(), records }.OfType<string>().ToList();
        if (complaints.Count > 0)
            throw new PlaythroughException(string.Join("\n", complaints));
    }

    /// <summary>What the closing comparison of the records found wrong, including a run that could not get as far.</summary>
    private string? CompareRecords()
    {
        try
        {
            return RecordsDisagreement();
        }
        catch (PlaythroughException exception)
        {
            return exception.Message;
        }
        catch (Exception exception)
        {
            return $"The records could not be compared: {exception}";
        }
    }

    private void WaitForBackgroundWork()
    {
        if (!_loop.WaitForBackgroundWork(BackgroundPatience))
            throw new PlaythroughException($"Background work was still running after {BackgroundPatience.TotalSeconds:0} s.");
    }

    private void DeleteProfile()
    {
        if (_options.Profile is null)
            Directory.Delete(Profile, recursive: true);
    }

    private static int FramesIn(TimeSpan span) => (int)Math.Ceiling(span.TotalSeconds * FramesPerSecond - 1e-6);

    private static string Describe(TimeSpan span) =>
        span.TotalSeconds < 60 ? $"{span.TotalSeconds:0.###} s" : span.ToString("c");
}
