using Solvarra.Game.World.MapObjects;
using System.Collections;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.CutScenes;

/// <summary>
/// The full-screen overlay of a cut-scene: it may show a skip button, and it may keep touches off the world while it shows.
/// The scheduler never hides it to make room, and the back key leaves it alone.
/// </summary>
public sealed class CutSceneUiPopup : ShowableUi<CutSceneUiPopup.Args>, ITypeProvider, ISceneCover, IExitQuestionGuard
{
    [Authored(Optional = true)] internal SceneObject? _skip;

    private static SignalEmitter? _finishEmitter;

    private IContainer? _container;
    private TimelineDirector? _director;
    private CameraInputSystem? _input;
    private bool _disableInput;
    private Action? _onSkip;
    private Coroutine? _requestToHideCo;

    /// <summary>How long a released overlay stays, so that a cut-scene that follows at once can take it over.</summary>
    public const float HideDelay = 0.2f;

    /// <param name="OnSkip">Run when the player skips; may be absent.</param>
    public sealed record Args(bool ShowSkip, bool BlockSceneInput, Action? OnSkip)
    {
        /// <summary>The director that plays the cut-scene's timeline, which a skip ends; may be absent.</summary>
        public TimelineDirector? Director { get; init; }
    }

    public bool IsVisible => Visible.Value;

    bool IExitQuestionGuard.HoldsBackKey => IsVisible;

    /// <summary>The director of the current showing's timeline, or null.</summary>
    public TimelineDirector? Director => _director;

    /// <summary>
    /// Emits the shared finish signal when a skip ends a timeline, so that what the timeline does at its finish runs all the
    /// same. Made on first use, and again when the kept one is gone or the shared signal has been loaded anew.
    /// </summary>
    public static SignalEmitter FinishEmitter =>
        _finishEmitter.IsAlive() && _finishEmitter!.Signal == PrefabsKeeper.FinishSignal
            ? _finishEmitter
            : _finishEmitter = new SignalEmitter(0, PrefabsKeeper.FinishSignal);

    public override bool CanBeHidden => false;

    public IEnumerable<Type> GetTypes() => [typeof(IBlockingPopup), typeof(CutSceneUiPopup), typeof(ISceneCover), typeof(IExitQuestionGuard)];

    public void Cover(Action onSkip) =>
        Show(new Args(ShowSkip: false, BlockSceneInput: true, OnSkip: onSkip), hideAllBeforeShow: false, UiViewController.Mode.Over);

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        if (_skip.IsAlive())
            _skip!.SetActive(false);
    }

    public override void BackButtonClicked()
    {
    }

    /// <summary>
    /// Bound to the skip button: runs the showing's skip action, then ends its timeline as though it had reached its finish, so
    /// that whoever waits for the finish goes on. Hiding is up to them.
    /// </summary>
    public void Skip()
    {
        if (_skip.IsAlive())
            _skip!.SetActive(false);
        _onSkip?.Invoke();
        if (!_director.IsAlive())
            return;
        var director = _director!;
        if (director.GetComponent<SignalReceiver>() is { } receiver)
            FinishEmitter.Emit(receiver, origin: null, context: this);
        if (director.IsAlive())
            director.Stop();
    }

    /// <summary>Hides the overlay a moment later, unless the next cut-scene takes it over first; a second call does nothing.</summary>
    public void RequestToHide()
    {
        if (_requestToHideCo is null)
            _requestToHideCo = StartCoroutine(HideLater());
    }

    /// <summary>Takes over an overlay whose hide is pending, with a new showing's arguments.</summary>
    /// <returns>False, changing nothing, when no hide is pending or the overlay is not visible.</returns>
    public bool CanCancelHide(Args param)
    {
        if (_requestToHideCo is null || !IsVisible)
            return false;
        StopAllCoroutines();
        _requestToHideCo = null;
        if (_skip.IsAlive())
            _skip!.SetActive(param.ShowSkip);
        (_director, _disableInput, _onSkip) = (param.Director, param.BlockSceneInput, param.OnSkip);
        if (InputOfTheMap() is { } input)
            input.EnableInput = !param.BlockSceneInput;
        return true;
    }

    protected override bool OnShow(Args param)
    {
        if (_skip.IsAlive())
            _skip!.SetActive(param.ShowSkip);
        (_director, _disableInput, _onSkip) = (param.Director, param.BlockSceneInput, param.OnSkip);
        if (_disableInput && InputOfTheMap() is { } input)
            input.EnableInput = false;
        return true;
    }

    protected override void OnHide()
    {
        if (_skip.IsAlive())
            _skip!.SetActive(false);
        if (_disableInput && _input.IsAlive())
            _input!.EnableInput = true;
        (_director, _disableInput, _onSkip, _input) = (null, false, null, null);
        StopAllCoroutines();
        _requestToHideCo = null;
    }

    private IEnumerator HideLater()
    {
        var until = Time.Seconds + HideDelay;
        while (Time.Seconds < until)
            yield return null;
        _requestToHideCo = null;
        Hide();
    }

    [CleanSlate]
    private static void Reset() => _finishEmitter = null;

    /// <summary>The overlay lives beside every map; the input system is the one of the map now shown.</summary>
    private CameraInputSystem? InputOfTheMap()
    {
        _input = _container?.Resolve<CameraInputSystem>() ?? _container?.Resolve<MainSceneContainer>()?.Resolve<CameraInputSystem>();
        return _input.IsAlive() ? _input : null;
    }
}
