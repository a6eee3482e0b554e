using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.World.Obstacles;

public partial class RemovableViewController
{
    /// <summary>From the obstacle's click provider: the first tap shows the price, the second clears it.</summary>
    public void HandleTap()
    {
        if (DisableTap || _scheduledToRemove.Value || !IsActive)
            return;

        if (!IsReachable())
        {
            if (_modelController.IsHome == true)
                SayWhatOpensIt();
            else if (!_ignoreFogTap && MapGraph is { } graph)
                _theWay?.ShowTheWay(PathPlacedId, graph, sendAnalytics: true);
            return;
        }

        if (RewardIsNull())
        {
            HandleRemove(false);
        }
        else if (LastEventFrame < 1 && !_alwaysShowBubble)
        {
            HandelSimulatedTap();
        }
        else
        {
            LastEventFrame = -1;
            HandleRemove(true);
        }
    }

    /// <summary>
    /// At home an obstacle opens once every object beside it is finished: a tap on a closed one names those still unfinished,
    /// so that the player knows what to mend first.
    /// </summary>
    public void SayWhatOpensIt()
    {
        if (_toasting is null || _modelController is not { } model)
            return;
        var names = WhatOpensIt(model);
        if (names.Count > 0)
            _toasting.MakeToast(LocalizationManager.Translate(OpensWithKey, "name", string.Join(", ", names)));
    }

    public bool CanBeCleared => IsActive && IsReachable() && !_scheduledToRemove.Value;

    public IReadOnlyList<string> WhatOpensIt() => _modelController is { } model && !IsReachable() ? WhatOpensIt(model) : [];

    /// <summary>The names of the neighbours that keep the obstacle closed: any not unlocked, or not at its last stage.</summary>
    private List<string> WhatOpensIt(ModelController model)
    {
        var names = new List<string>();
        var state = model.MapState;
        foreach (var id in GetConnections())
        {
            if (!state.MapObjects.IsPlaced(id))
                continue;
            var stage = state.GetObjectStage(id, state.MapObjects.GetMapObjectState(id).Stage);
            if (state.IsUnLocked(id) && stage is { LastStage: true })
                continue;
            if (stage is not null)
                names.Add(LocalizationManager.CanTranslate(stage.Name + "Name", out var named) ? named : LocalizationManager.Translate(stage.Name));
        }

        return names;
    }

    /// <summary>Opens the bubble as a first tap would; cross-links and the way search use it too.</summary>
    public void HandelSimulatedTap()
    {
        if (DisableTap || !IsReachable())
            return;
        PlayTapAnimation();
        LastEventFrame = Time.FrameCount;
        ShowBubbleAndShowNearestNearBubble();
    }

    /// <summary>A faded bubble, opened by a tap on a neighbour.</summary>
    public void HandleTapNear()
    {
        if (DisableTap || _scheduledToRemove.Value || Removable?.EnergyCost == 0 || !IsReachable())
            return;
        LastEventFrame = Time.FrameCount;
        ShowUi(false);
    }

    public virtual bool ShowUi(bool directHit)
    {
        if (!IsActive || _bubble is not null || _highLitMode == HighLitMode.ToRemove || !_bubbleUiPrefab.IsAlive())
            return false;
        if (BubbleViewController is not { } bubbles)
            return false;

        var container = _sceneContainer!;
        var alwaysShow = _alwaysShowBubble;
        var bubble = bubbles.Show(_bubbleUiPrefab, b => b.Init(this, container, directHit, alwaysShow));
        ActiveBubble = bubble;
        bubble.Clicked?.Subscribe(_ => HandleRemove(true)).AddTo(DisposBubble);
        _pointerEventProvider?.PointerUp.Subscribe(_ => PointerUp()).AddTo(DisposBubble);
        _selected?.OnNext(true);

        var mode = HighLitMode.None;
        if (directHit)
        {
            RemovablesViewController?.SetBubbleOnTop(PathPlacedId);
            mode = _highLitMode | HighLitMode.BubbleUi;
        }

        RemovablesViewController?.ShowRemovableBubble(this);
        SetHighLitMode(mode);
        return true;
    }

    public virtual void HideUi()
    {
        LastEventFrame = -1;
        _disposBubble?.Dispose();
        _disposBubble = null;
        if (BubbleViewController is { } bubbles && _bubble is { } bubble)
        {
            bubbles.HideNow(bubble);
            ActiveBubble = null;
            _selected?.OnNext(false);
            RemovablesViewController?.HideRemovableBubble(this);
        }

        SetHighLitMode(_highLitMode & ~HighLitMode.BubbleUi);
    }

    public void HideUiExcept(IReadOnlyList<int> keep)
    {
        if (!_alwaysShowBubble && !keep.Contains(PathPlacedId))
            HideUi();
    }

    /// <summary>Another obstacle's bubble, or this one's, becomes the one on top.</summary>
    public void UpdateBubble(int pathId)
    {
        if (_bubble is not EnergyRequestUiBubble bubble)
            return;
        var own = pathId == PathPlacedId;
        if (own == bubble.GetDirectHit())
            return;

        bubble.SetDirectHit(own);
        if (!own)
        {
            SetHighLitMode(HighLitMode.None);
            return;
        }

        RemovablesViewController?.SetBubbleOnTop(PathPlacedId);
        SetHighLitMode(_highLitMode | HighLitMode.BubbleUi);
    }

    private void ShowBubbleAndShowNearestNearBubble()
    {
        ShowNextNearBubble();
        if (_bubble is not null)
            UpdateBubble(PathPlacedId);
        else
            ShowUi(true);
    }

    /// <summary>Opens faded bubbles on the nearest open neighbours and closes every other bubble.</summary>
    private void ShowNextNearBubble()
    {
        var candidates = GetConnections().ToList();
        if (candidates.Count == 0)
            return;

        var registry = RemovablesViewController;
        candidates.Sort((a, b) =>
            registry?.GetActiveRemovableAt(a) is { } first && registry.GetActiveRemovableAt(b) is { } second
                ? DistanceTo(first).CompareTo(DistanceTo(second))
                : 0);

        var keep = new List<int>();
        var budget = (_removablesSettings?.MAXCountBubble ?? RemovablesSettings.DefaultMaxCountBubble) - 1;
        var reach = _removablesSettings?.DistanceNearBubble ?? RemovablesSettings.DefaultDistanceNearBubble;
        foreach (var site in candidates)
        {
            if (registry?.GetActiveRemovableAt(site) is not { } near || site == PathPlacedId || !near.SceneObject.ActiveInHierarchy
                || !near.HasBubblePrefab || DistanceTo(near) > reach)
                continue;
            if (MapGraph?.GetFogColor(site) is not (FogColor.Open or FogColor.FogBorder))
                continue;

            keep.Add(site);
            near.HandleTapNear();
            if (--budget <= 0)
                break;
        }

        keep.Add(PathPlacedId);
        registry?.HideAllBubblesExcept(keep);
    }

    private float DistanceTo(RemovableViewController other) => Vector3.Distance(WorldPosition, other.WorldPosition);

    /// <summary>Any release while the bubble shows closes it, unless that release ended the tap that opened it, or a drag.</summary>
    protected void PointerUp()
    {
        if (DisableTap)
            return;
        if (LastEventFrame != Time.FrameCount)
        {
            LastEventFrame = -1;
            if (!_blockUpPointerHideBubble && !_alwaysShowBubble)
                HideUi();
        }

        _blockUpPointerHideBubble = false;
    }

    private void OnBusy(bool busy)
    {
        if (DisableTap || _bubble is null)
            return;
        if (!_alwaysShowBubble)
        {
            if (busy)
                HideUi();
            return;
        }

        if (busy)
        {
            if (_highLitMode != HighLitMode.None)
                _lastHighLitMode = _highLitMode;
            SetHighLitMode(HighLitMode.None);
        }
        else
        {
            SetHighLitMode(_lastHighLitMode);
        }
    }

    public void SetHighLitMode(HighLitMode mode)
    {
        if (mode == _highLitMode)
            return;
        if (_scheduledToRemove.Value && !mode.HasFlag(HighLitMode.ToRemove))
            return;

        _highLitMode = mode;
        if (_selectionRing.IsAlive())
            _selectionRing.SetActive(mode == HighLitMode.BubbleUi);
        var material = mode.HasFlag(HighLitMode.ToRemove) ? _removeMaterial
            : mode != HighLitMode.None ? _selectionMaterial
            : _defaultMaterial;
        if (mode.HasFlag(HighLitMode.ToRemove))
            PlayCutWaitingAnimation();
        material ??= _defaultMaterial;
        if (_mainRenderer.IsAlive())
        {
            _mainRenderer.Overrides.CopyFrom(_block);
            if (material is not null)
                _mainRenderer.Material = material;
        }
        else if (_materialSwitcher is { } switcher)
        {
            switcher.ApplyPropBlock(_block);
            switcher.ChangeMaterials(material);
        }
    }

    public void ApplyColorShift()
    {
        if (_scheduledToRemove.Value)
            return;
        _block[ColorShiftProperty] = new Vector4(_colorShift, 0);
        if (_mainRenderer.IsAlive())
            _mainRenderer.Overrides.CopyFrom(_block);
        else
            _materialSwitcher?.ApplyPropBlock(_block);
    }
}
