/*
 * Checks how the chosen A/B test variants are kept as one JSON record in Preferences. The tests
 * write through StoreOverride or, to plant text that is not valid JSON, through DebugDataHandler
 * under the same key. They then look at the stored text or at what ReadOverrides makes of it. Each
 * test opens a GameLoop before touching the record or creating scene objects.
 */
using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools;

namespace Solvarra.Game.Tests.DevTools;

public sealed class AbTestOverrideTests
{
    [Fact]
    public void A_test_keeps_one_override_and_others_follow_in_the_order_they_were_set()
    {
        using var loop = new GameLoop();

        ChangeAbTestMenu.StoreOverride("WhichEnergyPack", "Hamper");
        ChangeAbTestMenu.StoreOverride("Shovels", "Gold");
        // The second choice for a test drops its old entry and joins the end, so Shovels moves to
        // the front. Changing Hamper to Barrel in place would give the other order and fail.
        ChangeAbTestMenu.StoreOverride("WhichEnergyPack", "Barrel");

        Assert.Equal(
            """{"abTestOverrides":[{"AbTestName":"Shovels","VariantName":"Gold"},{"AbTestName":"WhichEnergyPack","VariantName":"Barrel"}]}""",
            Preferences.GetString(ChangeAbTestMenu.AbTestOverridesKey));
    }

    [Fact]
    public void Reset_forgets_every_override()
    {
        using var loop = new GameLoop();
        ChangeAbTestMenu.StoreOverride("WhichEnergyPack", "Barrel");
        var menu = SceneObject.Create("Menu").AddComponent<ChangeAbTestMenu>();

        menu.ResetOverrides();

        // The key itself must go, and reading without it must still give an object with an empty
        // list, not null.
        Assert.False(Preferences.HasKey(ChangeAbTestMenu.AbTestOverridesKey));
        Assert.Empty(ChangeAbTestMenu.ReadOverrides().abTestOverrides);
    }

    [Fact]
    public void An_unreadable_record_is_logged_applies_nothing_and_stays()
    {
        using var loop = new GameLoop();
        DebugDataHandler.SetString(ChangeAbTestMenu.AbTestOverridesKey, "{not json");
        var lines = new List<string>();
        EngineLog.Logged += Keep;
        try
        {
            SceneObject.Create("Menu").AddComponent<ChangeAbTestMenu>().CheckAndApplyOverrides();
        }
        finally
        {
            // The log event is static, so a handler left on it would outlive this test.
            EngineLog.Logged -= Keep;
        }

        Assert.Contains(lines, line => line.Contains("[ChangeAbTestMenu] Failed to deserialize AB Test overrides: ", StringComparison.Ordinal));
        Assert.Equal("{not json", Preferences.GetString(ChangeAbTestMenu.AbTestOverridesKey));

        void Keep(LogEntry entry) => lines.Add(entry.Message);
    }

    [Fact]
    public void A_new_choice_replaces_a_record_that_cannot_be_read()
    {
        using var loop = new GameLoop();
        DebugDataHandler.SetString(ChangeAbTestMenu.AbTestOverridesKey, "[1,2");

        ChangeAbTestMenu.StoreOverride("WhichEnergyPack", "Barrel");

        var item = Assert.Single(ChangeAbTestMenu.ReadOverrides().abTestOverrides);
        Assert.Equal(("WhichEnergyPack", "Barrel"), (item.AbTestName, item.VariantName));
    }
}
