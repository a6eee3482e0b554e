using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.Camera;
using Solvarra.Model;

namespace Solvarra.Game.World.Guidance.Pointers;

/// <summary>
/// One pin of <see cref="NavigationPointersController"/>: the watched object's icon on a badge that sits on the screen's edge
/// in the object's direction, with a countdown while a converter works and a "done" badge once its goods are ready.
/// </summary>
public sealed class NavigationPointerView : ChildCellBase<NavigationPointersController>, IPopulatable<DisplayedInCameraChecker>
{
    [Authored] internal Image _image = null!;
    [Authored] internal Image _imageBg = null!;
    [Authored] internal Image _wholePinBg = null!;
    [Authored] internal Text _textBox = null!;
    [Authored] internal Sprite _spriteActive = null!;
    [Authored] internal Sprite _spriteDone = null!;
    [Authored] internal Color _inactiveIconBackgroundColor = Color.White;
    [Authored] internal Color _inactiveIconColor = Color.White;
    [Authored] internal Color _inactivePinBackgroundColor = Color.White;

    /// <summary>Turned to point from the pin at its object.</summary>
    [Authored(Optional = true)] internal RectTransform? _arrow;

    /// <summary>How far the pin's centre keeps from the left and the bottom edge of the screen, in canvas units.</summary>
    [Authored] internal Vector2 _edgeMarginLow = new(64, 64);

    /// <summary>How far the pin's centre keeps from the right and the top edge of the screen, in canvas units.</summary>
    [Authored] internal Vector2 _edgeMarginHigh = new(64, 64);

    private Sprite? _defaultSpriteBg;
    private DisplayedInCameraChecker? _checker;
    private Coroutine? _countdown;
    private NavigationPointerBrain? _brain;
    private IDisposable? _brainDispos;
    private int _lastEventFrame = -1;
    private NavigationPointerState _newState;
    private bool _refreshHeldBack;

    public DisplayedInCameraChecker Data => _checker!;

    /// <summary>The state that the last refresh applied.</summary>
    public NavigationPointerState State => _newState;

    /// <summary>The countdown's text, empty when there is none.</summary>
    public string CountdownText => _textBox.Value;

    public void Populate(DisplayedInCameraChecker data)
    {
        _brain = new NavigationPointerBrain(data, MapModel());
        _brainDispos = _brain.ReceivedResponse.Subscribe(_ => UpdatePointer(data));
        _defaultSpriteBg = _imageBg.Sprite;
        _checker = data;
        UpdatePointer(data);
    }

    /// <remarks>
    /// A pin refreshes at most once a frame. A refresh asked for again in the same frame is held back to the next one, so
    /// that a change that comes after the first refresh, such as the object leaving the screen, is not lost.
    /// </remarks>
    public void UpdatePointer(DisplayedInCameraChecker checker)
    {
        if (_brain is null)
            return;
        if (_lastEventFrame == Time.FrameCount)
        {
            if (!_refreshHeldBack)
                RefreshNextFrame(checker).Forget();
            return;
        }

        _lastEventFrame = Time.FrameCount;

        StopCountdown();
        _image.Sprite = checker.Sprite;
        var state = _brain.UpdatePointer();
        if (IsConverter)
        {
            var settings = checker.ConverterSettings;
            if ((state == NavigationPointerState.Timer && settings.DontShowTimerPointer)
                || (state == NavigationPointerState.Normal && settings.DontShowReadyToLoad)
                || (state == NavigationPointerState.Ready && settings.DontShowReadyToCollect))
                state = NavigationPointerState.Hide;
        }

        _newState = state;
        switch (state)
        {
            case NavigationPointerState.Hide:
                ApplyLook(state, inactive: false);
                SceneObject.SetActive(false);
                break;
            case NavigationPointerState.Timer:
                SceneObject.SetActive(true);
                PlaceOnEdge();
                _countdown = StartCoroutine(Countdown());
                break;
            case NavigationPointerState.Ready or NavigationPointerState.Normal or NavigationPointerState.Inactive:
                ApplyLook(state, inactive: state == NavigationPointerState.Inactive);
                SceneObject.SetActive(true);
                PlaceOnEdge();
                break;
        }
    }

    public void Click()
    {
        if (_checker is not null)
            Parent?.CrossLink(_checker);
    }

    public void DePopulate()
    {
        _brainDispos?.Dispose();
        _brainDispos = null;
        _brain?.Suspend();
        _brain = null;
        StopCountdown();
    }

    /// <summary>Whole seconds below a minute, else minutes and two-digit seconds: 125 seconds show "2:05".</summary>
    public static string FormatCountdown(long seconds) =>
        seconds < 60
            ? seconds.ToString(CultureInfo.InvariantCulture)
            : (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    protected override void OnLateUpdate() => PlaceOnEdge();

    private async Task RefreshNextFrame(DisplayedInCameraChecker checker)
    {
        _refreshHeldBack = true;
        await Frames.Next();
        _refreshHeldBack = false;
        if (this.IsAlive() && _checker == checker)
            UpdatePointer(checker);
    }

    private bool IsConverter => _brain?.TypeStage == MapObjectStage.StageOneofCase.Converter;

    private ModelController? MapModel() =>
        (Container?.Resolve<MainSceneContainer>() ?? Container)?.Resolve<ModelController>();

    private void ApplyLook(NavigationPointerState state, bool inactive)
    {
        _textBox.Value = "";
        SetBackground(state);
        _imageBg.Color = inactive ? _inactiveIconBackgroundColor : Color.White;
        _wholePinBg.Color = inactive ? _inactivePinBackgroundColor : Color.White;
        _image.Color = inactive ? _inactiveIconColor : Color.White;
    }

    private void SetBackground(NavigationPointerState state) =>
        _imageBg.Sprite = !IsConverter ? _defaultSpriteBg
            : state == NavigationPointerState.Ready ? _spriteDone
            : state == NavigationPointerState.Timer ? _spriteActive
            : _defaultSpriteBg;

    private IEnumerator Countdown()
    {
        SetBackground(NavigationPointerState.Timer);
        var time = MapModel()?.TimeController;
        if (_brain is null || time is null)
            yield break;
        var seconds = _brain.NearestTimer.Seconds - time.ServerTime;
        if (seconds < 1)
            yield break;

        while (_brain is not null)
        {
            seconds = _brain.NearestTimer.Seconds - time.ServerTime;
            _textBox.Value = FormatCountdown(Math.Max(0, seconds));
            yield return null;
            if (seconds < 1)
                yield break;
        }
    }

    private void StopCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>Puts the pin where the line from the screen's middle towards its object leaves the screen, and turns its arrow.</summary>
    private void PlaceOnEdge()
    {
        if (_checker is null || Parent?.WorldCamera is not { } camera || Transform is not RectTransform rect
            || Parent.Root is not RectTransform area)
            return;

        var viewport = camera.WorldToViewportPoint(_checker.Position);
        var size = area.Size;
        var towards = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        if (viewport.Z < 0)
            towards = -towards;
        if (towards.LengthSquared() < 1e-6f)
            towards = new Vector2(0, -1);

        var low = Vector2.Min(_edgeMarginLow - size / 2, -Vector2.One);
        var high = Vector2.Max(size / 2 - _edgeMarginHigh, Vector2.One);
        var reach = MathF.Min(
            towards.X == 0 ? float.MaxValue : (towards.X > 0 ? high.X : low.X) / towards.X,
            towards.Y == 0 ? float.MaxValue : (towards.Y > 0 ? high.Y : low.Y) / towards.Y);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = towards * MathF.Min(reach, 1);
        if (_arrow is not null)
        {
            var direction = Vector2.Normalize(towards);
            // Half out of the ring, so that it reads as the pin's tip.
            var radius = (rect.SizeDelta.X + _arrow.SizeDelta.Y * 0.5f) / 2;
            _arrow.AnchoredPosition = direction * radius;
            _arrow.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI + 90);
        }
    }
}
