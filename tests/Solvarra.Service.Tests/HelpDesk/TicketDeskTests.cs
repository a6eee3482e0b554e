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
        Assert.Equal(("Rowan", "rowan@mail.org", "Help!", "'; DROP TABLE tickets; --", "2"),
            (ticket.Name, ticket.Email, ticket.Subject, ticket.Description, ticket.Status));
        Assert.Equal("7", ticket.CustomFields["cf_userid"]);
        var attachment = Assert.Single(ticket.Attachments);
        Assert.Equal(("log_1.log_0", "crash at the mill"), (attachment.FileName, Encoding.UTF8.GetString(attachment.Content)));
    }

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

    [Fact]
    public async Task Attachments_over_the_limit_are_refused()
    {
        using var service = Desk(Token);

        var answer = await Post(service, Ticket("Help!", new byte[(int)TicketDeskLimit + 1]), Token);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Empty(service.Host.ReadTickets());
    }

    [Fact]
    public async Task A_desk_without_a_token_takes_no_tickets()
    {
        using var service = Desk(token: null);

        var answer = await Post(service, Ticket("Help!", attachment: null), "");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
    }

    private const long TicketDeskLimit = Service.HelpDesk.TicketDesk.MostAttachmentBytes;

    private static TestService Desk(string? token) =>
        new(adjust: options => options with { Version = new VersionSettings { SupportToken = token } });

    private static MultipartFormDataContent Ticket(string subject, byte[]? attachment)
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent("Rowan"), "name" }, { new StringContent("rowan@mail.org"), "email" },
            { new StringContent(subject), "subject" }, { new StringContent("'; DROP TABLE tickets; --"), "description" },
            { new StringContent("2"), "status" }, { new StringContent("1"), "priority" }, { new StringContent("7"), "custom_fields[cf_userid]" },
        };
        if (attachment is not null)
            form.Add(new ByteArrayContent(attachment), "attachments[]", "log_1.log_0");
        return form;
    }

    private static async Task<HttpResponseMessage> Post(TestService service, HttpContent form, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v2/tickets") { Content = form };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(token + ":X")));
        return await service.Http.SendAsync(request);
    }
}
