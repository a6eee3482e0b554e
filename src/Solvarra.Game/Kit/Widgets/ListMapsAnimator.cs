namespace Solvarra.Game.Kit.Widgets;

/// <summary>Swaps two entries of a horizontal row with a short glide, then lets the row's layout take over again.</summary>
public sealed class ListMapsAnimator : Component
{
    private const float Arrived = 0.01f;

    [Authored] internal HorizontalLayoutGroup _horizontalLayout = null!;

    /// <summary>Its children are the row's entries.</summary>
    [Authored] internal RectTransform _root = null!;

    /// <summary>How fast the glide's share grows, per second.</summary>
    [Authored] internal float _speed = 4;

    /// <summary>Glides the entry at <paramref name="now"/> and the one at <paramref name="before"/> into each other's places.</summary>
    public async Task MoveAnim(int now, int before)
    {
        _horizontalLayout.IsEnabled = false;
        var one = _root.GetChild(now);
        var two = _root.GetChild(before);
        var oneGoal = two.Position;
        var twoGoal = one.Position;
        one.SiblingIndex = before;
        two.SiblingIndex = now;

        var t = 0f;
        while (Vector3.Distance(one.Position, oneGoal) > Arrived && Vector3.Distance(two.Position, twoGoal) > Arrived)
        {
            t += Time.DeltaTime * _speed;
            var share = Math.Clamp(t, 0, 1);
            one.Position = Vector3.Lerp(one.Position, oneGoal, share);
            two.Position = Vector3.Lerp(two.Position, twoGoal, share);
            await Frames.Next();
            if (!this.IsAlive())
                return;
        }

        _horizontalLayout.IsEnabled = true;
    }

    public void Hide() => _horizontalLayout.IsEnabled = true;
}
