/*
 * Pins down the rules behind the debug window without drawing it: how stored preferences are read,
 * how triggers and offers are filtered and labelled, and how the next dump file is numbered. The
 * preference tests write a key inside a GameLoop and read it back through DebugWindow. The others
 * hand plain data to static methods and compare the exact result, order included, so a change of
 * sorting breaks them as surely as a change of content.
 */
using Generated.GameDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Tests;

public sealed class DebugWindowTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)] // only exactly 1 is on
    public void A_stored_switch_is_on_only_when_it_holds_one(int? stored, bool expected)
    {
        using var loop = new GameLoop();
        // A null case leaves the keys unwritten, which tests the default of a switch that was
        // never set.
        if (stored is { } value)
        {
            Preferences.SetInt(DebugWindow.DebugConfigsIsOnKey, value);
            Preferences.SetInt(DebugWindow.AghanimCheckoutOverrideKey, value);
        }

        Assert.Equal(expected, DebugWindow.DebugConfigsIsOn);
        Assert.Equal(expected, DebugWindow.AlwaysCheckoutWithAghanim);
    }

    /// <summary>
    /// The result is the larger of the stored value and 30, so 15 gives 30 and 31 stays 31; a
    /// missing key also gives 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData(0, 30)]
    [InlineData(15, 30)]
    [InlineData(30, 30)]
    [InlineData(31, 31)]
    public void The_debug_auto_show_cooldown_is_never_below_thirty_seconds(int? stored, int expected)
    {
        using var loop = new GameLoop();
        if (stored is { } value)
            Preferences.SetInt(DebugWindow.DebugAutoShowCooldownKey, value);

        Assert.Equal(expected, DebugWindow.GetDebugAutoShowCooldown());
    }

    [Fact]
    public void Trigger_names_come_in_the_order_of_their_numbers_and_a_filter_keeps_those_containing_it()
    {
        // The whole list is compared, so adding or renumbering a trigger means updating it here.
        Assert.Equal(
            ["Timed", "Always", "LowEnergy", "LowGems", "NodeTrigger", "NoGems", "LowSoft", "NoEnergy", "Archived", "Location", "NoMaterials", "Balancy"],
            DebugWindow.TriggerNames(""));
        Assert.Equal(["LowEnergy", "LowGems", "LowSoft"], DebugWindow.TriggerNames("Low"));
        Assert.Empty(DebugWindow.TriggerNames("low"));
    }

    /// <summary>
    /// Enum parsing in .NET accepts numeric text such as 7, so the method has to turn that away
    /// itself, along with names that differ in case.
    /// </summary>
    [Theory]
    [InlineData("NoEnergy", ActivationType.NoEnergy)]
    [InlineData("noenergy", null)]
    [InlineData("7", null)]
    [InlineData("Everything", null)]
    public void Only_an_exact_trigger_name_is_a_trigger(string name, ActivationType? expected) =>
        Assert.Equal(expected, DebugWindow.ParseTrigger(name));

    /// <summary>
    /// The label is what follows the last slash, cut at the first dot: Offers/Views/BigCard.main.v2
    /// loses its folders, then .main.v2.
    /// </summary>
    [Theory]
    [InlineData("Offers/Views/BigCard.main.v2", "BigCard")]
    [InlineData("BigCard", "BigCard")]
    [InlineData("Offers/BigCard", "BigCard")]
    [InlineData("", "")]
    public void An_offer_view_is_labelled_with_its_bare_name(string template, string expected) =>
        Assert.Equal(expected, DebugWindow.TemplateLabel(template));

    /// <summary>
    /// The highest number counts, not the last file or the number of files: dump7 before dump1
    /// still gives 8, and an empty folder gives 1.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1)]
    [InlineData(new[] { "dump1.json", "dump7.json" }, 8)]
    [InlineData(new[] { "dump7.json", "dump1.json" }, 8)]
    [InlineData(new[] { "notes.txt", "dump3.json" }, 4)] // a name without digits hides no later dump
    [InlineData(new[] { "dump2.json", "readme", "dump5.json" }, 6)]
    [InlineData(new[] { "dump12-copy3.json" }, 13)] // the first run of digits counts
    public void A_new_dump_takes_the_number_above_every_numbered_file(string[] files, long expected) =>
        Assert.Equal(expected, DebugWindow.NextDumpNumber(files));

    [Fact]
    public void Archived_offers_and_chains_without_steps_get_no_button_and_the_filter_is_case_sensitive()
    {
        Offer[] offers =
        [
            new() { Id = "gems_small" },
            new() { Id = "old_gems", ActivationType = ActivationType.Archived },
            new() { Id = "gems_chain", Type = OfferType.Multiple },
            new() { Id = "gems_wheel", Type = OfferType.Multiple, RelatedOffers = { "gems_small" } },
            new() { Id = "Gems_big" },
        ];

        // gems_chain and gems_wheel are both Multiple, but only the wheel has a related offer, so
        // only the wheel is listed.
        Assert.Equal(["gems_small", "gems_wheel", "Gems_big"], DebugWindow.ListedOffers(offers, "").Select(o => o.Id));
        Assert.Equal(["gems_small", "gems_wheel"], DebugWindow.ListedOffers(offers, "gems").Select(o => o.Id));
    }

    [Fact]
    public void Offer_views_list_only_offers_that_can_still_be_activated_in_the_order_their_views_first_come()
    {
        Offer[] offers =
        [
            new() { Id = "a", PrefabName = "Views/Card" },
            new() { Id = "b", PrefabName = "Views/Wheel" },
            new() { Id = "c", PrefabName = "Views/Card" },
            new() { Id = "on", PrefabName = "Views/Banner" },
            new() { Id = "error_test", PrefabName = "Views/Broken" },
            new() { Id = "gone", PrefabName = "Views/Old", ActivationType = ActivationType.Archived },
        ];

        // The status comes in as a function, so the test can make a single offer active without
        // building an offer controller.
        var groups = DebugWindow.OffersByTemplate(offers, "", id => id == "on" ? OfferStatus.Active : OfferStatus.InActive);

        // Card comes first because offer a precedes b, and c joins its group later. The offer
        // error_test is missing although it is inactive and not archived.
        Assert.Equal(["Views/Card", "Views/Wheel"], groups.Select(g => g.Key));
        Assert.Equal(["a", "c"], groups[0].Value.Select(o => o.Id));
    }
}
