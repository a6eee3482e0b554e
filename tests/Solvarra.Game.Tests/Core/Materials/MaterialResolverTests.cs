/*
 * Checks how MaterialResolver answers for a material id or a count of goods, with its serialized
 * fields filled directly by each test. Ids lead to icons and display flags, with defaults where
 * there are no settings; store and offer icons are picked by a name and a range of counts. The
 * sprites are shared static instances compared by reference.
 */
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.Core.Materials;

public sealed class MaterialResolverTests
{
    private static readonly Sprite Xp = Icon("xp"), Wheat = Icon("wheat"), Later = Icon("later"), Few = Icon("few");

    [Fact]
    public void Pseudo_materials_take_their_own_icons_and_a_later_setting_replaces_an_earlier_one()
    {
        var resolver = new MaterialResolver
        {
            _xpSprite = Xp,
            _serialized = [Settings("Xp", Wheat), Settings("wheat", Wheat), Settings("wheat", Later)],
        };

        // The settings list offers Wheat for "Xp" too, but the dedicated _xpSprite wins. For
        // "wheat", listed twice, the later entry counts.
        Assert.Same(Xp, resolver.GetMaterialSpriteById("Xp"));
        Assert.Same(Later, resolver.GetMaterialSpriteById("wheat"));
        // Ids are case-sensitive, and one that is not found gives null instead of throwing.
        Assert.Null(resolver.GetMaterialSpriteById("xp"));
    }

    [Fact]
    public void A_material_without_settings_is_hidden_plain_and_flies_to_the_storage()
    {
        var resolver = new MaterialResolver();

        Assert.Null(resolver.GetMaterialSpriteConverterById("nothing"));
        Assert.True(resolver.HideInInventory("nothing"));
        Assert.False(resolver.IsCompendiumMaterial("nothing") || resolver.IsShowPopUpForMaterial("nothing"));
        // The out value is set even when the answer is false, so a caller can use the target
        // without checking the result first.
        Assert.False(resolver.IsSpecialMaterial("nothing", out var target));
        Assert.Equal(FlightTarget.Material, target);
    }

    /// <summary>
    /// With a range of 10 to 20, the store has an icon for 10 through 20 and the offer for 11
    /// through 19. Both give null outside their range.
    /// </summary>
    [Theory]
    [InlineData(10, true, false)]
    [InlineData(15, true, true)]
    [InlineData(20, true, false)]
    [InlineData(21, false, false)]
    public void Store_ranges_include_their_bounds_and_offer_ranges_do_not(int count, bool inStore, bool inOffer)
    {
        var resolver = new MaterialResolver
        {
            _storeIcons = [new StoreIcons { Name = "hard", Icons = [new StoreIcon(10, 20, Few)] }],
            _specialOfferIcons = [new SpecialOfferIcons { Name = "hard", Icons = [new SpecialOfferIcon(10, 20, Few)] }],
        };

        Assert.Equal(inStore, resolver.GetStoreSprite("hard", count) is not null);
        Assert.Equal(inOffer, resolver.GetSpecialOfferSprite("hard", count) is not null);
    }

    private static MaterialSettings Settings(string id, Sprite sprite) => new() { Name = id, _sprite = sprite };

    /// <summary>
    /// The callback is empty because the tests compare references and do not look at what a sprite
    /// shows.
    /// </summary>
    private static Sprite Icon(string name) => new(name, Vector2.One, static _ => { });
}
