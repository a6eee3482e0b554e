/*
 * Drives the renderers, selection ring and transform of an obstacle for its
 * RemovableViewController. TakeStartPose and TakeDefaultMaterial must run before the methods that
 * put back what they noted. Mode changes all go through Set, Dim's included, and Set and
 * ApplyColorShift share the shader values in _block. Both reach the owner's main renderer
 * directly, or a ChildrenMaterialSwitcher when there is none. The tap bounce is a coroutine run by
 * the function handed in, while the wobble is a tween.
 */
using System.Collections;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// How an obstacle shows what is happening to it: its ring and material while its price is up or it waits for the cut, its
/// colour shift, the bounce of a tap, the wobble while the character walks up, and the pose it stands in again when a
/// removal is refused.
/// </summary>
internal sealed class ObstacleLook(RemovableViewController owner, Func<IEnumerator, Coroutine?> startCoroutine)
{
    private static readonly ShaderProperty ColorShiftProperty = "_RemovableColorShift";

    private readonly ShaderValues _block = new();
    private Material? _defaultMaterial;
    private ChildrenMaterialSwitcher? _materialSwitcher;
    private RemovableViewController.HighLitMode _mode;
    private RemovableViewController.HighLitMode _modeBeforeBusy;
    private Coroutine? _tapAnimation;
    private Vector3 _tapStartPosition;
    private Vector3 _tapStartScale;
    private TweenAnimation? _cutWaitingAnimation;
    private Vector3 _startPosition;
    private Vector3 _startScale = Vector3.One;
    private Quaternion _startRotation = Quaternion.Identity;

    public RemovableViewController.HighLitMode Mode => _mode;

    private Transform Transform => owner.Transform;

    /// <summary>Notes the pose the obstacle was placed in, and how its renderers are reached.</summary>
    public void TakeStartPose()
    {
        (_startPosition, _startScale, _startRotation) = (Transform.Position, Transform.LocalScale, Transform.Rotation);
        if (!owner._mainRenderer.IsAlive())
            _materialSwitcher = owner.GetComponent<ChildrenMaterialSwitcher>();
    }

    /// <summary>Notes the material it shows at rest.</summary>
    public void TakeDefaultMaterial() => _defaultMaterial = owner._mainRenderer.IsAlive() ? owner._mainRenderer.Material : null;

    public void Set(RemovableViewController.HighLitMode mode)
    {
        if (mode == _mode)
            return;
        // Once removal is scheduled only a mode with the ToRemove flag is let through, so closing
        // the price cannot take the waiting material off.
        if (owner.ScheduledToRemove.Value && !mode.HasFlag(RemovableViewController.HighLitMode.ToRemove))
            return;

        _mode = mode;
        if (owner._selectionRing.IsAlive())
            owner._selectionRing.SetActive(mode == RemovableViewController.HighLitMode.BubbleUi);
        // ToRemove wins over other flags, and any other mode but None takes the selection
        // material. A material left unassigned falls back below to the one at rest, which may
        // itself be null.
        var material = mode.HasFlag(RemovableViewController.HighLitMode.ToRemove) ? owner._removeMaterial
            : mode != RemovableViewController.HighLitMode.None ? owner._selectionMaterial
            : _defaultMaterial;
        if (mode.HasFlag(RemovableViewController.HighLitMode.ToRemove))
            PlayCutWaitingAnimation();
        material ??= _defaultMaterial;
        if (owner._mainRenderer.IsAlive())
        {
            owner._mainRenderer.Overrides.CopyFrom(_block);
            if (material is not null)
                owner._mainRenderer.Material = material;
        }
        else if (_materialSwitcher is { } switcher)
        {
            switcher.ApplyPropBlock(_block);
            switcher.ChangeMaterials(material);
        }
    }

    /// <summary>A bubble that always shows dims while a window is up, and lights as it was once the window goes.</summary>
    public void Dim(bool busy)
    {
        if (busy)
        {
            // Noted only when something is lit, so a second call with busy true, which finds the
            // mode already None, does not overwrite the mode to come back to.
            if (_mode != RemovableViewController.HighLitMode.None)
                _modeBeforeBusy = _mode;
            Set(RemovableViewController.HighLitMode.None);
        }
        else
        {
            Set(_modeBeforeBusy);
        }
    }

    public void ApplyColorShift()
    {
        if (owner.ScheduledToRemove.Value)
            return;
        _block[ColorShiftProperty] = new Vector4(owner._colorShift, 0);
        if (owner._mainRenderer.IsAlive())
            owner._mainRenderer.Overrides.CopyFrom(_block);
        else
            _materialSwitcher?.ApplyPropBlock(_block);
    }

    public void PlayTapAnimation()
    {
        // A tap during a running bounce is ignored; starting again would note the half-moved pose
        // as the start, and the obstacle would come to rest there.
        if (_tapAnimation is not null)
            return;
        _tapStartPosition = Transform.LocalPosition;
        _tapStartScale = Transform.LocalScale;
        _tapAnimation = startCoroutine(TapAnimation());
    }

    public void StopTapAnimation()
    {
        if (_tapAnimation is null)
            return;
        _tapAnimation.Stop();
        _tapAnimation = null;
        // A stopped coroutine does not reach its own restore, so the pose is put back here.
        RestoreTapPose();
    }

    private IEnumerator TapAnimation()
    {
        var settings = owner.Settings;
        var (posY, scaleY) = (settings?.AnimatePosY, settings?.AnimateScaleY);
        if (posY is { Keys.Count: > 0 } && scaleY is { Keys.Count: > 0 })
        {
            var duration = posY.Duration;
            for (var t = 0f; t < duration; t += Time.DeltaTime)
            {
                var start = _tapStartScale;
                // The curve works around 1: with a start height of 1.2 and a curve value of 0.9
                // the height is 1.1, and a value of 1 leaves it as it was.
                Transform.LocalScale = new Vector3(start.X, scaleY.Evaluate(t) + start.Y - 1, start.Z);
                // The lift is turned by the local rotation, so a tilted obstacle moves along its
                // own up axis and not its parent's.
                Transform.LocalPosition = _tapStartPosition + Transform.LocalRotation * new Vector3(0, posY.Evaluate(t), 0);
                yield return null;
            }
        }

        RestoreTapPose();
        _tapAnimation = null;
    }

    private void RestoreTapPose() => (Transform.LocalPosition, Transform.LocalScale) = (_tapStartPosition, _tapStartScale);

    private void PlayCutWaitingAnimation()
    {
        // The shared prefab is instantiated under the obstacle once, and that instance serves
        // later waits for as long as it is alive.
        if (!_cutWaitingAnimation.IsAlive() && PrefabsKeeper.RemovableCutWaitingAnimation is { } shared)
            _cutWaitingAnimation = Objects.Instantiate(shared, Transform).GetComponent<TweenAnimation>();
        if (!_cutWaitingAnimation.IsAlive())
            return;
        _cutWaitingAnimation.Target = Transform;
        _cutWaitingAnimation.CreateTween();
        _cutWaitingAnimation.Play();
    }

    public void StopCutWaitingAnimation()
    {
        if (!_cutWaitingAnimation.IsAlive())
            return;
        _cutWaitingAnimation.Kill();
        // Puts the noted position back in case the wobble left the obstacle shifted; the transform
        // of a destroyed owner is not touched.
        if (!owner.IsDestroyed)
            Transform.Position = _startPosition;
    }

    /// <summary>Puts the obstacle back where and as it was placed.</summary>
    public void RestoreStartPose()
    {
        Transform.SetPositionAndRotation(_startPosition, _startRotation);
        Transform.LocalScale = _startScale;
    }
}
