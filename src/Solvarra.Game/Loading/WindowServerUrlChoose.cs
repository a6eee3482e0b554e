/*
 * Fills a list with one button for each server and, when one is clicked, sends that server's
 * address to the subscribers of OnClick, then switches its own scene object off.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Loading;

/// <summary>A list of game servers; choosing one publishes its address and closes the list.</summary>
public sealed class WindowServerUrlChoose : Component
{
    [Authored] internal Transform _rootList = null!;
    [Authored] internal Button _buttonPref = null!;

    private readonly Subject<string> _onClick = new();

    public IObservable<string> OnClick => _onClick;

    /// <summary>
    /// Buttons are only added and none are cleared, so call this once for each list.
    /// </summary>
    public void Init(IReadOnlyList<ServerUrlParams> servers)
    {
        foreach (var server in servers)
        {
            var button = Objects.Instantiate(_buttonPref, _rootList);
            // The label is sought on the first child alone; a button without one stays blank but
            // still works.
            if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
                label.Value = Describe(server);
            var url = server.Url;
            button.OnClick.AddListener(() => Click(url));
        }
    }

    public void Click(string url)
    {
        // Subscribers get the address while the window is still active.
        _onClick.OnNext(url);
        SceneObject.SetActive(false);
    }

    private static string Describe(ServerUrlParams server) =>
        string.Concat("<size=45>", server.Name, "</size>", "\n", "<color=yellow>", server.Url, "\n",
            "<size=25>Balance: ", server.Balance, "</size>", "\n", "<size=25>Last Restart: ", server.LastRestart, "</color></size>");
}
