/*
 * Compares compiled assemblies by their metadata, running none of the rules. PublicStaticMembers
 * lists what the rules offer, and RulesReferencedBy lists what one assembly refers to. The test
 * keeps the offered members that the service refers to and no shared assembly does, then holds
 * that set against ServiceOnly in both directions. Both readers must spell a member alike, as
 * "Namespace.Type+Nested::Name", because the sets are joined by ordinal string comparison.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Solvarra.Game.Tests.Agreement;

/// <summary>
/// A rule that the service asks and the game never does is most often a check that the game's step skips, which a player
/// meets as a refusal or a resync. This reads the compiled service, model, game, content and design (their references to the
/// public static members of the rules; overloads are one member, a property's accessors are the property, constants compile
/// into their callers and are left out) and fails on a member that only the service references and that the list does not
/// name with why it is the service's alone; a listed member that the game asks now, or that is gone, fails too, to be struck
/// off. The desktop host asks no rule.
/// </summary>
public sealed class ServiceOnlyRulesTests
{
    /// <summary>
    /// Serves both to load the rules and to recognise references to them in RulesTypeOf, so it has
    /// to be the assembly's simple name, without an extension.
    /// </summary>
    private const string RulesAssembly = "Solvarra.Rules";

    /// <summary>
    /// The game's side of the comparison: a reference from any one of these is enough to take a
    /// member out of the finding.
    /// </summary>
    private static readonly string[] Shared = ["Solvarra.Model", "Solvarra.Game", "Solvarra.Content", "Solvarra.Design"];

    /// <summary>The members of the rules that only the service asks, each with why it is the service's alone.</summary>
    private static readonly (string Member, string Why)[] ServiceOnly =
    [
        ("Solvarra.Rules.Maps.FarmObjects::MakersOf",
            "the service notes which repair has made its farm object, a record that the game does not keep"),
        ("Solvarra.Rules.Maps.HiddenObjects::Skipped",
            "a skip's request is held to the last game's time that the game's own skip set by this rule"),
        ("Solvarra.Rules.Maps.MapRecords::FindOrAdd",
            "the service adds a stored entry the first time that an action touches its object"),
        ("Solvarra.Rules.Maps.Removables::IsCleared",
            "the service tells an obstacle cleared before from an unknown one; the game asks Standing, which holds both"),
        ("Solvarra.Rules.MiniGames.LinesDeal::WhyNotDealt",
            "a proof: a stored lines game is held to the deal that its seed makes"),
        ("Solvarra.Rules.Orders.FarmOrders::ReplacedAt",
            "a replacement let through by the client's present moves the floor of the account's step times to the wait's end, a record that the game does not keep"),
        ("Solvarra.Rules.Production.InstantConverters::StateOf",
            "reads an instant converter from the stored map for the rule's records; the model's converters keep their own"),
        ("Solvarra.Rules.Quests.Entering::CountSession",
            "the day's first session is counted at login from the stored last login; the game loads the counts"),
        ("Solvarra.Rules.Quests.QuestGraphs::ApplyAround",
            "the service holds back what follows a completion whose deed it has not seen; the game counts its deeds itself"),
        ("Solvarra.Rules.RefusalTrailer::Write",
            "the refusal trailer's writing half; the game reads it by RefusalTrailer.Read"),
        ("Solvarra.Rules.Refusals::OfferNoPartOffer",
            "a store purchase's note names a main offer that does not hold it; the game names the main offer it shows"),
        ("Solvarra.Rules.Store.HardPurchases::RecordPaid",
            "a store purchase counts in the run that its receipt's signed time falls in, which only the service reads"),
        ("Solvarra.Rules.Store.HardPurchases::RewardOf",
            "the reward kept with a verified receipt; the game collects the record"),
        ("Solvarra.Rules.Store.OfferTriggers::IsDailySetOffer",
            "a daily set's run starts at the time the request names, the day's start, which the game names by DailySetStart"),
        ("Solvarra.Rules.Store.Sales::Pay",
            "a verified receipt's reward takes the bank sale's bonus, which ends the sale; the game ends it by Sales.EndWhenPaid"),
        ("Solvarra.Rules.Store.StorePurchases::OfferOfProduct",
            "a receipt that no prepared purchase names is known by its product"),
        ("Solvarra.Rules.Store.StorePurchases::PreparedFor",
            "a verified receipt is matched to the purchase prepared for it by the receipt's signed time, which only the service reads"),
        ("Solvarra.Rules.Store.StorePurchases::WhyNotOnSale",
            "whether a store purchase is prepared or registered; the game reads it in the preparation's answer"),
        ("Solvarra.Rules.Store.StorePurchases::WhyNotOnSaleWhenPaid",
            "a receipt that no prepared purchase names is judged at the time that the store signed, which only the service reads"),
        ("Solvarra.Rules.Tournaments.TournamentSchedule::Find",
            "a cup that a request names is found in the service's calendar"),
        ("Solvarra.Rules.Tournaments.TournamentSchedule::RoomEndOf",
            "a room's end is stamped as the service makes the room; the game counts down to the end that the room carries"),
        ("Solvarra.Rules.Tournaments.TournamentSchedule::Running",
            "the service lists the running cups from its calendar; the game reads the list"),
    ];

    [Fact]
    public void Every_rule_that_only_the_service_asks_is_listed_with_why_it_is_the_services_alone()
    {
        var members = PublicStaticMembers(Load(RulesAssembly));
        var asked = RulesReferencedBy(Load("Solvarra.Service"));
        var shared = Shared.SelectMany(name => RulesReferencedBy(Load(name))).ToHashSet(StringComparer.Ordinal);
        // Starting from the public static members drops what RulesReferencedBy also gathers, such
        // as instance methods and the raw names of accessors.
        var found = members.Where(member => asked.Contains(member) && !shared.Contains(member)).ToList();
        var listed = ServiceOnly.Select(static entry => entry.Member).ToHashSet(StringComparer.Ordinal);

        var unlisted = found.Where(member => !listed.Contains(member)).ToList();
        // A listed member is missing from found when a shared assembly refers to it, when the
        // service no longer does, or when the rules no longer have it.
        var struckOff = listed.Where(member => !found.Contains(member)).ToList();
        Assert.True(unlisted.Count == 0,
            $"{unlisted.Count} of the rules are asked by the service and by none of the game's assemblies: make the game's step ask the "
            + "same rule before it sends, or list it with why it is the service's alone:\n" + string.Join("\n", unlisted));
        Assert.True(struckOff.Count == 0,
            "These rules are asked by the game too, or are gone; strike them off the list:\n" + string.Join("\n", struckOff));
        // An entry without a reason fails too, with the member's name as the message.
        Assert.All(ServiceOnly, static entry => Assert.False(string.IsNullOrWhiteSpace(entry.Why), entry.Member));
    }

    /// <summary>
    /// Gives the path of the assembly's file, which the readers open for themselves, since
    /// reflection does not show which outside members an assembly refers to. Assembly.Load throws
    /// if the name cannot be resolved from the test's output.
    /// </summary>
    private static string Load(string name) => Assembly.Load(new AssemblyName(name)).Location;

    /// <summary>The public static members of the rules' public types, as "Namespace.Type+Nested::Name".</summary>
    private static SortedSet<string> PublicStaticMembers(string path)
    {
        // A set, so overloads fall together as one name; sorted, so the failure message lists
        // members in a steady order.
        var members = new SortedSet<string>(StringComparer.Ordinal);
        // The reader owns the stream and closes it. Metadata can be read only while it is open, so
        // names are turned into strings before the method returns.
        using var pe = new PEReader(File.OpenRead(path));
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.TypeDefinitions)
        {
            var type = metadata.GetTypeDefinition(handle);
            if (!IsVisible(metadata, type))
                continue;
            var name = DefinitionName(metadata, handle);
            // Filled by the property loop and used by the method loop, so the properties have to
            // come first; otherwise an accessor would also be listed as a method.
            var accessors = new HashSet<MethodDefinitionHandle>();
            foreach (var propertyHandle in type.GetProperties())
            {
                var property = metadata.GetPropertyDefinition(propertyHandle);
                var (getter, setter) = (property.GetAccessors().Getter, property.GetAccessors().Setter);
                accessors.UnionWith(new[] { getter, setter }.Where(static accessor => !accessor.IsNil));
                // Where there is a getter, it alone decides whether the property counts; the
                // setter is asked only when there is none. A static property with a public getter
                // and a private setter is therefore listed, once, under its own name.
                if (IsPublicStatic(metadata.GetMethodDefinition(getter.IsNil ? setter : getter).Attributes))
                    members.Add($"{name}::{metadata.GetString(property.Name)}");
            }
            foreach (var methodHandle in type.GetMethods())
            {
                var method = metadata.GetMethodDefinition(methodHandle);
                if (!accessors.Contains(methodHandle) && IsPublicStatic(method.Attributes)
                    && metadata.GetString(method.Name) != ".cctor")
                    members.Add($"{name}::{metadata.GetString(method.Name)}");
            }
            foreach (var fieldHandle in type.GetFields())
            {
                var field = metadata.GetFieldDefinition(fieldHandle);
                var attributes = field.Attributes;
                // Literal marks a const, whose value is copied into its callers and leaves no
                // reference to find; a static readonly field stays in.
                if ((attributes & FieldAttributes.Static) != 0 && (attributes & FieldAttributes.Literal) == 0
                    && (attributes & FieldAttributes.FieldAccessMask) == FieldAttributes.Public)
                    members.Add($"{name}::{metadata.GetString(field.Name)}");
            }
        }
        return members;
    }

    /// <summary>The members of the rules that the assembly references, a property's accessors as the property.</summary>
    private static HashSet<string> RulesReferencedBy(string path)
    {
        var referenced = new HashSet<string>(StringComparer.Ordinal);
        using var pe = new PEReader(File.OpenRead(path));
        var metadata = pe.GetMetadataReader();
        // Reads over the whole metadata block, so RulesTypeOf can jump to a table row by its
        // offset. BlobReader is a struct passed by value, so each call moves only its own copy.
        var table = pe.GetMetadata().GetReader();
        // This table holds references to members outside the assembly and to members of generic
        // instances. It tells that a member is referred to, not where or how often.
        foreach (var handle in metadata.MemberReferences)
        {
            var reference = metadata.GetMemberReference(handle);
            if (RulesTypeOf(metadata, table, reference.Parent) is not { } type)
                continue;
            var name = metadata.GetString(reference.Name);
            referenced.Add($"{type}::{name}");
            // Both prefixes are four characters long, so "get_Limit" also goes in as "Limit", the
            // name under which PublicStaticMembers lists the property. The raw name stays beside
            // it, for a plain method that happens to start this way.
            if (name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal))
                referenced.Add($"{type}::{name[4..]}");
        }
        return referenced;
    }

    /// <summary>The rules' type that a member reference belongs to, a generic one's by its definition, or null.</summary>
    /// <remarks>
    /// A member of a generic instance belongs to a row of the table of type signatures, whose one column is the place of its
    /// signature in the blob heap (two bytes wide, or four for a large heap).
    /// </remarks>
    private static string? RulesTypeOf(MetadataReader metadata, BlobReader table, EntityHandle parent)
    {
        // The cast works because the kinds of entity handles have the same numbers as their
        // metadata tables.
        if (parent.Kind == (HandleKind)TableIndex.TypeSpec)
        {
            var width = metadata.GetTableRowSize(TableIndex.TypeSpec);
            // Row numbers start at 1, hence the subtraction: with rows two bytes wide, row 3
            // begins (3 - 1) * 2 = 4 bytes into the table. As the row has a single column, its
            // width is also the width of the value read next.
            table.Offset = metadata.GetTableMetadataOffset(TableIndex.TypeSpec) + (MetadataTokens.GetRowNumber(parent) - 1) * width;
            var place = width == 2 ? table.ReadUInt16() : table.ReadInt32();
            var blob = metadata.GetBlobReader(MetadataTokens.BlobHandle(place));
            // Other signatures, such as arrays, name no generic definition and count as no type of
            // the rules.
            if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
                return null;
            // Passes over the byte that tells a class from a value type; the handle of the generic
            // definition follows it. The type arguments after that are not read.
            blob.ReadByte();
            parent = blob.ReadTypeHandle();
        }
        // A type definition at this point belongs to the assembly being read, so it cannot be one
        // of the rules' types.
        if (parent.Kind != HandleKind.TypeReference)
            return null;
        var name = ReferenceName(metadata, (TypeReferenceHandle)parent, out var assembly);
        return assembly == RulesAssembly ? name : null;
    }

    /// <summary>
    /// Static is a single flag, but the access level is a number held in several bits, so it has to
    /// be masked out and compared whole.
    /// </summary>
    private static bool IsPublicStatic(MethodAttributes attributes) =>
        (attributes & MethodAttributes.Static) != 0
        && (attributes & MethodAttributes.MemberAccessMask) == MethodAttributes.Public;

    /// <summary>
    /// A nested type is visible only if every type around it is: a public type nested in an
    /// internal one gives false. The recursion ends at the outermost type.
    /// </summary>
    private static bool IsVisible(MetadataReader metadata, TypeDefinition type) =>
        (type.Attributes & TypeAttributes.VisibilityMask) switch
        {
            TypeAttributes.Public => true,
            TypeAttributes.NestedPublic => IsVisible(metadata, metadata.GetTypeDefinition(type.GetDeclaringType())),
            _ => false,
        };

    /// <summary>
    /// A nested type has no namespace of its own in the metadata, so the name is built from the
    /// outermost type inwards: Inner within A.B.Outer becomes "A.B.Outer+Inner".
    /// </summary>
    private static string DefinitionName(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        var type = metadata.GetTypeDefinition(handle);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil)
            return $"{DefinitionName(metadata, declaring)}+{metadata.GetString(type.Name)}";
        var space = metadata.GetString(type.Namespace);
        return space.Length > 0 ? $"{space}.{metadata.GetString(type.Name)}" : metadata.GetString(type.Name);
    }

    /// <summary>
    /// Must spell names exactly as DefinitionName does, or a rule that is referred to would look
    /// unused.
    /// </summary>
    private static string ReferenceName(MetadataReader metadata, TypeReferenceHandle handle, out string? assembly)
    {
        var type = metadata.GetTypeReference(handle);
        assembly = null;
        // A nested type's scope is its enclosing type, so the assembly is known only at the
        // outermost one and comes back through the out parameter.
        if (type.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            var outer = ReferenceName(metadata, (TypeReferenceHandle)type.ResolutionScope, out assembly);
            return $"{outer}+{metadata.GetString(type.Name)}";
        }
        // Any other scope leaves the assembly null, which RulesTypeOf then takes as not the rules.
        if (type.ResolutionScope.Kind == HandleKind.AssemblyReference)
            assembly = metadata.GetString(metadata.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name);
        var space = metadata.GetString(type.Namespace);
        return space.Length > 0 ? $"{space}.{metadata.GetString(type.Name)}" : metadata.GetString(type.Name);
    }
}
