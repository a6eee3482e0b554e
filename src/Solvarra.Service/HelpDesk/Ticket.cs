namespace Solvarra.Service.HelpDesk;

/// <summary>A ticket as the help desk keeps it: the player's words as text, never run or opened, and the attached files.</summary>
public sealed record Ticket(
    long Id, long Received, string Name, string Email, string Subject, string Description, string Status, string Priority,
    IReadOnlyDictionary<string, string> CustomFields, IReadOnlyList<TicketAttachment> Attachments);

/// <summary>One attached file, by the name its sender gave it.</summary>
public sealed record TicketAttachment(string FileName, byte[] Content);
