/*
 * Drives toggles, a slider, text fields and a copied button through simulated mouse and keyboard
 * input, and checks the values, events and visuals that follow. Each test builds its widgets with
 * the fixture's helpers, feeds in input, and runs Tick or Click before it asserts. Boxes are
 * placed by their centre, so the pointer positions follow from each box's position and size.
 */
namespace Solvarra.Engine.Tests.Ui;

public sealed class WidgetTests : UiFixture
{
    [Fact]
    public void A_toggle_group_keeps_one_on_and_shows_each_checkmark_only_while_on()
    {
        var group = Add(Box("Tabs", Vector2.Zero, Vector2.Zero, Vector2.One)).Add(new ToggleGroup());
        // The boxes are 80 wide and cover 100 to 180, 200 to 280 and 300 to 380, so a click at x
        // 250 lands on the second.
        var toggles = Enumerable.Range(0, 3).Select(i => Toggle(group, left: 100 + i * 100, on: i == 0)).ToList();
        var changes = new List<(int, bool)>();
        foreach (var (i, toggle) in toggles.Index())
            toggle.OnValueChanged.AddListener(on => changes.Add((i, on)));
        Tick();

        Click(new Vector2(250, 150));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.Equal([false, true, false], toggles.Select(t => t.Checkmark!.IsEnabled));
        // The order counts: the toggle that was on reports off before the clicked one reports on.
        Assert.Equal([(0, false), (1, true)], changes);

        // Clicking the toggle that is on leaves it on while the group forbids an empty choice;
        // with AllowSwitchOff set, the same click turns it off.
        Click(new Vector2(250, 150));
        Assert.True(toggles[1].IsOn);
        group.AllowSwitchOff = true;
        Click(new Vector2(250, 150));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_press_and_stays_between_its_ends()
    {
        var track = Add(Box("Slider", Vector2.Zero, new Vector2(300, 150), new Vector2(400, 40)));
        track.Add(new Image());
        var fillArea = Add(Stretched("Fill area"), track);
        var fill = Add(Stretched("Fill"), fillArea);
        var slider = track.Add(new Slider { MaxValue = 8, WholeNumbers = true, FillRect = RectOf(fill) });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Tick();

        InputDevices.PressMouse(new Vector2(100 + 300, 150));   // three quarters along
        Tick();
        Assert.Equal(6, slider.Value);
        // The track runs from 100 to 500, so x 404 gives 0.76 of 8, or 6.08. That rounds back to 6
        // and raises no second event, while x 900 lies past the end and is held at 8.
        InputDevices.MoveMouse(new Vector2(104 + 300, 150));    // a few pixels, under any drag threshold
        Tick();
        InputDevices.MoveMouse(new Vector2(900, 150));
        Tick();
        InputDevices.ReleaseMouse(new Vector2(900, 150));
        Tick();

        Assert.Equal(8, slider.Value);
        Assert.Equal([6f, 8], values);
        Assert.Equal(new Rect(100, 130, 400, 40), WorldRect(fill));
    }

    [Fact]
    public void A_text_field_takes_keys_and_clicks_for_its_caret_while_focused_and_ends_the_edit_on_enter_or_a_press_elsewhere()
    {
        var box = Add(Box("Name", Vector2.Zero, new Vector2(300, 150), new Vector2(300, 40)));
        box.Add(new Image());
        var label = Add(Stretched("Text"), box).Add(new Text { Value = "<b>" });
        var hint = Add(Stretched("Hint"), box).Add(new Text { Value = "Your name" });
        var field = box.Add(new TextField { TextComponent = label, Placeholder = hint, CharacterLimit = 6 });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Tick();
        Assert.True(hint.IsEnabled);

        Click(new Vector2(300, 150));
        Assert.True(field.IsFocused);
        Assert.True(InputDevices.WantsText);
        // The line break is dropped, leaving Hello; Backspace makes it Hell and Left puts the
        // caret before the last l. Then p and < bring the text to six characters, Help<l, and the
        // limit discards the rest.
        InputDevices.TypeText("Hel\nlo");
        InputDevices.PressKey(Key.Backspace);
        InputDevices.PressKey(Key.Left);
        InputDevices.TypeText("p<b>");
        Tick();
        Assert.Equal("Help<l", field.Value);
        Assert.Equal("Help<l", label.Value);
        // Rich text must be off, or typed tags would be taken as markup.
        Assert.False(label.RichText);
        Assert.False(hint.IsEnabled);

        InputDevices.PressKey(Key.Enter);
        Tick();
        Assert.Equal(["Help<l"], ended);
        Assert.False(InputDevices.WantsText);

        Click(new Vector2(152, 150));   // on the first letter
        // The box starts at x 150, so a click 2 units in puts the caret before the H, which Delete
        // then removes.
        Assert.Equal(0, field.CaretPosition);
        InputDevices.PressKey(Key.Delete);
        Tick();
        Assert.Equal("elp<l", field.Value);
        Click(new Vector2(900, 500));
        Assert.False(field.IsFocused);
        Assert.Equal(["Help<l", "elp<l"], ended);
    }

    [Theory]
    [InlineData(0, 1000, 1000)]   // a long paste into a field without a limit is kept whole
    [InlineData(300, 1000, 300)]  // and one into a field of 300 fills it
    [InlineData(300, 280, 280)]
    public void A_paste_is_cut_only_by_the_fields_own_limit(int limit, int pasted, int kept)
    {
        var box = Add(Box("Message", Vector2.Zero, new Vector2(300, 150), new Vector2(300, 40)));
        box.Add(new Image());
        var field = box.Add(new TextField { CharacterLimit = limit });
        Tick();
        Click(new Vector2(300, 150));

        // The phrase has 12 characters, and the extra repeat makes up for the rounded-down
        // division: 1000 / 12 + 1 is 84 repeats, or 1008 characters, cut to 1000.
        InputDevices.TypeText(string.Concat(Enumerable.Repeat("Ripe wheat, ", pasted / 12 + 1))[..pasted]);
        Tick();

        Assert.Equal(kept, field.Value.Length);
    }

    [Fact]
    public void A_copied_widget_is_wired_to_the_copies_of_its_parts()
    {
        // The template itself is not put on the canvas, so the clicks below are the copy's.
        var template = Box("Counter", Vector2.Zero, new Vector2(200, 150), new Vector2(100, 60));
        template.Add(new Image());
        var label = Add(Stretched("Label"), template).Add(new Text { Value = "0" });
        var counter = template.Add(new Counter { Label = label });
        var button = template.Add(new Button { TargetGraphic = template.GetComponent<Image>() });
        // The counter is passed to Bind as a target and the static lambda captures nothing; a
        // captured counter would tie the copy's button to the template's counter.
        button.OnClick.Bind(counter, static c => c.Count++);

        var copy = Objects.Instantiate(template, CanvasRect);
        Tick();
        Click(new Vector2(200, 150));
        Click(new Vector2(200, 150));

        Assert.Equal(2, copy.GetComponent<Counter>()!.Count);
        Assert.Equal("2", copy.GetComponentInChildren<Text>()!.Value);
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.TargetGraphic);
        Assert.Equal("0", label.Value);
    }

    private Toggle Toggle(ToggleGroup group, float left, bool on)
    {
        var box = Add(Box("Toggle", Vector2.Zero, new Vector2(left + 40, 150), new Vector2(80, 80)));
        box.Add(new Image());
        var mark = Add(Stretched("Mark", 10, 10, 10, 10), box).Add(new Image { RaycastTarget = false });
        return box.Add(new Toggle { Checkmark = mark, IsOn = on, Group = group });
    }

    private sealed class Counter : Component
    {
        private int _count;

        [Authored] public Text Label { get; set; } = null!;

        public int Count
        {
            get => _count;
            // Label must be set before Count, since the setter writes the new number to it at
            // once.
            set => Label.Value = (_count = value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
