using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Inputs;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Kit.Bubbles;

public sealed class CrowdedFarmBubbleTests
{
    private const int Field = 1, Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13;
    private static readonly (string, int)[] Gathered = [("wheat", 8), ("wood", 8), ("berry", 4), ("grass", 4)];
    private const string ClearToMakeRoom = "No room left in the yard. Clear this to make some: ";

    /// <summary>
    /// The farm's chain set where the build offers each building, seen from where the camera stands when the farm opens: no two
    /// bubbles lie over one another, none leaves the screen, and every button on a bubble takes its own tap.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void On_the_crowded_farm_no_bubble_lies_over_another_and_each_takes_its_own_tap(int width, int height)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(width, height) });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            // The fourth level, at which the kitchen, the last of them, is sold.
            dump.User.ClaimedLevel = 3;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(3)!.MinXp;
            var coins = dump.User.Inventory.Materials.FirstOrDefault(held => held.Material == MaterialIds.Soft);
            if (coins is null)
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = MaterialIds.Soft, Count = 5000 });
            else
                coins.Count = 5000;
            // What a player at this level has gathered, so that the workshops and the ruins say what they can make now.
            foreach (var (material, count) in Gathered)
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        foreach (var id in new[] { Windmill, Field, Workshop, Bakery, Kitchen })
            BuildWhereOffered(game, id);

        // The farm as it opens, at the camera's own place and zoom: the workshops say what they can make, the ruins that they
        // can be mended.
        var faults = new List<string>();
        Reopen(game, after: TimeSpan.FromSeconds(5));
        Look(game, $"crowded-farm-idle-{width}x{height}", faults);

        // Goods under way: the workshop's first plank stands finished and its second runs, and the kitchen's jam runs.
        FarmHands.Produce(game, FarmHands.Built(Workshop).Single(), "plank", 2);
        FarmHands.Produce(game, FarmHands.Built(Kitchen).Single(), "berry_jam", 1);
        Reopen(game, after: TimeSpan.FromSeconds(30));
        Look(game, $"crowded-farm-working-{width}x{height}", faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The farm opened again after a while, the camera where it stands at a start.</summary>
    private static void Reopen(Playthrough game, TimeSpan after)
    {
        game.Restart(after);
        game.Wait(TimeSpan.FromSeconds(3));
        QuestCards.PutAwayOpen(game);
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Adds a fault for each bubble that leaves the screen, each pair of bubbles whose drawings overlap, and each point well
    /// inside a bubble's button where a tap reaches something else.
    /// </summary>
    private static void Look(Playthrough game, string picture, List<string> faults)
    {
        game.Screenshot(picture);
        var shown = ShownBubbles();
        var before = faults.Count;
        if (shown.Count < 4)
            faults.Add($"{picture}: the crowded farm shows only {shown.Count} bubbles");
        for (var i = 0; i < shown.Count; i++)
        {
            var (a, aRect) = shown[i];
            if (aRect.X < 0 || aRect.Y < 0 || aRect.XMax > Engine.Screen.Width || aRect.YMax > Engine.Screen.Height)
                faults.Add($"{picture}: {Name(a)} at {aRect} leaves the screen");
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (b, bRect) = shown[j];
                if (aRect.Overlaps(bRect))
                    faults.Add($"{picture}: {Name(a)} at {aRect} lies over {Name(b)} at {bRect}");
            }

            foreach (var button in a.RectTransform.SceneObject.GetComponentsInChildren<Button>())
            {
                if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractable() || button.Transform is not RectTransform rect)
                    continue;
                foreach (var share in TapPoints)
                {
                    var point = rect.TransformPoint(new Vector3(rect.Rect.Min + rect.Rect.Size * share, 0)).XY;
                    var hit = EventSystem.Raycast(point).Target;
                    if (hit is null || !hit.Transform.IsChildOf(button.Transform))
                    {
                        faults.Add($"{picture}: a tap on {Name(a)}'s {button.SceneObject.Name} at {point} reaches {hit?.Transform.Path ?? "nothing"}");
                        break;
                    }
                }
            }
        }

        if (faults.Count > before)
            faults.Add($"{picture} shows: {Describe(shown)}");
    }

    /// <summary>Where on a button a player taps: its middle and round it, a quarter in from its edges.</summary>
    private static readonly Vector2[] TapPoints = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    private static string Name(ISortableBubble bubble) =>
        $"{((Component)bubble).SceneObject.Name} over {bubble.WorldPos:0.0}";

    private static string Describe(List<(ISortableBubble Bubble, Rect Rect)> shown) =>
        string.Join("; ", shown.Select(static seen => $"{Name(seen.Bubble)} {seen.Rect}"));

    /// <summary>Every bubble on the screen now, with the rectangle of what it draws.</summary>
    private static List<(ISortableBubble Bubble, Rect Rect)> ShownBubbles()
    {
        var found = new List<(ISortableBubble, Rect)>();
        foreach (var bubble in SceneManager.FindAll<Component>().OfType<ISortableBubble>())
        {
            if (bubble is not Component component || !component.IsAlive() || !bubble.RectTransform.SceneObject.ActiveInHierarchy
                || component.SceneObject.GetComponentInParent<Canvas>() is { IsEnabled: false })
                continue;
            if (Drawn(bubble.RectTransform) is { } rect)
                found.Add((bubble, rect));
        }

        return found;
    }

    /// <summary>The rectangle that takes in every part of the bubble that paints something now; none when nothing does.</summary>
    private static Rect? Drawn(RectTransform root)
    {
        Rect? drawn = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var graphic in root.SceneObject.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.SceneObject.ActiveInHierarchy || !graphic.IsEnabled || graphic.Color.A <= 0)
                continue;
            graphic.RectTransform.GetWorldCorners(corners);
            var (least, greatest) = (corners[0].XY, corners[0].XY);
            foreach (var corner in corners[1..])
                (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
            if (greatest.X - least.X <= 0 || greatest.Y - least.Y <= 0)
                continue;
            drawn = drawn is { } so_far ? Rect.FromMinMax(Vector2.Min(so_far.Min, least), Vector2.Max(so_far.Max, greatest)) : Rect.FromMinMax(least, greatest);
        }

        return drawn;
    }

    /// <summary>Offers the building and sets it where it is offered, clearing first whatever the build names to make room.</summary>
    private static void BuildWhereOffered(Playthrough game, int id)
    {
        var before = FarmHands.Built(id).Count;
        for (var attempt = 0; ; attempt++)
        {
            FarmHands.Offer(game, id, FarmObjectType.Buildings);
            if (FarmHands.Bubble()!._buttonDone.Interactable)
                break;
            game.Step(3);
            var said = SceneManager.FindAll<UiToast>().Where(toast => toast.SceneObject.ActiveInHierarchy).Select(toast => toast._text.Value)
                .FirstOrDefault(text => text.StartsWith(ClearToMakeRoom, StringComparison.Ordinal));
            Assert.True(said is not null && attempt < 4, $"Nothing said what to clear for {id}.");
            game.Click(FarmHands.Bubble()!._buttonCancel.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
            var name = said[ClearToMakeRoom.Length..];
            var obstacle = SceneManager.FindAll<RemovableViewController>()
                .Where(view => view.IsAlive() && view.IsReachable() && view.DisplayName == name)
                .MinBy(view => Vector3.Distance(view.Transform.Position, Vector3.Zero))!;
            WoodsHands.Cut(game, obstacle);
        }

        game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => FarmHands.Built(id).Count == before + 1, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        if (FarmHands.Bubble() is { } bubble)
            game.Click(bubble._buttonCancel.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
    }
}
