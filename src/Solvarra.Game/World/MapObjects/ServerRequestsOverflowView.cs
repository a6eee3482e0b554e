/*
 * Counts the waiting requests on each update and switches a warning object, with a gap between the
 * on and off thresholds so that it does not flicker around the limit.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A warning shown while too many requests wait for the service: on above the limit, off again below half of it.</summary>
public sealed class ServerRequestsOverflowView : ManagedMonoBeh, IUpdatable
{
    public const string LimitKey = "ServerRequestOverflowCount";
    private const int DefaultLimit = 10;
    private const string Tag = "ServerRequestsOverflow";

    [Authored] internal SceneObject _warningObject = null!;

    /// <summary>
    /// The latest count, kept so that Activate can report it.
    /// </summary>
    private int _countDebug;
    private int _limit = DefaultLimit;
    private IServerContext? _serverContext;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MapReadings _readings = null!;

    public int Limit => _limit;

    public override void Initialize(IContainer container)
    {
        try
        {
            _limit = (int)FirebaseHelper.GetRemoteConfigLong(LimitKey, DefaultLimit);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "Could not read the limit of waiting requests: " + exception);
            // A failed read is logged and leaves the default in force, so the view still works.
            _limit = DefaultLimit;
        }

        _serverContext = _readings.ServerContext;
    }

    public void CoreUpdate()
    {
        if (_serverContext is null)
            return;
        var count = _countDebug = _serverContext.CountRequests();
        // With a limit of 10 the warning comes on at 11 and goes off at 4; from 5 to 10 it stays
        // as it was.
        if (count > _limit)
            Activate(true);
        if (count < _limit / 2)
            Activate(false);
    }

    public void Activate(bool value)
    {
        // Returning when nothing changes keeps the analytics to one report per switch-on, not one
        // per update.
        if (_warningObject.ActiveSelf == value)
            return;
        _warningObject.SetActive(value);
        if (value)
            _analytics?.Device.ServerRequestOverflow(_countDebug, _readings.MapName);
    }
}
