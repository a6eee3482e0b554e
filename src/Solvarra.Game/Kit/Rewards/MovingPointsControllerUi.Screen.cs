using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Kit.Rewards;

// Rewards won on a screen: items spread in a fan above their start, or icons fly on straight lines.
public sealed partial class MovingPointsControllerUi
{
    /// <summary>
    /// Flies the energy, experience and material items of <paramref name="reward"/> from a point of a screen into their HUD
    /// counters, or into <paramref name="target"/> when one is given.
    /// </summary>
    public void RegisterUiAnimation(
        Reward? reward, Vector2 startPosition, UIMovingPointsSourceType sourceType, MovingPointsTargetUi? target = null)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[MOVING POINTS] UISourceType : {0}", sourceType));
        if (GetMovingPointsUIConfig(sourceType) is not { } config)
        {
            LogMissingConfig(sourceType);
            return;
        }

        if (reward is null)
        {
            Logger.LogError(Tag, "Reward for moving points is null");
            return;
        }

        var entries = new List<(string, int)>();
        if (reward.Energy != 0)
            entries.Add((MaterialIds.Energy, reward.Energy));
        if (reward.Xp != 0)
            entries.Add((MaterialIds.Xp, reward.Xp));
        entries.AddRange(reward.Materials.Select(static material => (material.Material, material.Count)));
        StartCoroutine(EntriesRoutine(config, entries, startPosition, target));
    }

    /// <summary>Flies one item of one material from a point of a screen.</summary>
    public void RegisterUIAnimation(
        string materialId, int count, Vector2 startPosition, UIMovingPointsSourceType sourceType, MovingPointsTargetUi? otherTarget = null)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[MOVING POINTS] UISourceType : {0}", sourceType));
        if (GetMovingPointsUIConfig(sourceType) is not { } config)
        {
            LogMissingConfig(sourceType);
            return;
        }

        StartCoroutine(EntriesRoutine(config, [(materialId, count)], startPosition, otherTarget));
    }

    /// <summary>Flies up to <see cref="MaxItemsToAnimate"/> icons of one material on straight lines.</summary>
    public void RegisterLinearAnimationScreen(
        string materialId, int count, Vector2 startPosition, bool isSpeedByCurve, SubType subType, float flightSpeed,
        MovingPointsTargetUi? otherTarget, int scaleOutSectionDivider)
    {
        var target = otherTarget is not null ? FlightTarget.OtherTarget : GetTargetByMaterialId(materialId);
        FlyLinear(GetSpriteById(materialId), count, target, otherTarget, startPosition, isSpeedByCurve, subType, flightSpeed, scaleOutSectionDivider);
    }

    /// <summary>Flies the reward's experience, energy and materials on straight lines, then withdraws its announcement.</summary>
    public void RegisterLinearAnimationScreen(
        Reward reward, Vector2 startPosition, bool isSpeedByCurve, SubType subType, float flightSpeed,
        MovingPointsTargetUi? otherTarget, int scaleOutSectionDivider)
    {
        if (reward.Xp != 0)
            FlyLinear(_materialResolver.XpSprite, reward.Xp, FlightTarget.Xp, otherTarget, startPosition, isSpeedByCurve, subType, flightSpeed, scaleOutSectionDivider);
        if (reward.Energy != 0)
            FlyLinear(_materialResolver.EnergySprite, reward.Energy, FlightTarget.Energy, otherTarget, startPosition, isSpeedByCurve, subType, flightSpeed, scaleOutSectionDivider);
        foreach (var material in reward.Materials)
        {
            FlyLinear(GetSpriteById(material.Material), material.Count, GetTargetByMaterialId(material.Material), otherTarget,
                startPosition, isSpeedByCurve, subType, flightSpeed, scaleOutSectionDivider);
        }

        RemoveIntent(reward);
    }

    private void FlyLinear(
        Sprite? sprite, int count, FlightTarget target, MovingPointsTargetUi? otherTarget, Vector2 startPosition, bool isSpeedByCurve,
        SubType subType, float flightSpeed, int scaleOutSectionDivider)
    {
        var element = GetMovingPointsTargetByTargetName(target, otherTarget);
        if (!HasTransform(element))
            return;
        var destination = TargetPoint(element!);
        var pieces = Math.Min(count, MaxItemsToAnimate);
        if (count <= 0)
            return;
        var value = GetValueOfOnePiece(pieces, count, out var lastPiece);
        for (var piece = 0; piece < pieces; piece++)
        {
            StartCoroutine(_flights.PlayLinearAnimation(sprite, startPosition, destination, flightSpeed, element!, isSpeedByCurve,
                PieceValue(piece, pieces, value, lastPiece), subType, scaleOutSectionDivider));
        }
    }

    /// <summary>
    /// Sets the entries off one after another. The reward is already the player's, so until the last entry has set off the
    /// counters are told that it is coming: one whose turn is later must not show the gain at once and then again as its
    /// pieces land. Ends at the first entry whose element is missing.
    /// </summary>
    private IEnumerator EntriesRoutine(
        MovingPointsUIConfig config, List<(string Id, int Count)> entries, Vector2 startPosition, MovingPointsTargetUi? target)
    {
        if (startPosition.LengthSquared() < 1e-10f)
        {
            Logger.LogError(Tag, "Start position for moving points is zero. Are you sure you set it correctly? \n\n "
                + new StackTrace());
        }

        var coming = Coming(entries);
        _intents.HoldWhileSettingOff(coming);
        try
        {
            var start = ScreenToRoot(startPosition);
            var step = entries.Count == 1 ? 0 : 180 / (entries.Count - 1);
            for (var i = 0; i < entries.Count; i++)
            {
                var (id, count) = entries[i];
                var sprite = GetSpriteById(id);
                var element = target ?? GetMovingPointsTargetByTargetName(GetTargetByMaterialId(id));
                if (!HasTransform(element))
                    yield break;

                var angle = (step == 0 ? 90 : step * i) * MathF.PI / 180;
                var drop = new Vector3(start.X + config.Radius * MathF.Cos(angle), 2 * start.Y, config.Radius * MathF.Sin(angle));
                StartCoroutine(_flights.PlayUIAnimation(config, sprite, count, element!, start, drop, count, 0));
                if (config.Delay > 0 && i < entries.Count - 1)
                    yield return CoroutineHelper.WaitForSeconds(config.Delay);
            }
        }
        finally
        {
            _intents.SetOff(coming);
        }
    }

    /// <summary>The entries as one reward, for the counters to wait for.</summary>
    private static Reward Coming(List<(string Id, int Count)> entries)
    {
        var reward = new Reward();
        foreach (var (id, count) in entries)
        {
            if (id == MaterialIds.Energy)
                reward.Energy += count;
            else if (id == MaterialIds.Xp)
                reward.Xp += count;
            else
                reward.Materials.Add(new MaterialRequest { Material = id, Count = count });
        }

        return reward;
    }
}
