/*
 * Checks the support form from its input to the bytes it sends, and the parsing of the game's deep
 * links. The form tests cover the address check, the order in which missing fields are named, the
 * multipart body and the credential. The link tests cover which place a link leads to and when it
 * is refused. Apart from one temporary log file, the tests work on plain values and need no scene
 * or server.
 */
using System.Text;
using Solvarra.Game.Settings;

namespace Solvarra.Game.Tests.Settings;

public sealed class SupportTicketTests
{
    /// <summary>
    /// The last row begins with an address that would pass alone, so it shows that the match must
    /// reach the end of the text and not stop at a line break.
    /// </summary>
    [Theory]
    [InlineData("a@b.c", true)]
    [InlineData("Rowan.Hale+farm@mail.example.org", true)]
    [InlineData("rowan@localhost", false)] // no dot in the domain
    [InlineData("row..an@mail.org", false)]
    [InlineData("@mail.org", false)]
    [InlineData("rowan@-mail.org", false)]
    [InlineData("rowan@mail.org\nBcc: x@y.z", false)]
    public void Only_a_whole_mail_address_passes(string email, bool valid) => Assert.Equal(valid, SupportTicket.Validate(email));

    /// <summary>
    /// A null refusal means that the form is complete. A name of one blank counts as empty, just as
    /// a blank address does.
    /// </summary>
    [Theory]
    [InlineData("   ", "Rowan", "Help", "EmailIsEmpty")] // blanks fail before the address check
    [InlineData("rowan", "Rowan", "Help", "EmailIsFailed")]
    [InlineData("rowan@mail.org", " ", "Help", "NameIsEmpty")]
    [InlineData("rowan@mail.org", "Rowan", "", "TextIsEmpty")]
    [InlineData("rowan@mail.org", "Rowan", "Help", null)]
    public void The_form_names_the_first_thing_it_lacks(string email, string name, string text, string? refusal) =>
        Assert.Equal(refusal, SupportPopUp.Refusal(email, name, text));

    [Fact]
    public void A_ticket_is_one_multipart_form_with_the_fields_in_order_and_the_logs_attached()
    {
        // A fresh folder for each run keeps the fixed file name "log_7.log" from clashing with
        // another run.
        var folder = Directory.CreateTempSubdirectory("ticket").FullName;
        var log = Path.Combine(folder, "log_7.log");
        File.WriteAllText(log, "line one\nline two");
        var fields = new SupportTicket.CustomFields();
        fields.Add("cf_userid", "7");
        // The name passes through WithoutQuotes, which drops single and double quotes alike: Rowan
        // "Ro" O'Hale becomes Rowan Ro OHale. The address does not pass through it and keeps its
        // quote in the body.
        var ticket = new SupportTicket
        {
            Name = SupportTicket.WithoutQuotes("Rowan \"Ro\" O'Hale"), Email = "ro'wan@mail.org", Subject = SupportTicket.SubjectOf(SupportPopUp.Mode.DataDeletion),
            Description = "Gone", Fields = fields, Attachments = [log],
        };
        using var body = new MemoryStream();

        ticket.Write(body, "----B");

        // Each delimiter is "--" plus the boundary, so "----B" appears with six dashes, and the
        // last one has "--" after it as well. The body's own lines end in \r\n while the log keeps
        // its bare \n. Status and priority are not set above; the ticket supplies them.
        const string expected =
            "------B\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\nRowan Ro OHale\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"email\"\r\n\r\nro'wan@mail.org\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"subject\"\r\n\r\nDelete My Data!\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"description\"\r\n\r\nGone\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"status\"\r\n\r\n2\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"priority\"\r\n\r\n1\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"custom_fields[cf_userid]\"\r\n\r\n7\r\n" +
            "------B\r\nContent-Disposition: form-data; name=\"attachments[]\"; filename=\"log_7.log_0\"\r\nContent-Type: text/plain\r\n\r\nline one\nline two\r\n" +
            "------B--";
        Assert.Equal(expected, Encoding.UTF8.GetString(body.ToArray()));
    }

    /// <summary>
    /// HTTP basic authentication joins the two parts with a colon before encoding them.
    /// </summary>
    [Fact]
    public void The_credential_is_the_token_and_the_password_in_base64() =>
        Assert.Equal("Basic " + Convert.ToBase64String("abcdefghij0123456789:X"u8.ToArray()),
            SupportTicket.Credential("abcdefghij0123456789", "X"));

    [Theory]
    [InlineData("solvarra://relogin", DeepLinkPlace.Relogin)]
    [InlineData("SOLVARRA://getPurchases", DeepLinkPlace.GetPurchases)]
    [InlineData("solvarra://newsPortal/", DeepLinkPlace.NewsPortal)]
    [InlineData("solvarra://relogin/getPurchases", DeepLinkPlace.Relogin)] // a link holding both only relogs
    [InlineData("solvarra://shop/getPurchases?from=web", DeepLinkPlace.GetPurchases)]
    [InlineData("solvarra://open/newsPortal/today", DeepLinkPlace.NewsPortal)]
    [InlineData("solvarra://getpurchases", null)] // places keep their letter case
    [InlineData("solvarra://farm", null)]
    [InlineData("https://example.org/?relogin", null)]
    public void A_link_does_the_first_place_that_it_holds(string link, DeepLinkPlace? place)
    {
        Assert.Equal(place, DeepLink.Parse(link, out var refusal));
        // Exactly one of the two is set: a place, or the reason for refusing the link.
        Assert.Equal(place is null, refusal is not null);
    }
}
