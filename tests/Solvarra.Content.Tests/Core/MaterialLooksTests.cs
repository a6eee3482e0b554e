/*
 * Checks that each material in the shipped design has an icon and readable texts, by asking the
 * game's own resolver for them inside a running game loop.
 */
using Solvarra.Content.Icons;
using Solvarra.Game.Core.Materials;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Core;

public sealed class MaterialLooksTests
{
    [Fact]
    public void Every_material_of_the_design_has_its_own_icon_and_texts()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        var resolver = Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!;

        // A name or description that starts with '>' counts as missing. Ids are gathered first, so
        // one failure lists all the lacking materials.
        var lacking = ShippedDesign.Load().Configs.Materials
            .Where(material => !IconSet.Has(material.Id)
                || resolver.GetMaterialName(material.Id).StartsWith('>')
                || resolver.GetMaterialDescription(material.Id).StartsWith('>'))
            .Select(material => material.Id)
            .ToList();

        Assert.Empty(lacking);
        Assert.Same(IconSet.Get("energy"), resolver.GetMaterialSpriteById("energy"));
    }
}
