using System.Globalization;
using Generated.Model;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// A light map object that shows each stage of its site through its cut-scene graph: leaving a stage plays the stage's end
/// event, then the transition to the new stage or, when the graph has none, the new stage's own event; a tap plays the stage's
/// tap event. Events are named after the stage names set on the object, or the stage numbers past them. It has no stage views,
/// and takes part in neither fog visibility nor cross links.
/// </summary>
public sealed class StatefulMapObjectView : BaseMapObjectView, IStartable
{
    public const string TappedEventName = "Tapped";

    [Authored] internal bool _isFogProducer;
    [Authored] internal bool _isAlwaysFogBorder;
    [Authored(Optional = true)] internal ClickableSprite? _clickable;
    [Authored(Optional = true)] internal IEventPlayer? _director;

    /// <summary>A new state first skips what the graph is still playing.</summary>
    [Authored] internal bool _skipOnNewState;

    /// <summary>The name of each stage, by stage number.</summary>
    [Authored] internal string[] _states = [];

    private int _currStage = -1;
    [Needs] private MapObjectsController _mapObjects = null!;

    public int CurrStage => _currStage;

    public IReadOnlyList<string> States => _states;

    public override bool IsFogProducer => _isFogProducer;

    public override bool IsAlwaysFogBorder => _isAlwaysFogBorder;

    /// <summary>Only the site id is used: the placed-object set-up is not run.</summary>
    public override void Initialize(IContainer container)
    {
        _currStage = -1;
        if (!_director.IsAlive())
            _director = SceneObject.GetComponent<IEventPlayer>();
        if (!_clickable.IsAlive())
            _clickable = SceneObject.GetComponent<ClickableSprite>();
    }

    public void CoreStart()
    {
        var siteId = PathPlacedId;
        _mapObjects.StateChanged.Subscribe(state =>
        {
            if (state.PathId == siteId)
                OnMapStateChanged(state);
        }).AddTo(LifetimeDisposable);
        _clickable?.OnTap.Subscribe(_ => OnTaped()).AddTo(LifetimeDisposable);
        OnMapStateChanged(_mapObjects.GetMapObjectState(siteId));
    }

    public override void CrossLinkStage()
    {
    }

    public string GetName(int stage) =>
        stage >= 0 && stage < _states.Length ? _states[stage] : stage.ToString(CultureInfo.InvariantCulture);

    public string FormatEndState(int stage) => GetName(stage) + "Ended";

    public string FormatTransition(int previous, int next) => GetName(previous) + "To" + GetName(next);

    public string FormatTapEvent(int stage) => GetName(stage) + TappedEventName;

    /// <summary>A repeated stage plays its end and its transition again: the graph decides what a repeat shows.</summary>
    public void OnMapStateChanged(MapObjectState state)
    {
        var next = state.Stage;
        if (_director.IsAlive())
        {
            var director = _director;
            if (_skipOnNewState)
                director.SkipNodes();
            if (_currStage < 0)
            {
                director.PlayEvent(GetName(next), onlyExisting: false);
            }
            else
            {
                if (Lists(director, FormatEndState(_currStage)))
                    director.PlayEvent(FormatEndState(_currStage), onlyExisting: false);
                var transition = FormatTransition(_currStage, next);
                director.PlayEvent(Lists(director, transition) ? transition : GetName(next), onlyExisting: false);
            }
        }

        _currStage = next;
        if (HasStateUpdatedSubject)
            PublishStateUpdated();
    }

    public void OnTaped()
    {
        if (_currStage < 0 || !_director.IsAlive())
            return;
        var tap = FormatTapEvent(_currStage);
        if (Lists(_director, tap))
            _director.PlayEvent(tap, onlyExisting: false);
        else if (Lists(_director, TappedEventName))
            _director.PlayEvent(TappedEventName, onlyExisting: false);
    }

    private static bool Lists(IEventPlayer director, string eventName) => director.Events.Contains(eventName);
}
