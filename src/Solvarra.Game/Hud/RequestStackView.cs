using System.Text;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Hud;

/// <summary>A diagnostic text with the requests that wait for the server, which reports a queue that grows too long.</summary>
public sealed class RequestStackView : ManagedMonoBeh, IUpdatable
{
    /// <summary>This many waiting requests or more mean that the link is stuck.</summary>
    public const int TooManyRequests = 10;

    [Authored] internal Text _text = null!;

    private readonly StringBuilder _builder = new();
    [Needs] private MapReadings _readings = null!;
    private string _lastWarring = "";

    public override void Initialize(IContainer container)
    {
    }

    public void CoreUpdate()
    {
        _builder.Clear();
        var count = 0;
        foreach (var request in _readings.ServerContext.PrintRequests())
            _builder.Append(++count).Append(". ").Append(request).Append('\n');

        if (_builder.Equals(_text.Value.AsSpan()))
            return;
        var list = _builder.ToString();
        if (count >= TooManyRequests && list != _lastWarring)
        {
            if (!BotRun.IsReady)
                EngineLog.Error("Too many Requests:\n" + list);
            _lastWarring = list;
        }

        _text.Value = list;
    }
}
