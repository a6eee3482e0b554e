using Solvarra.Game.Core.Diagnostics;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// Dims the whole screen around one element and lifts that element above the dimming, with an optional hint and arrow. The
/// view sits under its target; a canvas of its own on the target keeps the target drawn over the dim.
/// </summary>
public sealed class BlackOutUiView : Component
{
    /// <summary>
    /// The black-out's band of drawing orders: above the HUD and every pop-up, under the loading view. The dimming image's
    /// canvas draws at the band's base, the target over it, and a clickable target takes pointers before either.
    /// </summary>
    public const int LayerOrder = 500;

    public const int TargetSortOrder = LayerOrder + 10;
    public const int RayCasterSortOrder = LayerOrder + 30;

    /// <summary>A target that must not be clicked takes pointers only after the dimming image, which swallows them.</summary>
    public const int BlockedRayCasterSortOrder = LayerOrder - 1;

    [Authored] internal Image _blackOutImage = null!;
    [Authored] internal Text _text = null!;
    [Authored] internal SceneObject _textRoot = null!;
    [Authored] internal RectTransform _arrowRoot = null!;

    private static int _shown;

    private Canvas? _createdCanvas;
    private BlackOutRayCaster? _targetRayCaster;
    private Action? _onClick;
    private Canvas? _existingCanvas;
    private bool _existingOverrideSorting;
    private int _existingSortOrder;
    private SceneObject? _target;
    private bool _deInit;

    /// <summary>Whether a black-out is up anywhere: the HUD's first-time cards wait for it to go.</summary>
    public static bool AnyShown => _shown > 0;

    /// <summary>The canvas that keeps the target above the dimming, its own or one this view added.</summary>
    private Canvas? TargetCanvas => _createdCanvas ?? _existingCanvas;

    public void Init(SceneObject target, float alphaTarget, string textTag, Vector2 textOffset, Vector2 arrowOffset, bool targetClickable,
        Action onClick)
    {
        _target = target;
        _onClick = onClick;
        _deInit = false;
        if (BotRun.IsReady)
            ClickForTheBot().Forget();
        LiftTarget(target);
        if (target.GetComponent<GraphicRaycaster>() is null)
        {
            _targetRayCaster = target.Add(new BlackOutRayCaster
            {
                Priority = targetClickable ? RayCasterSortOrder : BlockedRayCasterSortOrder,
            });
        }

        _blackOutImage.Color = _blackOutImage.Color.WithAlpha(alphaTarget);
        var hinted = !string.IsNullOrEmpty(textTag);
        _textRoot.SetActive(hinted);
        if (hinted)
        {
            _text.Value = LocalizationManager.Translate(textTag);
            if (_textRoot.Transform is RectTransform hint)
                hint.AnchoredPosition = textOffset;
        }

        _arrowRoot.AnchoredPosition = arrowOffset;
    }

    /// <summary>Bound in the template to the black-out's button.</summary>
    public void Click() => _onClick?.Invoke();

    public void DeInit(bool destroy)
    {
        if (_deInit)
            return;
        _deInit = true;

        // The back key belongs to the pop-up scheduler's count of black-outs, which the node lowers; clearing it here would
        // free the key while another black-out is still up.
        if (_existingCanvas.IsAlive())
        {
            _existingCanvas!.OverrideSorting = _existingOverrideSorting;
            _existingCanvas.SortingOrder = _existingSortOrder;
        }

        var target = _target;
        target?.SetActive(false);

        // At once, not at the frame's end: a black-out put back on the same target in this frame must not take the
        // outgoing canvas for the target's own.
        Objects.DestroyImmediately(_targetRayCaster);
        Objects.DestroyImmediately(_createdCanvas);
        (_targetRayCaster, _createdCanvas, _existingCanvas, _onClick, _target) = (null, null, null, null, null);

        // Turning the target off and on again redraws it under its restored canvas; a target that goes away stays off.
        if (!destroy && target.IsAlive())
            target!.SetActive(true);
    }

    protected override void OnEnabled()
    {
        _shown++;
        KeepAbove();
    }

    protected override void OnDisabled() => _shown = Math.Max(0, _shown - 1);

    protected override void OnUpdate() => KeepAbove();

    protected override void OnDestroyed()
    {
        if (!_deInit)
            DeInit(destroy: true);
    }

    private void LiftTarget(SceneObject target)
    {
        if (target.GetComponent<Canvas>() is { } existing)
        {
            _existingCanvas = existing;

            // A nested canvas without its own sorting answers its parent's order, so its own is read with sorting on.
            _existingOverrideSorting = existing.OverrideSorting;
            existing.OverrideSorting = true;
            _existingSortOrder = existing.SortingOrder;
        }
        else
        {
            _createdCanvas = target.Add(new Canvas());
        }

        KeepAbove();
    }

    /// <summary>Whatever else moved the target's canvas since, it goes back over the dimming.</summary>
    private void KeepAbove()
    {
        if (_deInit || TargetCanvas is not { } canvas || !canvas.IsAlive())
            return;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = TargetSortOrder;
    }

    /// <summary>The test bot cannot read a hint: the black-out answers for it a few frames after it is up.</summary>
    private async Task ClickForTheBot()
    {
        await Frames.Skip(3);
        if (!_deInit && this.IsAlive())
            Click();
    }

    [CleanSlate]
    private static void Reset() => _shown = 0;
}
