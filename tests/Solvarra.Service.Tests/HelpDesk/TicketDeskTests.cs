/*
 * Posts support tickets as multipart forms over HTTP to a running service and checks the status
 * and what the host has kept. Desk starts a service with a given support token, Ticket builds the
 * form, and Post sends it with an optional token and game session. The tests of the limits move
 * the service's clock with Wait, so a minute or a day passes at once. All tickets leave from the
 * same machine, so the limit of an address applies beside that of an account, and each test of one
 * has to stay clear of the other.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Solvarra.Service.Tests.Fixture;

namespace Solvarra.Service.Tests.HelpDesk;

public sealed class TicketDeskTests
{
    private const string Token = "desk-token-0123456789";

    [Fact]
    public async Task A_ticket_is_kept_with_its_words_as_text_and_its_attachment()
    {
        using var service = Desk(Token);
        var form = Ticket(subject: "Help!", attachment: "crash at the mill"u8.ToArray());

        var answer = await Post(service, form, Token);

        Assert.Equal(HttpStatusCode.Created, answer.StatusCode);
        var ticket = Assert.Single(service.Host.ReadTickets());
        // The description holds SQL with a quote in it. Reading it back unchanged shows that it
        // was stored as a value and not run as part of a statement.
        Assert.Equal(("Rowan", "rowan@mail.org", "Help!", "'; DROP TABLE tickets; --", "2"),
            (ticket.Name, ticket.Email, ticket.Subject, ticket.Description, ticket.Status));
        Assert.Equal("7", ticket.CustomFields["cf_userid"]);
        var attachment = Assert.Single(ticket.Attachments);
        // Ticket numbers the files from 0, so the first is log_1.log_0.
        Assert.Equal(("log_1.log_0", "crash at the mill"), (attachment.FileName, Encoding.UTF8.GetString(attachment.Content)));
    }

    /// <summary>
    /// Each row has one thing wrong: the first has the right token and a bad subject, the others a
    /// good subject and a wrong or missing token.
    /// </summary>
    [Theory]
    [InlineData(Token, "", HttpStatusCode.BadRequest)] // no subject
    [InlineData("guess", "Help!", HttpStatusCode.Unauthorized)]
    [InlineData(null, "Help!", HttpStatusCode.Unauthorized)]
    public async Task A_ticket_without_its_desks_token_or_a_subject_is_refused_and_nothing_is_kept(
        string? token, string subject, HttpStatusCode refusal)
    {
        using var service = Desk(Token);

        var answer = await Post(service, Ticket(subject, attachment: null), token);

        Assert.Equal(refusal, answer.StatusCode);
        Assert.Empty(service.Host.ReadTickets());
    }

    /// <summary>
    /// The limit of a file is inclusive: 5 * 1024 * 1024 = 5,242,880 bytes pass and one more is
    /// refused. Two such files make 10,485,760 bytes, too many for a ticket though each file is
    /// within its own limit.
    /// </summary>
    [Theory]
    [InlineData(1, 5 * 1024 * 1024, HttpStatusCode.Created)]
    [InlineData(1, 5 * 1024 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)] // one file over its limit
    [InlineData(2, 5 * 1024 * 1024, HttpStatusCode.RequestEntityTooLarge)] // files each within it, over the ticket's
    public async Task A_file_over_the_size_of_an_attachment_or_files_over_that_of_a_ticket_are_refused(
        int files, int bytes, HttpStatusCode expected)
    {
        using var service = Desk(Token);

        var answer = await Post(service, Ticket("Help!", Enumerable.Repeat(new byte[bytes], files).ToArray()), Token);

        Assert.Equal(expected, answer.StatusCode);
        // A refused upload must leave no ticket behind, not even one without its files.
        Assert.Equal(expected == HttpStatusCode.Created ? 1 : 0, service.Host.ReadTickets().Count);
    }

    [Fact]
    public async Task An_account_sends_two_tickets_a_minute_and_five_a_day()
    {
        using var service = Desk(Token);
        var session = service.LogIn().Login.Token.ToByteArray();
        List<HttpStatusCode> got = [];
        // The form names another id each time: the session is what counts.
        var named = 100;
        async Task Send() => got.Add((await Post(service, Ticket("Help!", account: $"{++named}"), Token, session)).StatusCode);

        await Send();
        await Send();
        await Send();
        // The sends fall at 60, 120, 180 and 240 seconds. With the two accepted at 0, the first
        // three make five for the day, and the one at 240 is refused.
        for (var minute = 0; minute < 4; minute++)
        {
            service.Wait(60);
            await Send();
        }
        // Four minutes have passed already, so this brings the clock to exactly 24 hours after the
        // first ticket.
        service.Wait(24 * 60 * 60 - 4 * 60);
        await Send();

        // The third send was refused and does not use up the day: had it counted, the one at 180
        // seconds would have been the sixth and refused too. An address may send three a minute,
        // so that refusal comes from the account's limit of two.
        HttpStatusCode[] expected = [Created, Created, TooMany, Created, Created, Created, TooMany, Created];
        Assert.Equal(expected, got);
        Assert.Equal(6, service.Host.ReadTickets().Count);
    }

    /// <summary>Tickets that name another player's id, from another address, leave that player's own limit whole.</summary>
    [Theory]
    [InlineData("no session")]
    [InlineData("a made-up session")]
    [InlineData("the sender's own session")]
    public async Task Tickets_naming_another_players_id_do_not_count_against_that_player(string shown)
    {
        using var service = Desk(Token);
        var victim = service.LogIn("victim");
        var sender = service.LogIn("sender");
        byte[]? session = shown switch
        {
            "no session" => null,
            "a made-up session" => [1, 2, 3, 4, 5, 6, 7, 8],
            _ => sender.Login.Token.ToByteArray(),
        };
        var victimId = victim.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<HttpStatusCode> sent = [];
        // Five tickets are a whole day's worth for an account. Sent a minute apart, they stay
        // under the limits per minute, and with the victim's own they make six, under the ten a
        // day of an address.
        for (var i = 0; i < 5; i++)
        {
            sent.Add((await Post(service, Ticket("Help!", account: victimId), Token, session)).StatusCode);
            service.Wait(60);
        }

        // If the five had been counted by the id in the form, this would be the victim's sixth of
        // the day and be refused.
        var own = await Post(service, Ticket("Help!", account: victimId), Token, victim.Login.Token.ToByteArray());

        Assert.Equal(Enumerable.Repeat(Created, 5), sent);
        Assert.Equal(Created, own.StatusCode);
    }

    [Fact]
    public async Task An_address_sends_three_tickets_a_minute_and_ten_a_day_whichever_accounts_they_name()
    {
        using var service = Desk(Token);
        var account = 0;
        List<HttpStatusCode> got = [];
        // Each ticket names a new account and shows no session, so only the address ties them
        // together.
        async Task Send() => got.Add((await Post(service, Ticket("Help!", account: $"{++account}"), Token)).StatusCode);

        for (var minute = 0; minute < 4; minute++)
        {
            await Send();
            await Send();
            await Send();
            await Send();
            service.Wait(60);
        }

        // Three a minute for three minutes, then the tenth of the day.
        Assert.Equal([.. Enumerable.Repeat<HttpStatusCode[]>([Created, Created, Created, TooMany], 3).SelectMany(x => x), Created, TooMany, TooMany, TooMany],
            got);
        // Each of the first three minutes accepts three of four, which makes nine. The fourth
        // minute accepts one. Refused tickets do not count, or the ten would have been used up in
        // the third minute.
        Assert.Equal(10, service.Host.ReadTickets().Count);
        // A minute has passed since the last accepted ticket, so it is the limit of the day that
        // refuses this one. Retry-After still says 60 seconds.
        var refused = await Post(service, Ticket("Help!", account: "new"), Token);
        Assert.Equal((TooMany, "60"), (refused.StatusCode, refused.Headers.RetryAfter?.ToString()));
    }

    [Fact]
    public async Task A_desk_without_a_token_takes_no_tickets()
    {
        using var service = Desk(token: null);

        // Post leaves the Authorization header out only for null, so the desk is shown credentials
        // here and still answers that it is unavailable.
        var answer = await Post(service, Ticket("Help!", attachment: null), "");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
    }

    private const HttpStatusCode Created = HttpStatusCode.Created, TooMany = HttpStatusCode.TooManyRequests;

    /// <summary>
    /// The with expression changes only the version settings, so the test's clock, log and sign-in
    /// check stay in place.
    /// </summary>
    private static TestService Desk(string? token) =>
        new(adjust: options => options with { Version = new VersionSettings { SupportToken = token } });

    private static MultipartFormDataContent Ticket(string subject, byte[]? attachment) =>
        Ticket(subject, attachment is null ? [] : [attachment]);

    /// <summary>
    /// The fields mirror what the first test reads back. The account goes into the custom field,
    /// which is the sender's own claim and need not match the session.
    /// </summary>
    private static MultipartFormDataContent Ticket(string subject, byte[][]? attachments = null, string account = "7")
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent("Rowan"), "name" }, { new StringContent("rowan@mail.org"), "email" },
            { new StringContent(subject), "subject" }, { new StringContent("'; DROP TABLE tickets; --"), "description" },
            { new StringContent("2"), "status" }, { new StringContent("1"), "priority" }, { new StringContent(account), "custom_fields[cf_userid]" },
        };
        foreach (var (attachment, position) in (attachments ?? []).Select((attachment, position) => (attachment, position)))
            form.Add(new ByteArrayContent(attachment), "attachments[]", $"log_1.log_{position}");
        return form;
    }

    /// <summary>
    /// Sends a form once: disposing of the request disposes of its content too, so every call needs
    /// a fresh form.
    /// </summary>
    private static async Task<HttpResponseMessage> Post(
        TestService service, HttpContent form, string? token, byte[]? session = null)
    {
        // Over HTTP/2 a refusal that comes before the whole ticket is sent still reaches the sender.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v2/tickets")
        {
            Content = form, Version = HttpVersion.Version20, VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        // Basic credentials are "user:password" in Base64. The token stands as the user name and X
        // as the password.
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(token + ":X")));
        if (session is not null)
            request.Headers.Add("X-Game-Session", Convert.ToBase64String(session));
        return await service.Http.SendAsync(request);
    }
}
