/*
 * Tests the reward hint box by showing rewards in it and reading its rows, tail and visibility
 * back. A private scene helper loads the box from the game's catalogue, puts it under a 1280 by
 * 720 canvas and steps frames after a show or a tap, so the assertions read a state that has had
 * time to settle. The tests reach into the box's own fields for the row counts and for the list of
 * tails. A small builder makes rewards with a chosen number of entries, which the expected counts
 * rest on.
 */
using Generated.Common;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class HintTests
{
    /// <summary>
    /// The top row takes up to three entries and the bottom row takes what is left. Five entries
    /// give 3 and 2, while three entries leave nothing for the bottom row, whose object must then
    /// be inactive as well as empty.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(3, 3, 0)] // one row: the bottom one hides
    public void A_reward_hint_lists_three_entries_above_and_the_rest_below(int entries, int above, int below)
    {
        using var hint = new HintScene();
        hint.Show(Reward(entries), HintTailDirection.Up);

        var content = hint.Container.GetHintContent<UIRewardHintContent>();
        Assert.True(content.SceneObject.ActiveSelf);
        Assert.Equal(above, content._topRewardView.RewardCount);
        Assert.Equal(below > 0, content._bottomRewardView.SceneObject.ActiveSelf);
        Assert.Equal(below, content._bottomRewardView.RewardCount);
        Assert.True(hint.Container.GetHintTail(HintTailDirection.Up).tail.ActiveSelf);
    }

    [Fact]
    public void A_touch_that_ends_on_the_hint_keeps_it_and_one_on_the_empty_map_closes_it()
    {
        using var hint = new HintScene();
        hint.Show(Reward(2), HintTailDirection.Down);
        var box = (RectTransform)hint.Container.Transform;
        // The centre of the box's own rectangle is turned into world coordinates, which Tap then
        // uses as a screen point, so the touch lands on the box wherever the box placed itself.
        var onCard = box.TransformPoint(new Vector3(box.Rect.Center, 0)).XY;

        hint.Tap(onCard);
        Assert.True(hint.Container.IsShown);

        hint.Tap(new Vector2(20, 20));
        // Closing must switch off the box, its tail and its content separately. A tail or content
        // left active could show up again with the next hint.
        Assert.False(hint.Container.IsShown);
        Assert.False(hint.Container.SceneObject.ActiveSelf);
        Assert.False(hint.Container.GetHintTail(HintTailDirection.Down).tail.ActiveSelf);
        Assert.False(hint.Container.GetHintContent<UIRewardHintContent>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_content_or_tail_is_named()
    {
        using var hint = new HintScene();
        // With no pairs left, a lookup in any direction has to fail, and the message must name the
        // direction asked for.
        hint.Container._hintTailPairs = [];
        var noTail = Assert.Throws<InvalidOperationException>(() => hint.Container.GetHintTail(HintTailDirection.Left));
        Assert.Equal("Hint tail of direction Left not found", noTail.Message);
        var noContent = Assert.Throws<InvalidOperationException>(() => hint.Container.GetHintContent<UINewRewardView>());
        Assert.Equal("Hint content of type UINewRewardView not found", noContent.Message);
    }

    [Fact]
    public void Setting_a_reward_twice_without_clearing_shows_its_entries_twice_and_clearing_reuses_them()
    {
        using var hint = new HintScene();
        var row = hint.Container.GetHintContent<UIRewardHintContent>()._topRewardView;
        row.SetData(Reward(2));
        row.SetData(Reward(2));
        // SetData adds to what the row already shows, so two calls with two entries give four. A
        // caller that wants to replace the entries must call Clear first.
        Assert.Equal(4, row.RewardCount);

        row.Clear();
        row.SetData(Reward(1));
        Assert.Equal(1, row.RewardCount);
        // Clear keeps the item objects for reuse. The one entry shown afterwards takes one of the
        // four existing items, so the child count stays at four plus the template.
        Assert.Equal(4, row.Transform.ChildCount - 1); // the template, and no more items than were ever shown at once
    }

    /// <summary>Energy first, then coins, gems and further materials.</summary>
    private static Reward Reward(int entries)
    {
        // Energy is itself one entry, so the materials supply entries - 1: Reward(1) is energy
        // alone and Reward(5) adds four materials. With six ids in the list, seven entries are the
        // most this can build.
        var reward = new Reward { Energy = 5 };
        string[] materials = [MaterialIds.Soft, MaterialIds.Hard, MaterialIds.Dynamite, "wheat", "egg", "milk"];
        foreach (var id in materials.Take(entries - 1))
            reward.Materials.Add(new MaterialRequest { Material = id, Count = 3 });
        return reward;
    }

    /// <summary>The game's hint box on a screen canvas of 1280 by 720.</summary>
    private sealed class HintScene : IDisposable
    {
        private readonly WidgetScene _scene = new();

        public HintScene()
        {
            // The manifest must be in place before the first Catalogue.Load below, and the
            // material resolver is bound before Play starts the widgets.
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            Screen.Resize(1280, 720);
            _scene.Container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
            var screen = new SceneObject("Screen", new RectTransform());
            screen.Add(new Canvas());
            var box = Objects.Instantiate(Catalogue.Load<SceneObject>(nameof(UIHintContainer))!);
            box.Transform.SetParent(screen.Transform, keepWorldPose: false);
            _scene.Add(screen.GetComponent<Canvas>()!);
            _scene.Play();
            Container = box.GetComponent<UIHintContainer>()!;
        }

        public UIHintContainer Container { get; }

        public void Show(Reward reward, HintTailDirection direction)
        {
            Container.ShowHint<UIRewardHintContent, UIRewardHintData>(new UIRewardHintData(reward), direction, new Vector3(640, 360, 0), 0.1f);
            // The two frames let the box finish opening before a test reads it.
            _scene.Step(2);
        }

        public void Tap(Vector2 point)
        {
            InputDevices.PressMouse(point);
            // Press and release fall in different frames, so the input code sees a touch begin and
            // then end. The two frames after the release give the box time to react.
            _scene.Step();
            InputDevices.ReleaseMouse(point);
            _scene.Step(2);
        }

        public void Dispose() => _scene.Dispose();
    }
}
