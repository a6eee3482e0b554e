using Solvarra.Content.Icons;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Orders;

public sealed class CustomerFaceTests
{
    private static readonly Dictionary<string, string> English = Solvarra.Content.Texts.TextFile.All
        .Where(static file => file.Language == "English")
        .SelectMany(static file => file.Rows)
        .Where(static row => row is [{ Length: > 0 }, _, ..])
        .ToDictionary(static row => row[0], static row => row[1]);

    /// <summary>The people who speak in the intro and in the talks: their portraits and the text keys of their names.</summary>
    private static readonly (string Face, string Name)[] Speakers =
    [
        ("sailor", "IntroNameSailor"), ("wenna", "IntroNameElder"), ("farmer", "IntroNameFarmer"),
        ("scout", "SpeakerScout"), ("elder", "SpeakerElder"),
    ];

    /// <summary>One face is one person: a customer who wears a speaker's portrait carries that speaker's name, and two
    /// customers of different names never share a portrait.</summary>
    [Fact]
    public void Every_face_on_the_order_board_belongs_to_one_name()
    {
        var people = Speakers.Select(static speaker => (Face: IconSet.Get(speaker.Face), Name: English[speaker.Name]))
            .Concat(ShippedDesign.Load().Configs.FarmOrderBoardSettings.Customers.Select(static customer =>
                (Face: IconSet.Get(customer.AddressableAddressIcon["Icons/".Length..]), Name: English[customer.Name])));

        var shared = people.GroupBy(static person => person.Face)
            .Select(static face => face.Select(static person => person.Name).Distinct().ToList())
            .Where(static names => names.Count > 1)
            .Select(static names => string.Join(" / ", names))
            .ToList();

        Assert.Empty(shared);
    }
}
