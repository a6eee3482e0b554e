/*
 * Checks how the help desk groups callers, first through CallerAddress alone and then through a
 * TicketDesk on a database of its own. The desk is called directly with a hand-made HttpContext,
 * since a test over a real connection could not choose the address it comes from. xUnit makes a
 * new instance for each case, so each gets its own temporary folder, which Dispose deletes.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Service.HelpDesk;
using Solvarra.Service.Hosting;
using Solvarra.Service.Storage;
using Solvarra.Service.Tests.Fixture;

namespace Solvarra.Service.Tests.HelpDesk;

/// <summary>
/// Who the help desk counts as one sender. A machine on IPv6 holds a whole network of addresses, so a ticket from any of
/// them counts against the others; one address reached over IPv6 and over IPv4 is one sender too.
/// </summary>
public sealed class TicketSenderTests : IDisposable
{
    private const string Token = "desk-token-0123456789";

    private readonly string _folder = Directory.CreateTempSubdirectory("desk-").FullName;

    /// <summary>
    /// An IPv4 address written in IPv6 form is turned back into IPv4. Other IPv6 addresses are cut
    /// to their first 64 bits, the first four groups, so the last two rows differ in the fourth
    /// group and count apart.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void A_caller_is_counted_by_its_ipv4_address_or_its_ipv6_network(string peer, string counted) =>
        Assert.Equal(counted, CallerAddress.Of(IPAddress.Parse(peer)));

    [Fact]
    public async Task Tickets_from_one_ipv6_network_count_as_from_one_address()
    {
        // Closed at the end of the test, before Dispose deletes the folder that holds it.
        using var database = Database.Open(Path.Combine(_folder, "desk.db"));
        var options = new ServiceOptions(_folder, new TestDesign().Build())
        {
            Time = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000)),
            Version = new VersionSettings { SupportToken = Token },
        };
        var desk = new TicketDesk(options, new TicketStore(database), static _ => null);

        // Three tickets a minute from an address, each from another address of the network and for another account.
        string[] senders = ["2001:db8:1:2::1", "2001:db8:1:2::2", "2001:db8:1:2::3", "2001:db8:1:2::4", "2001:db8:1:3::1"];
        List<int> got = [];
        foreach (var (sender, account) in senders.Select((sender, i) => (sender, i)))
            got.Add(await Post(desk, IPAddress.Parse(sender), $"{account}"));

        // The clock stands still, so all five fall within one minute. The fourth is one too many
        // for its network, while the fifth comes from the next network and starts a count of its
        // own.
        Assert.Equal([201, 201, 201, 429, 201], got);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static async Task<int> Post(TicketDesk desk, IPAddress sender, string account)
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent("Rowan"), "name" }, { new StringContent("rowan@mail.org"), "email" },
            { new StringContent("Help!"), "subject" }, { new StringContent("The mill stopped."), "description" },
            { new StringContent(account), "custom_fields[cf_userid]" },
        };
        var body = new MemoryStream();
        await form.CopyToAsync(body);
        // Copying leaves the stream at its end. Without the rewind the desk would read an empty
        // body.
        body.Position = 0;
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = sender;
        context.Request.Method = "POST";
        // The content type carries the boundary between the form's parts, without which the body
        // cannot be split into fields.
        context.Request.ContentType = form.Headers.ContentType!.ToString();
        context.Request.ContentLength = body.Length;
        context.Request.Body = body;
        context.Request.Headers.Authorization =
            new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(Token + ":X"))).ToString();
        context.Response.Body = new MemoryStream();

        await desk.ServeAsync(context);
        return context.Response.StatusCode;
    }
}
