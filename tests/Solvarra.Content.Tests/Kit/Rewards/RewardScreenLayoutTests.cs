/*
 * Measures finished layouts by their world corners. Show activates a template, parents it to the
 * shared canvas and ticks the loop once; a test that then switches on further parts must tick
 * again before measuring. Corners reduces a rectangle to its lower left and upper right points,
 * with Y growing upwards, so above means a larger Y.
 */
using Solvarra.Content.Tests.Kit;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Production;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Production;

namespace Solvarra.Content.Tests.Kit.Rewards;

/// <summary>Windows whose parts stand close together: each part keeps clear of its neighbours and inside its plate.</summary>
public sealed class RewardScreenLayoutTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _canvas;

    public RewardScreenLayoutTests()
    {
        // The loop is already running when the constructor starts, and xUnit does not dispose an
        // object whose constructor threw, so a failed set-up must stop it here.
        try
        {
            Catalogue.Manifest = GameContent.BuildManifest();
            _canvas = WindowCanvas.Open();
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void The_doubled_offer_ends_above_the_collect_button()
    {
        var frame = Show(RewardScreens.RewardReceived());
        var popUp = frame.GetComponent<RewardReceivedPopup>()!;
        popUp._reward.SetActive(true);
        popUp._doubleRewardPanel.SetActive(true);
        _loop.Tick(1f / 60);

        var panel = Corners(popUp._doubleRewardPanel.Rect());
        var collect = Corners(popUp._confirmButtonTexts[0].SceneObject.GetComponentInParent<Button>()!.SceneObject.Rect());
        // At least 4 units must remain between them: a button whose top is at 100 needs the panel
        // to end at 104 or higher.
        Assert.True(panel.Min.Y >= collect.Max.Y + 4, $"the doubled offer {panel} reaches down to the collect button {collect}");
    }

    [Fact]
    public void A_recipe_card_s_needs_end_above_its_lip()
    {
        var window = Show(ConverterScreen.Template());
        // The list's cell prefab is measured in place, so no recipes have to be filled in.
        var card = window.GetComponentInChildren<ConverterRecipeList>(includeInactive: true)!._cellPrefab;
        card.SceneObject.SetActive(true);
        _loop.Tick(1f / 60);

        var plate = Corners((RectTransform)card.Transform);
        foreach (var need in card._needCounts.Select(static count => count.Transform.Parent!))
        {
            var cell = Corners((RectTransform)need);
            // The lip takes up the bottom of the plate, so the lower limit is raised by its height
            // plus 2 units, while the top may touch the plate's edge.
            Assert.True(cell.Min.Y >= plate.Min.Y + Theme.CardLip + 2 && cell.Max.Y <= plate.Max.Y,
                $"a need's cell {cell} runs into its card's edge {plate}");
        }
    }

    private SceneObject Show(SceneObject template)
    {
        template.SetActive(true);
        template.Transform.SetParent(_canvas.Transform, keepWorldPose: false);
        _loop.Tick(1f / 60);
        return template;
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
