/*
 * Builds both order windows afresh on each call of All, and hands the manifest their template
 * methods, keyed by pop-up type name, without calling them itself.
 */
using Solvarra.Game.Orders;

namespace Solvarra.Content.Orders;

/// <summary>The order boards' screens, which live beside every map.</summary>
public static class OrderScreens
{
    public static IEnumerable<SceneObject> All() => [FarmOrderScreen.Template(), MapOrderScreen.Template()];

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(FarmOrderBoardPopUp), FarmOrderScreen.Template);
        manifest.Add(nameof(OrderBoardPopUp), MapOrderScreen.Template);
    }
}
