/*
 * Sets up what material cells resolve from their container, on top of a ListFixture that owns the
 * loop, the canvas and the container. The constructor binds model, resolver and analytics,
 * prepares the confirmation dialog, and hangs the shops and the reward flights under the canvas.
 * Tests may add further bindings and lists until they call Activate; stepping and disposal pass
 * straight to the inner fixture. The static helpers build the labelled, pictured and plain nodes
 * from which tests assemble their template cells.
 */
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Model;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Model.Fixtures;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.Lists;

/// <summary>
/// A list fixture over a map model whose design prices wheat at 3 gems, plank at 5 and shells at none, with a material
/// resolver that has an icon for each, the confirmation dialog, and the payment flow with the shop and the bank that it opens.
/// </summary>
internal sealed class MaterialsFixture : IDisposable
{
    private readonly ListFixture _lists = new();

    public MaterialsFixture()
    {
        // If a step throws, the caller never receives an object to dispose, so the inner fixture
        // and its running loop must be released here.
        try
        {
            var configs = TestModels.Configs();
            foreach (var (id, price) in new[] { ("wheat", 3), ("plank", 5), ("shell", 0) })
                configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = id, HardPrice = price });
            Model = TestModels.Map("Meadow", configs: configs);
            // Only plank gets a converter sprite, which gives the storage tests one material of
            // either kind.
            Resolver = new MaterialResolver
            {
                _energySprite = Icon("energy"), _xpSprite = Icon("xp"), _defaultSprite = Icon("question"),
                _serialized = [Material("wheat"), Material("plank", converts: "flour"), Material("shell")],
            };
            _lists.Container.BindModel(Model);
            _lists.Container.Bind(Resolver);
            _lists.Container.Bind(new AnalyticsAggregator());
            // The dialog goes into the active scene, outside the canvas root that Activate brings
            // up. Its bindings, needs and initialization are therefore handled here, in that
            // order, after the bindings above.
            var dialog = SceneManager.ActiveScene.Add(Content.Kit.Dialogs.Confirmation.Template());
            _lists.Container.GatherBindings(dialog);
            Confirmation = _lists.Container.Resolve<ConfirmationMessage>()!;
            Needs.Fill(Confirmation, _lists.Container);
            Confirmation.Initialize(_lists.Container);
            Toasts = _lists.Toasts;
            // These must hang under the canvas before Activate, which brings up the tree as it
            // then stands.
            foreach (var shop in PopUpScheduler.Shops())
                _lists.Add(shop);
            _lists.Add(Content.Kit.Rewards.RewardFlights.Controller());
        }
        catch
        {
            _lists.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public MaterialResolver Resolver { get; }

    public ConfirmationMessage Confirmation { get; }

    /// <summary>The toasts of the screen.</summary>
    public UiToastingService Toasts { get; }

    public IContainer Container => _lists.Container;

    public TList List<TList, TCell, TData>(Func<TCell> cell)
        where TList : UIList<TCell, TData>, new()
        where TCell : Component, IPopulatable<TData> => _lists.List<TList, TCell, TData>(cell);

    public void Activate() => _lists.Activate();

    public void Step(int frames = 1) => _lists.Step(frames);

    public void Dispose() => _lists.Dispose();

    /// <summary>
    /// Tests tell sprites apart by their name alone.
    /// </summary>
    public static Sprite Icon(string name) => new(name, Vector2.One, static _ => { });

    /// <summary>
    /// The starting text is a marker: a label that still reads "template" was not written by the
    /// cell.
    /// </summary>
    public static Text Label(SceneObject parent, string name)
    {
        var node = new SceneObject(name, new RectTransform());
        node.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return node.Add(new Text { Value = "template" });
    }

    /// <summary>
    /// The image starts without a sprite, so a null sprite later means that no icon was chosen.
    /// </summary>
    public static Image Picture(SceneObject parent, string name)
    {
        var node = new SceneObject(name, new RectTransform());
        node.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return node.Add(new Image());
    }

    public static SceneObject Part(SceneObject parent, string name)
    {
        var node = new SceneObject(name, new RectTransform());
        node.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return node;
    }

    /// <summary>
    /// A material without a converter keeps a null sprite there, and its storage cell then shows no
    /// arrow.
    /// </summary>
    private static MaterialSettings Material(string id, string? converts = null) =>
        new() { Name = id, _sprite = Icon(id), _spriteConverter = converts is null ? null! : Icon(converts) };
}
