namespace Solvarra.Game.DevTools.TestBot.Relay;

/// <summary>The chats that the report relay can address; their ids are settings of the deployment.</summary>
public enum TelegramChat
{
    ExpeditionBot = 0,
    QaChat = 1,
    WendoChannel = 2,
}
