/*
 * Tests a row of buttons that acts as one choice: a click on a button reports its index through
 * OnClick and makes it the chosen one. Group builds the row, and the tests invoke the buttons
 * directly, then read the reported indices and each button's state.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class ButtonGroupTests
{
    [Fact]
    public void A_click_reports_the_index_and_chooses_that_button_unless_it_is_disabled()
    {
        using var loop = new GameLoop();
        var (group, buttons) = Group(4);
        var clicks = new List<int>();
        group.OnClick.Subscribe(clicks.Add);

        buttons[2].OnClick.Invoke();
        // The chosen button is the one that is not interactable, so it cannot be chosen twice in a
        // row.
        Assert.Equal([true, true, false, true], buttons.Select(button => button.Interactable));

        // Index 4 lies past the last button, 3, and must be ignored.
        group.SetDisabledButtons([0, 4]);
        buttons[0].OnClick.Invoke();
        // A disabled button still reports its click, but the choice stays on 2. Its grey colour
        // marks it as disabled, not its Interactable flag.
        Assert.Equal([2, 0], clicks);
        Assert.Equal([true, true, false, true], buttons.Select(button => button.Interactable));
        Assert.Equal(ButtonGroup.DisabledGrey, buttons[0].NormalColor);
        Assert.Equal(Color.White, buttons[3].NormalColor);
    }

    [Fact]
    public void Suspending_ends_the_stream_and_the_next_subscriber_gets_a_fresh_one()
    {
        using var loop = new GameLoop();
        var (group, buttons) = Group(2);
        var ended = false;
        group.OnClick.Subscribe(_ => { }, () => ended = true);

        group.Suspend();
        var clicks = new List<int>();
        group.OnClick.Subscribe(clicks.Add);
        buttons[1].OnClick.Invoke();

        Assert.Equal([1], clicks);
        // The first subscriber is cut off without a completion call, so it cannot take one as a
        // sign of suspension.
        Assert.False(ended);
    }

    private static (ButtonGroup Group, Button[] Buttons) Group(int count)
    {
        var row = new SceneObject("Row", new RectTransform());
        var buttons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var button = new SceneObject($"Button {i}", new RectTransform());
            buttons[i] = button.Add(new Button());
            button.Transform.SetParent(row.Transform);
        }

        // The buttons are already children when the group is added, and the row enters the scene
        // last.
        var group = row.Add(new ButtonGroup());
        SceneManager.ActiveScene.Add(row);
        return (group, buttons);
    }
}
