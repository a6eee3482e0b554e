/*
 * Checks the message, question, loading and store boxes in the catalogue in two ways. Some tests
 * inspect the loaded templates: required members, text keys and drawing order. The others put a
 * box into the active scene through Live, ask it something, step the game, click or press escape,
 * and read the answer with Outcome. The catalogue needs its manifest before anything is loaded, so
 * the constructor sets it.
 */
using System.Reflection;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness;
using Solvarra.Platform.Store;

namespace Solvarra.Content.Tests.Kit.PopUps;

public sealed class SystemBoxTemplateTests : IDisposable
{
    /// <summary>
    /// Non-public members are included because authored members may be private.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Playthrough _game = Playthrough.Start();

    public SystemBoxTemplateTests() => Catalogue.Manifest = GameContent.BuildManifest();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("OxanMessageBox", typeof(OxanMessageBox))]
    [InlineData("MessageBoxViewController", typeof(MessageBoxViewController))]
    [InlineData("BoolPopup", typeof(BoolPopup))]
    [InlineData("LoadingView", typeof(LoadingViewController))]
    [InlineData("LoadingWindow", typeof(LoadingWindow))]
    [InlineData("PurchaseSheet", typeof(PurchaseSheet))]
    public void Each_box_in_the_catalogue_sets_everything_it_must_and_knows_all_its_texts(string key, Type screen)
    {
        // A missing key fails here by name instead of as a null reference further on.
        var template = Catalogue.Load<SceneObject>(key) ?? throw new Xunit.Sdk.XunitException($"The catalogue has no {key}.");

        Assert.NotNull(template.GetComponent(screen));
        foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // Every component in the tree is checked, not only the screen, so an unset member deep
            // inside a template is reported with its type and name.
            foreach (var (name, value) in RequiredAuthored(component))
                Assert.True(value is not null, $"{key}: {component.GetType().Name}.{name} is not set.");
        }

        foreach (var text in template.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            Assert.True(LocalizationManager.CanTranslate(text.Key, out _), $"{key}: no text has the key {text.Key}.");
    }

    [Fact]
    public void The_system_message_draws_over_the_loading_view_and_the_question_box_over_pop_ups()
    {
        // A template may hold several canvases, inactive ones among them, and the topmost one
        // counts. Max throws on an empty sequence, so a template without a canvas fails as well.
        int Order(string key) => Catalogue.Load<SceneObject>(key)!.GetComponentsInChildren<Canvas>(includeInactive: true).Max(canvas => canvas.SortingOrder);

        // Comparing with short.MaxValue, and not just with the other boxes, leaves no higher order
        // in the short range for a new canvas to take.
        Assert.True(Order("OxanMessageBox") == short.MaxValue, "The system message is not drawn above everything.");
        Assert.True(Order("LoadingView") < Order("OxanMessageBox"));
        // The order from back to front is BoolPopup, LoadingView, MessageBoxViewController.
        Assert.True(Order("BoolPopup") < Order("LoadingView") && Order("LoadingView") < Order("MessageBoxViewController"));
    }

    [Fact]
    public void The_loading_bar_moves_in_a_quarter_second_through_all_six_tips()
    {
        var view = Catalogue.Load<SceneObject>("LoadingView")!.GetComponent<LoadingViewController>()!;

        Assert.Equal(0.25f, view._progressBarAnimationSpeed);
        // The sequence must match in order and length, from LoadingAdvice1 to LoadingAdvice6.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"LoadingAdvice{i}"), view._tagsAdvice);
        Assert.NotNull(view._progressBar.FillRect);
    }

    [Fact]
    public void Pressing_ok_in_the_question_box_answers_yes_and_its_close_button_makes_escape_answer_no()
    {
        var box = Live<MessageBoxViewController>("MessageBoxViewController");
        _game.Step();

        var sell = box.ShowOkCancelForResult("Sell?", "Sell the barn?", "Sell", "Keep", showTitle: false, detail: null);
        _game.Step(2);
        _game.Click(box._okButton.SceneObject);
        _game.Step();
        // Outcome is null while the question waits, and Assert.True rejects null, so a click that
        // went nowhere fails here too.
        Assert.True(Outcome(sell), "OK did not answer yes.");
        Assert.False(box.SceneObject.ActiveSelf);

        // The same box is asked again, which also shows that an answered question leaves it
        // usable.
        var quit = box.ShowOkCancelForResult("Quit?", "Leave the farm?", "Quit", "Stay", showTitle: false, detail: null);
        _game.Step(2);
        _game.Press(Key.Escape);
        _game.Step();
        // Assert.False rejects null as well, so escape must really have answered no, not merely
        // left the question open.
        Assert.False(Outcome(quit), "Escape did not answer no.");
    }

    [Fact]
    public void The_system_message_hears_its_button()
    {
        var box = Live<OxanMessageBox>("OxanMessageBox");
        _game.Step();

        var answer = box.ShowSomethingWentWrongError(detail: null);
        _game.Step(2);
        Assert.Equal("Try again", box._okButtonText.Value);
        // The button is reached through its label, whose parent is the object clicked; moving the
        // label deeper in the template would break this.
        _game.Click(box._okButtonText.Transform.Parent!.SceneObject);
        _game.Step();

        Assert.True(Outcome(answer));
        Assert.False(box._canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_store_sheet_answers_its_buttons_once_and_escape_cancels_over_the_question_box()
    {
        var sheet = Live<PurchaseSheet>("PurchaseSheet");
        _game.Step();
        List<PurchaseChoice> answers = [];
        // Buttons are found by their label's text key. Single throws when no label or more than
        // one has the key, so each key must be unique on the sheet.
        SceneObject Button(string key) =>
            sheet.SceneObject.GetComponentsInChildren<LocalizedText>().Single(text => text.Key == key).Transform.Parent!.SceneObject;

        sheet.Open("Pouch of Gems", "$4.99", developer: false, answers.Add);
        _game.Step(2);
        Assert.False(sheet._developerChoices.ActiveSelf);
        _game.Click(Button("StoreBuy"));
        _game.Step();
        // The sheet has already answered Buy, so this escape must add nothing to the list.
        _game.Press(Key.Escape);
        _game.Step();
        Assert.Equal([PurchaseChoice.Buy], answers);

        // The answers list is kept across all three openings, so the last assertion proves one
        // answer for each, in order.
        sheet.Open("Pouch of Gems", "$4.99", developer: true, answers.Add);
        _game.Step(2);
        _game.Click(Button("StoreLeavePending"));
        _game.Step();
        sheet.Open("Pouch of Gems", "$4.99", developer: true, answers.Add);
        _game.Step(2);
        _game.Press(Key.Escape);
        _game.Step();
        Assert.Equal([PurchaseChoice.Buy, PurchaseChoice.LeavePending, PurchaseChoice.Cancel], answers);

        int Order(string key) => Catalogue.Load<SceneObject>(key)!.GetComponentsInChildren<Canvas>(includeInactive: true).Max(canvas => canvas.SortingOrder);
        // This places the store sheet between the question box and the system message.
        Assert.True(Order("MessageBoxViewController") < Order("PurchaseSheet") && Order("PurchaseSheet") < Order("OxanMessageBox"));
    }

    /// <summary>The smallest window, the usual shapes, a laptop's 16:10, a wide screen and a tall one.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1400)]
    public void The_store_sheet_shows_whole_with_every_button_in_reach_in_a_window_of_any_shape(int width, int height)
    {
        // The window takes its shape before the sheet is created, so the sheet is laid out for
        // that size from the start.
        _game.Resize(width, height);
        var sheet = Live<PurchaseSheet>("PurchaseSheet");
        sheet.Open("Pouch of Gems", "$4.99", developer: true, static _ => { });
        _game.Step(2);

        Span<Vector3> corners = stackalloc Vector3[4];
        // The backdrop is left out because only the sheet's own parts have to fit within the
        // window.
        foreach (var part in sheet.SceneObject.GetComponentsInChildren<Graphic>().Where(static part => part.GetComponent<Backdrop>() is null))
        {
            part.RectTransform.GetWorldCorners(corners);
            // Corner 0 is the lower left and corner 2 the upper right. They are compared directly
            // with the window's width and height, so the canvas must use window pixels as its
            // world units.
            Assert.True(corners[0].X >= 0 && corners[0].Y >= 0 && corners[2].X <= width && corners[2].Y <= height,
                $"{part.Transform.Path} reaches ({corners[0].X:0}, {corners[0].Y:0})-({corners[2].X:0}, {corners[2].Y:0}) in {width}x{height}");
        }

        // No assertion follows, so the check that a button can be reached is left to PointOn.
        foreach (var button in sheet.SceneObject.GetComponentsInChildren<Button>())
            _game.PointOn(button.SceneObject);
    }

    /// <summary>The answer of a question that has been answered; null while it waits.</summary>
    private static bool? Outcome(Task<bool> answer) => answer.IsCompletedSuccessfully ? answer.GetAwaiter().GetResult() : null;

    /// <summary>
    /// Puts an instance of the catalogue's template into the active scene. The component must sit
    /// on the template's root, because children are not searched.
    /// </summary>
    private T Live<T>(string key) where T : Component =>
        SceneManager.ActiveScene.Add(Objects.Instantiate(Catalogue.Load<SceneObject>(key)!)).GetComponent<T>()!;

    /// <summary>The authored members of reference type that are not marked optional, with their values.</summary>
    private static IEnumerable<(string Name, object? Value)> RequiredAuthored(Component component)
    {
        // Reflection on a derived type does not return the private members of its base classes, so
        // each level is visited in turn, up to but not including Component. DeclaredOnly keeps an
        // inherited member from being listed again at every level.
        for (var type = component.GetType(); type != typeof(Component) && type is not null; type = type.BaseType)
        {
            foreach (var member in type.GetMembers(Members | BindingFlags.DeclaredOnly))
            {
                // A member without the attribute yields null, which fails the pattern just as an
                // optional one does, so both are skipped.
                if (member.GetCustomAttribute<AuthoredAttribute>() is not { Optional: false })
                    continue;
                // Members of value type are passed over, since an unset one holds a default and
                // not null. A property that cannot be read is passed over too.
                switch (member)
                {
                    case FieldInfo { FieldType.IsValueType: false } field:
                        yield return (field.Name, field.GetValue(component));
                        break;
                    case PropertyInfo { PropertyType.IsValueType: false, CanRead: true } property:
                        yield return (property.Name, property.GetValue(component));
                        break;
                }
            }
        }
    }
}
