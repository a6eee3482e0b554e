/*
 * Builds the pop-over hint as one inactive tree and registers its builder with the manifest under
 * the container type's name. Template makes the box with its own sorted canvas, four tails, a card
 * and the reward content, then hands the same objects to the UIHintContainer as references. Tails,
 * reward content and item cells also start inactive, so activating the box alone shows just the
 * bare card.
 */
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.Widgets;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The pop-over hint of the screens: a cream card with a tail on each side, of which one shows, and the reward rows that it
/// lists a reward in.
/// </summary>
internal static class Hints
{
    /// <summary>Over the windows whose controls it explains, under the toasts.</summary>
    public const int Order = ScreenOrder.PopUps + 150;

    private static readonly Vector2 Size = new(300, 196);
    private static readonly Vector2 ItemSize = new(80, 82);
    private static readonly Vector2 Tail = new(34, 20);
    /// <summary>
    /// PerRow is a float because it shares this declaration, and is cast to int where it is used.
    /// Three cells of 80 take 240 of the box's 300, which leaves 60 for the two gaps and the
    /// margins.
    /// </summary>
    private const float IconSize = 50, PerRow = 3;

    /// <summary>How far past its side the box hangs from the hinted point, as a share of the box, for each tail.</summary>
    private const float Reach = 0.5f;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(UIHintContainer), Template);

    public static SceneObject Template()
    {
        var box = Ui.Node(nameof(UIHintContainer), Size);
        box.Add(new Canvas { OverrideSorting = true, SortingOrder = Order });
        var raycaster = box.Add(new GraphicRaycaster());
        // The side tails swap width and height, 20 by 34, so that each tail sticks out by Tail.Y.
        var (up, down, left, right) = (TailNode(Tails.Up(Tail), new Vector2(0.5f, 1)), TailNode(Tails.Down(Tail), new Vector2(0.5f, 0)),
            TailNode(Tails.Left(Flip(Tail)), new Vector2(0, 0.5f)), TailNode(Tails.Right(Flip(Tail)), new Vector2(1, 0.5f)));
        var card = Ui.Card(Theme.Card, Size).Fill();
        // Picture turns raycasts off, so the card must turn them back on to catch the pointer.
        card.GetComponent<Image>()!.RaycastTarget = true;
        var reward = RewardContent();
        box.With(up, down, left, right, card, reward);
        // Pivots count in shares of the box, so the tail's 20 is divided by each side: 20/300 ≈
        // 0.07 across and 20/196 ≈ 0.10 upwards. The Up pivot is thus at about 1.10, which is 20
        // above the top edge.
        var tailShare = new Vector2(Tail.Y / Size.X, Tail.Y / Size.Y) * Reach * 2;
        box.Add(new UIHintContainer
        {
            _raycaster = raycaster,
            _hintTailPairs =
            [
                Pair(HintTailDirection.Up, up, new Vector2(0.5f, 1 + tailShare.Y)),
                Pair(HintTailDirection.Down, down, new Vector2(0.5f, -tailShare.Y)),
                Pair(HintTailDirection.Left, left, new Vector2(-tailShare.X, 0.5f)),
                Pair(HintTailDirection.Right, right, new Vector2(1 + tailShare.X, 0.5f)),
            ],
            _serializationHintContentPairs = [new SerializationHintContentPair { type = HintContentType.Reward, content = reward }],
        });
        box.SetActive(false);
        return box;
    }

    private static SceneObject RewardContent()
    {
        var top = Row(out var topView);
        var bottom = Row(out var bottomView);
        var content = Ui.Column(Theme.Gap / 2, top, bottom).At(new Vector2(0.5f));
        content.Name = "Reward";
        content.Add(new UIRewardHintContent { _topRewardView = topView, _bottomRewardView = bottomView, _maxPerRow = (int)PerRow });
        content.SetActive(false);
        return content;
    }

    /// <summary>
    /// The view gets the row's single inactive cell as its template.
    /// </summary>
    private static SceneObject Row(out UINewRewardView view)
    {
        var item = Item();
        var row = Ui.Row(Theme.Gap / 2, item);
        view = row.Add(new UINewRewardView { _template = item.GetComponent<UINewRewardViewItem>()! });
        return row;
    }

    private static SceneObject Item()
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 3));
        var count = Ui.Words("", Theme.Label).Sized(ItemSize.X, Theme.Label.Size * Theme.LineHeight).At(new Vector2(0.5f, 0));
        var cell = Ui.Cell(Theme.Cell, ItemSize, icon, count);
        cell.Name = "Reward item";
        cell.Add(new UINewRewardViewItem { _iconImage = icon.GetComponent<Image>()!, _countText = count.GetComponent<Text>()! });
        cell.SetActive(false);
        return cell;
    }

    /// <summary>A tail centred on a side of the box, its base under the card's edge.</summary>
    private static SceneObject TailNode(Sprite sprite, Vector2 side)
    {
        // Turns an anchor into a direction: (0.5, 1) gives (0, 1) and (0, 0.5) gives (-1, 0), so
        // the offset below moves the tail along one axis.
        var outward = (side - new Vector2(0.5f)) * 2;
        var size = sprite.Size;
        var tail = Ui.Picture("Tail", sprite, size).At(side, outward * (new Vector2(size.X, size.Y) / 2 - new Vector2(Theme.Edge * 2)));
        // The offset is half the tail's size less two edges, which holds for a tail placed by its
        // centre.
        tail.Rect().Pivot = new Vector2(0.5f);
        tail.SetActive(false);
        return tail;
    }

    private static Vector2 Flip(Vector2 size) => new(size.Y, size.X);

    private static HintTailPair Pair(HintTailDirection direction, SceneObject tail, Vector2 pivot) =>
        new() { direction = direction, tail = tail, pivotOffset = pivot };
}
