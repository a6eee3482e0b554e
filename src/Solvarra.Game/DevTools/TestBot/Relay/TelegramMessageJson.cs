namespace Solvarra.Game.DevTools.TestBot.Relay;

/// <summary>The body of a text message to the chat service; the members are written in this order.</summary>
public readonly record struct TelegramMessageJson(long chat_id, string text, string parse_mode);
