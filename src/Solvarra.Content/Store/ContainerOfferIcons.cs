using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Store;

/// <summary>
/// The icons of the container offers, by the icon names that the design's offers give: a disc with the offer's picture and its
/// countdown under it, on the HUD's container button and in the container pop-up's row, where the chosen one glows.
/// </summary>
internal static class ContainerOfferIcons
{
    public const string PiggyBank = "Offers/PiggyBankIcon", LuckyWheel = "Offers/LuckyWheelIcon", HarvestChain = "Offers/HarvestChainIcon";

    public const float Size = 84;
    private const float Disc = 72, Glow = 104, TimerHeight = 22;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(PiggyBank, static () => Piggy());
        manifest.Add(LuckyWheel, static () => Icon("wheel", Theme.Gold));
        manifest.Add(HarvestChain, static () => Icon("gift", Theme.Green));
    }

    /// <summary>A small gift that an icon wears when its offer holds something to take now.</summary>
    public static SceneObject GiftMarker()
    {
        var marker = Ui.Icon("gift", 30);
        marker.Name = "Gift marker";
        marker.SetActive(false);
        return marker.At(Vector2.One, new Vector2(-6, -6));
    }

    public static SceneObject Icon(string picture, Skin skin)
    {
        var glow = Ui.Picture("Selected", KitSprites.Spot(Theme.Halo, Glow), new Vector2(Glow)).At(new Vector2(0.5f));
        var plain = Ui.Node("Unselected", Vector2.Zero).Fill();
        var disc = Ui.DiscButton("Offer", picture, skin, Disc).At(new Vector2(0.5f), new Vector2(0, 4));
        var timer = Ui.Words("", Theme.RoundLabel with { Size = 15 }).Sized(Size + 24, TimerHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -TimerHeight / 2 + 2));
        var node = Ui.Node("Offer icon", new Vector2(Size), glow, plain, disc, timer).Prefer(Size, Size);
        var icon = node.Add(new ContainerOfferIcon
        {
            _selectedState = glow, _unselectedState = plain, _timerText = timer.GetComponent<Text>()!,
            _button = disc.GetComponentInChildren<Button>()!,
        });
        disc.OnClick(icon, static i => i.Select());
        glow.SetActive(false);
        node.SetActive(false);
        return node;
    }

    /// <summary>The piggy bank's icon shows a gold coin once the bank is full.</summary>
    private static SceneObject Piggy()
    {
        var node = Icon("piggy", Theme.Cream);
        var full = Ui.Icon("coin", 30).At(new Vector2(0, 1), new Vector2(10, -10));
        full.Name = "Full";
        var filling = Ui.Node("Filling", Vector2.Zero);
        node.With(full, filling);
        node.Add(new PigOfferIconUi { _filledObjects = [full], _notFilledObjects = [filling] });
        return node;
    }
}
