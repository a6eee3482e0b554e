namespace Solvarra.Platform.Ads;

/// <summary>
/// The advertisement on the screen: it plays for a fixed time with a countdown, and may be closed only after it. Closed early
/// (by the game going away under it), a rewarded one grants nothing.
/// </summary>
public sealed class ShownAd
{
    private readonly AdUnits _units;
    private readonly CancellationTokenSource _playing = new();
    private double _playedSeconds;

    internal ShownAd(AdUnits units, string unitId, AdInfo info, double seconds)
    {
        (_units, UnitId, Info, Seconds) = (units, unitId, info, seconds);
    }

    public AdFormat Format => _units.Format;

    public string UnitId { get; }

    public AdInfo Info { get; }

    /// <summary>How long it plays before the close button comes.</summary>
    public double Seconds { get; }

    public double SecondsLeft => Math.Max(Seconds - _playedSeconds, 0);

    /// <summary>It has played to its end, so the close button shows.</summary>
    public bool CanClose { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The player tapped the advertisement.</summary>
    public void Click()
    {
        if (!IsClosed)
            _units.Clicked(this);
    }

    /// <summary>The close button; the platform also closes an advertisement that the game gives up.</summary>
    public void Close()
    {
        if (IsClosed)
            return;

        IsClosed = true;
        _playing.Cancel();
        AdMediation.Dismiss(this);
        _units.Hidden(this);
    }

    internal async Task Play()
    {
        try
        {
            while (_playedSeconds < Seconds)
            {
                await Frames.Next(_playing.Token);
                _playedSeconds += Time.UnscaledDeltaTime;
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        CanClose = true;
        _units.Finished(this);
    }
}
