using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot.Relay;

/// <summary>Posts the bot's reports to a chat service: a text when a run fails, and the failed account's dump as a file.</summary>
/// <remarks>Failures of the network end the task as failed; the chat service's answer is not judged.</remarks>
public static class TelegramBotSender
{
    /// <summary>Set by the launcher; the relay is off until it is.</summary>
    public static RelaySettings Settings { get; set; } = new();

    public static long GetChatIdByEnum(TelegramChat chat) => chat switch
    {
        TelegramChat.WendoChannel => Settings.WendoChannel,
        TelegramChat.QaChat => Settings.QaChat,
        _ => Settings.ExpeditionBotChat,
    };

    public static Task SendMessageAsync(string message, TelegramChat chat)
    {
        if (!Settings.IsOn)
            return Task.CompletedTask;
        var body = JsonSerializer.Serialize(new TelegramMessageJson(GetChatIdByEnum(chat), message, "Markdown"));
        var address = Endpoint("/sendMessage");
        return Background.RunAsync(async () =>
        {
            using var client = new HttpClient(Connections.CreateHandler(address));
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await client.PostAsync(address, content);
        });
    }

    public static Task SendDocumentAsync(byte[] bytesFile, string fileName, TelegramChat chat)
    {
        if (!Settings.IsOn)
            return Task.CompletedTask;
        var address = Endpoint("/sendDocument?chat_id=" + GetChatIdByEnum(chat).ToString(CultureInfo.InvariantCulture));
        return Background.RunAsync(async () =>
        {
            using var client = new HttpClient(Connections.CreateHandler(address));
            using var form = new MultipartFormDataContent();
            var file = new ByteArrayContent(bytesFile);
            file.Headers.ContentType = null;
            form.Add(file, "document", fileName);
            using var response = await client.PostAsync(address, form);
            var answer = await response.Content.ReadAsStringAsync();
            MainThread.Post(() => EngineLog.Info("Telegram SendDocumentAsync " + answer));
        });
    }

    /// <remarks>The address holds the token, so it is never logged; only the method is.</remarks>
    private static Uri Endpoint(string method) => new(Settings.Address!.TrimEnd('/') + "/bot" + Settings.Token + method);

    [CleanSlate]
    private static void Reset() => Settings = new();
}
