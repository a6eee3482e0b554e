using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Quests.QuestListItem;

// The pop-out: its opening and closing, its pivot, and keeping it inside the list's viewport.
public abstract partial class BaseQuestListItem
{
    /// <summary>Room kept above the first row's header, so that its pop-out grows down from under the row's top.</summary>
    private const float FirstRowHeaderRoom = 60;

    /// <summary>Opens or closes the pop-out; at rest in that state already, it only sets the panel and the highlight.</summary>
    public void SetDescriptionVisible(bool visible)
    {
        if (visible && DescriptionIsDirty)
            UpdateDescription();
        if (visible == DescriptionVisible)
        {
            _rootDetailPanel.SetActive(visible);
            if (visible)
                CalcOptimalPosition();
            _selectedImage.SceneObject.SetActive(visible);
            _selectedImage.Color = visible ? new Color(1, 1, 1, 1) : new Color(0, 0, 0, 0);
            return;
        }

        _descriptionVisibleNow = DescriptionVisible;
        DescriptionVisible = visible;
        StopCoroutine(_descriptionRoutine);
        _descriptionRoutine = null;
        _descriptionRoutine = StartCoroutine(AnimateDescription(visible ? _descriptionOpen : _descriptionClose));
    }

    private IEnumerator AnimateDescription(Curve curve)
    {
        var duration = curve.Duration + 0.01f;
        var start = curve.Evaluate(0);
        var end = curve.Evaluate(duration);
        _descriptionFade.Alpha = 0;
        _rootDetailPanel.SetActive(true);
        _selectedImage.SceneObject.SetActive(true);
        if (DescriptionVisible)
        {
            _descriptionRoot.LocalScale = new Vector3(end);
            yield return null;
            yield return null;
            CalcOptimalPosition();
            _descriptionRoot.LocalScale = new Vector3(start);
            _descriptionFade.Alpha = _descriptionVisibleNow ? 1 : 0;
            yield return null;
        }
        else
        {
            _descriptionFade.Alpha = _descriptionVisibleNow ? 1 : 0;
            yield return null;
        }

        var pivotPending = true;
        for (var t = 0f; t <= duration; t += Time.DeltaTime)
        {
            ShowDescriptionAt(curve.Evaluate(t));
            yield return null;
            if (pivotPending)
            {
                RecalculatePivot();
                pivotPending = false;
            }
        }

        // A slow frame can step past the curve's last moments; the card still comes to rest at its end.
        ShowDescriptionAt(end);
        _descriptionVisibleNow = !_descriptionVisibleNow;
        _selectedImage.SceneObject.SetActive(_descriptionVisibleNow);
        _rootDetailPanel.SetActive(_descriptionVisibleNow);
        _descriptionRoutine = null;
    }

    private void ShowDescriptionAt(float v)
    {
        _descriptionRoot.LocalScale = new Vector3(v);
        _descriptionFade.Alpha = v;
        var c = Math.Clamp(v, 0, 1);
        _selectedImage.Color = new Color(c, c, c, c);
        _enlargeWhenSelected.LocalScale = new Vector3(1 + v * _selectedScaleMultiplier);
    }

    /// <summary>The first row's pop-out hangs from under its header; every other one opens about its middle.</summary>
    private void RecalculatePivot()
    {
        var pivot = 0.5f;
        if (Parent?.GetDataIndex(Data) == 0)
        {
            var height = _detailWindowRect.Size.Y;
            if (height > 0.01f)
                pivot = 1 - (_headerRect.Size.Y + FirstRowHeaderRoom) / height;
        }

        _detailWindowRect.Pivot = new Vector2(0, pivot);
    }

    /// <summary>Moves the pop-out up or down so that it stays inside the list's viewport.</summary>
    private void CalcOptimalPosition()
    {
        if (Parent?.ScrollViewPort is not { } viewport)
            return;
        _detailWrapper.AnchoredPosition = Vector2.Zero;
        _detailCorners ??= new Vector3[4];
        _cornersView ??= new Vector3[4];
        _detailWrapper.GetWorldCorners(_detailCorners);
        viewport.GetWorldCorners(_cornersView);
        var (bottom, top) = (_detailCorners[0], _detailCorners[1]);
        var (viewBottom, viewTop) = (_cornersView[0].Y, _cornersView[1].Y);
        if (top.Y - _topMoveOffset > viewTop)
            SetDetailWrapperAnchoredPosition(new Vector3(top.X, viewTop - (viewTop - (top.Y - _topMoveOffset)), top.Z), top: true);
        else if (bottom.Y + _bottomMoveOffset < viewBottom)
            SetDetailWrapperAnchoredPosition(new Vector3(bottom.X, viewBottom + (viewBottom - (bottom.Y + _bottomMoveOffset)), bottom.Z), top: false);
    }

    private void SetDetailWrapperAnchoredPosition(Vector3 worldPos, bool top)
    {
        var v = Screen.Height > 0 ? worldPos.Y / Screen.Height : 0.5f;
        var h = _detailWrapper.SizeDelta.Y;
        var y = v * h - h / 2 + (top ? -h / 2 : h / 2);
        _detailWrapper.AnchoredPosition = new Vector2(_detailWrapper.AnchoredPosition.X, Math.Clamp(y, -h / 2, h / 2));
    }
}
