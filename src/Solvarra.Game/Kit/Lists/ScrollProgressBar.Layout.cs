namespace Solvarra.Game.Kit.Lists;

public sealed partial class ScrollProgressBar
{
    /// <summary>
    /// The bar's geometry, each width divided by the bar's view width: the part before the strip (L), the strip (M) and the
    /// part after it, the gifts' content (C) and what of the strip it leaves empty (F), the centres of the first gift (f1)
    /// and of the final one from the end (fl), the step between gifts (mm), and how far the content overflows (D).
    /// </summary>
    internal readonly record struct Layout(
        float View, float Left, float Middle, float Right, float Content, float Total, float Filler,
        float First, float Step, float Last, float Overflow, float GiftHalf)
    {
        public static Layout Of(float view, float left, float middle, float sidePadding, float gift, float spacing, int milestones)
        {
            var right = view - left - middle;
            var content = gift * (milestones - 1) + 2 * sidePadding + spacing * (milestones - 2);
            var total = right + left + content;
            var filler = content >= middle ? 0 : middle - content;
            return new Layout(view, left / view, middle / view, right / view, content, total / view, filler / view,
                (left + sidePadding + gift / 2) / view, (gift + spacing) / view, (right + sidePadding + gift / 2) / view,
                content <= middle ? 0 : (content - middle) / view, gift / 2 / view);
        }

        /// <summary>The fill's width, as a share of the view, for the score and the strip's scroll position.</summary>
        public float Fill(int[] milestones, int score, int current, float position, Curve? curve, float giftOffset)
        {
            var t = Math.Clamp((float)score / milestones[0], 0, 1);
            var x = First * t;
            var k = current;
            if (k > 0)
            {
                t = Math.Clamp((float)(score - milestones[k - 1]) / (milestones[k] - milestones[k - 1]), 0, 1);
                x += t * (k == milestones.Length - 1 ? Filler + Last : Step);
                if (k > 1)
                    x += Step * (k - 1);
            }

            if (curve is not null && Math.Abs(0.5f - t) * 2 < 1)
                x += MathF.Sign(0.5f - t) * curve.Evaluate(Math.Abs(0.5f - t) * 2) * (GiftHalf + giftOffset / View);

            float end;
            if (Overflow == 0)
                end = x;
            else if (x > Total)
                end = x;
            else if (x <= Total - Right)
                end = Left + Middle;
            else
                end = 1 - (Total - x) * (Total - 1) / Overflow;
            return Math.Max(Math.Min(end, x - position * Overflow), Math.Min(x, Left));
        }

        public float CentringPosition(int milestone)
        {
            var numerator = First - Left + Step * milestone - Middle / 2;
            if (Overflow == 0)
                return numerator < 0 ? 0 : 1;
            return Math.Clamp(numerator / Overflow, 0, 1);
        }

        public int NearestToCentre(int gifts, float position)
        {
            if (gifts <= 0)
                return -1;
            var centre = Middle / 2 + position * Overflow;
            var previous = float.MaxValue;
            for (var i = 0; i < gifts; i++)
            {
                var distance = Math.Abs(First - Left + Step * i - centre);
                if (distance > previous)
                    return i - 1;
                previous = distance;
            }
            return gifts - 1;
        }
    }
}
