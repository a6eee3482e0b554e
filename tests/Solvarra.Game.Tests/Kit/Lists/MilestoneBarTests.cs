/*
 * Checks the milestone bar: how a score becomes a filled width, how the fill moves over time, and
 * how gifts look and answer clicks. Bar builds a bar of 300 with two ordinary gifts and a last
 * one, puts it under the canvas and activates the fixture before a test calls SetData. SetData
 * places the fill at once, whereas setting Progress moves it over the frames that Step runs.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Tests.Kit.Lists;

public sealed class MilestoneBarTests
{
    // A bar 300 wide with two ordinary gifts 30 wide: free stretches of 80 lie before each gift and after the last.
    [Theory]
    [InlineData(5, 40)]
    [InlineData(10, 95)]    // the middle of the first gift
    [InlineData(15, 150)]
    [InlineData(25, 260)]
    [InlineData(30, 300)]
    [InlineData(45, 300)]
    public void The_fill_runs_evenly_through_the_stretches_between_gifts(int score, float filled)
    {
        using var fixture = new ListFixture();
        var (bar, fill, _) = Bar(fixture);

        // The gifts cover 80 to 110 and 190 to 220. A score of 15 is halfway from 10 to 20 and so
        // fills to the middle of 110 to 190, which is 150; 25 gives 220 + 40 = 260.
        bar.SetData([10, 20, 30], score, null);

        Assert.Equal(filled / 300, bar.ShownFill, 4);
        Assert.Equal(filled, fill.Rect.Width, 2);
        // This is the offset of the fill's left edge, which must stay at the bar's left end
        // whatever the width.
        Assert.Equal(0, fill.AnchoredPosition.X - fill.SizeDelta.X * fill.Pivot.X, 2);
    }

    [Fact]
    public void The_fill_animates_only_upward_and_the_text_goes_past_the_last_milestone()
    {
        using var fixture = new ListFixture();
        var (bar, _, text) = Bar(fixture);
        bar.SetData([10, 20, 30], 15, null);
        Assert.Equal("15/30", text.Value);

        // The score drops below the 15 already shown, and after half a second the fill must still
        // stand at 150 of 300.
        bar.Progress = 5;
        fixture.Step(30);
        Assert.Equal(0.5f, bar.ShownFill, 4);

        bar.Progress = 25;    // at a tenth of the bar a second
        // One second adds about 0.1 to 0.5. The way to 260 / 300 is about 0.37, so the four
        // seconds in total are enough to arrive.
        fixture.Step(60);
        Assert.InRange(bar.ShownFill, 0.55f, 0.7f);
        fixture.Step(180);
        Assert.Equal(260 / 300f, bar.ShownFill, 4);

        bar.Progress = 31;
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Gifts_take_their_icon_in_turn_and_only_reached_ordinary_gifts_look_claimed()
    {
        using var fixture = new ListFixture();
        var (bar, _, _) = Bar(fixture);
        var clicks = new List<int>();

        bar.SetData([10, 20, 30], 12, clicks.Add);
        // The click reports the gift's index, 2, and not its score of 30.
        bar.GetGiftItem(2).OnClick();

        Assert.Equal([1f, 0f], new[] { 0, 1 }.Select(i => bar.GetGiftItem(i)._doneCheckmarkImage!.Color.A));
        Assert.Equal([0.5f, 1f], new[] { 0, 1 }.Select(i => bar.GetGiftItem(i)._giftCanvasGroup!.Alpha));
        Assert.Equal([2], clicks);
        Assert.Same(bar._lastMilestoneUi, bar.GetGiftItem(2));

        var gift = bar.GetGiftItem(0);
        gift._giftSprites = [MaterialsFixture.Icon("box"), MaterialsFixture.Icon("bag"), MaterialsFixture.Icon("chest")];
        // Index 4 with three sprites wraps round to 4 - 3 = 1, the second one.
        gift.SetData(4, 50, null);
        Assert.Equal("bag", gift._iconImage!.Sprite!.Name);
        Assert.Equal("50", gift._scoreText!.Value);
    }

    private static (ProgressBarWithMilestones Bar, RectTransform Fill, Text Text) Bar(ListFixture fixture)
    {
        var node = new SceneObject("Bar", new RectTransform { SizeDelta = new Vector2(300, 40) });
        var fill = Node(node, "Fill");
        var rect = (RectTransform)fill.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var text = Node(node, "Text").Add(new Text());
        var bar = node.Add(new ProgressBarWithMilestones
        {
            _fillRect = rect, _progressText = text,
            _milestonesUi = [Gift(node), Gift(node)], _lastMilestoneUi = Gift(node),
        });
        // The finished bar goes under the canvas before activation, so that it is brought up with
        // the screen.
        fixture.Add(node);
        fixture.Activate();
        return (bar, rect, text);
    }

    /// <summary>
    /// The width of 30 is what the expected fills rest on: (300 - 2 x 30) / 3 leaves stretches of
    /// 80. The last gift has the same width but takes nothing from them.
    /// </summary>
    private static ProgressBarGiftItem Gift(SceneObject bar)
    {
        var node = Node(bar, "Gift");
        return node.Add(new ProgressBarGiftItem
        {
            _width = 30, _iconImage = Node(node, "Icon").Add(new Image()), _scoreText = Node(node, "Score").Add(new Text()),
            _giftCanvasGroup = node.Add(new CanvasGroup()), _doneCheckmarkImage = Node(node, "Tick").Add(new Image()),
        });
    }

    private static SceneObject Node(SceneObject parent, string name)
    {
        var node = new SceneObject(name, new RectTransform());
        node.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return node;
    }
}
