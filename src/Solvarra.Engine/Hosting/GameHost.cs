using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Solvarra.Engine.Rendering;
using static SDL.SDL3;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// The game in a window: the player's input goes in, a picture comes out, once a frame, until the game has quit.
/// Minimised, the game is paused and frames tick slowly without drawing; closing the window asks the game to quit. A frame
/// that would show what the last one showed is not drawn, and a game that the player has left alone for a while runs at a
/// low rate of its own until the next input.
/// </summary>
public sealed unsafe class GameHost : IDisposable
{
    private const double MinimisedFrameRate = 10;
    private const double UsualRefreshRate = 60;

    // With the display's own pacing at work the host never has to wait; without it, this keeps the frames near its rate.
    private const double RefreshAllowance = 1.1;

    // A frame that is not drawn still leaves the other threads a moment.
    private const double UndrawnFrameRate = 1000;

    // A fast frame takes this much of the clock: the slowest pace that the game's animations and walks are made for.
    private const float FastStep = 0.1f;
    private const double FastDrawnFrameRate = 1;

    // A fast frame waits this long at most for the calls that the last one started, so the clock stands while they are out.
    private static readonly TimeSpan FastPatience = TimeSpan.FromSeconds(5);

    private readonly GlWindow _window;
    private readonly GameLoop _loop;
    private readonly GraphicsDevice _device;
    private readonly InputTranslator _input = new();
    private readonly FramePacer _pacer = new();
    private readonly PosixSignalRegistration[] _stopSignals;
    private readonly GCHandle _self;
    private long _lastFrame;
    private long _lastDrawn;
    private bool _drawn;
    private bool _repeated;
    private bool _exposed;
    private double _elapsed = 1 / UsualRefreshRate;
    private int _stopsAsked;
    private bool _textInput;
    private bool? _screenSaverHeld;
    private bool? _verticalSync;
    private bool _disposed;
    private SteppedClock? _fast;
    private readonly Rest _rest = new(Stopwatch.GetTimestamp());

    private GameHost(GlWindow window, GameLoop loop, GraphicsDevice device)
    {
        (_window, _loop, _device) = (window, loop, device);
        _stopSignals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop),
        ];
        _lastFrame = Stopwatch.GetTimestamp();
        _self = GCHandle.Alloc(this);
        SDL_AddEventWatch(&WatchLiveResize, GCHandle.ToIntPtr(_self));
        Clipboard.UseSystem();
        ShowSurface();
    }

    public GlWindow Window => _window;

    /// <summary>Whether the game asked, as it quit, to be started again.</summary>
    public bool WantsRelaunch { get; private set; }

    /// <summary>Opens the window and starts the engine. The engine runs on the calling thread from now on.</summary>
    /// <param name="profile">The folder that holds all saved state.</param>
    /// <param name="smallest">The least the player may shrink the window to.</param>
    /// <exception cref="GraphicsUnavailableException">There is no display, or it offers no OpenGL 3.3.</exception>
    /// <param name="fast">
    /// For a window that nobody watches: the game's clock, which each frame moves on by a fixed step once the work that the
    /// frame before started has ended; frames then follow each other as fast as they run and are drawn about once a second.
    /// </param>
    public static GameHost Open(string title, Vector2Int size, string? profile = null, Vector2Int? smallest = null, SteppedClock? fast = null)
    {
        var window = GlWindow.Open(title, size, smallest: smallest);
        GameLoop? loop = null;
        try
        {
            loop = new GameLoop(profile, fast);
            return new GameHost(window, loop, OpenDevice(window)) { _fast = fast };
        }
        catch
        {
            loop?.Dispose();
            window.Dispose();
            throw;
        }
    }

    private static GraphicsDevice OpenDevice(GlWindow window)
    {
        try
        {
            return new GraphicsDevice(window.GetProcAddress, window.OpenSideContext());
        }
        catch (InvalidOperationException failure)
        {
            var reason = failure.Message.TrimEnd('.');
            throw new GraphicsUnavailableException($"This display's OpenGL cannot draw the game ({reason}).");
        }
    }

    /// <summary>Runs frames until <see cref="Application.HasQuit"/>.</summary>
    /// <returns>The exit code that the game quit with.</returns>
    public int Run()
    {
        while (!Application.HasQuit)
        {
            TakeEvents();
            RunFrame();
            _pacer.Wait(_drawn || _repeated ? FrameRate() : UndrawnFrameRate);
        }

        WantsRelaunch = Application.WantsRelaunch;
        return Application.ExitCode;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Array.ForEach(_stopSignals, static registration => registration.Dispose());
        SDL_RemoveEventWatch(&WatchLiveResize, GCHandle.ToIntPtr(_self));
        _self.Free();
        _loop.Dispose();
        _device.Dispose();
        if (_screenSaverHeld == true)
            SDL_EnableScreenSaver();
        _window.Dispose();
    }

    /// <summary>
    /// Some systems hold the thread that takes events while the player drags the window's edge; they ask for the picture
    /// from inside, so the game goes on and fills the new size as it grows.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool WatchLiveResize(nint self, SDL_Event* report)
    {
        if (report->Type != SDL_EventType.SDL_EVENT_WINDOW_EXPOSED || report->window.data1 != 1)
            return true;
        try
        {
            var host = (GameHost)GCHandle.FromIntPtr(self).Target!;
            host.ShowSurface();
            host.RunFrame();
        }
        catch (Exception failure)
        {
            // Nothing may cross back into the system's code.
            EngineLog.Exception(failure);
        }

        return true;
    }

    private void RunFrame()
    {
        FollowWishes();
        if (_fast is { } clock)
        {
            _loop.WaitForBackgroundWork(FastPatience);
            clock.Advance(TimeSpan.FromSeconds(FastStep));
            _loop.Tick(FastStep);
        }
        else
            _loop.Tick((float)_elapsed);
        var due = !Application.IsPaused && IsDrawDue();
        // A window that the system shows again may have lost its picture, so it is drawn whatever it holds.
        _repeated = due && _fast is null && !_exposed && _device.WouldRepeat(_window.PixelSize);
        _drawn = due && !_repeated;
        if (_drawn)
        {
            Draw();
            _exposed = false;
        }
        var now = Stopwatch.GetTimestamp();
        _elapsed = Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
    }

    /// <summary>The first stop from outside quits as closing the window does; a second one ends the process at once.</summary>
    private void Stop(PosixSignalContext signal)
    {
        if (Interlocked.Increment(ref _stopsAsked) > 1)
            return;
        signal.Cancel = true;
        MainThread.Post(static () => Application.Quit());
    }

    private void TakeEvents()
    {
        var surface = new WindowSurface(_window.PixelSize, _window.PixelDensity);
        var surfaceChanged = false;
        SDL_Event report;
        while (SDL_PollEvent(&report))
        {
            _rest.Saw(report.Type, Stopwatch.GetTimestamp());
            switch (report.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    Application.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    Application.SetPaused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                    Application.SetPaused(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    _exposed = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                    surfaceChanged = true;
                    break;
                default:
                    _input.Translate(report, surface);
                    break;
            }
        }

        if (surfaceChanged)
            ShowSurface();
    }

    private void ShowSurface()
    {
        var size = _window.PixelSize;
        Screen.Resize(size.X, size.Y, Screen.StandardDpi * _window.DisplayScale);
    }

    /// <summary>Passes on what the game asked of the window during the last frame.</summary>
    private void FollowWishes()
    {
        if (InputDevices.WantsText != _textInput)
            _window.SetTextInput(_textInput = InputDevices.WantsText);
        if (Screen.KeepAwake != _screenSaverHeld)
        {
            _screenSaverHeld = Screen.KeepAwake;
            if (Screen.KeepAwake)
                SDL_DisableScreenSaver();
            else
                SDL_EnableScreenSaver();
        }

        var followDisplay = Application.TargetFrameRate <= 0;
        if (followDisplay != _verticalSync)
            _window.SetVerticalSync((_verticalSync = followDisplay).Value);
    }

    private bool IsDrawDue()
    {
        var most = _fast is null ? Application.MostDrawnFrameRate : FastDrawnFrameRate;
        return most <= 0 || Stopwatch.GetElapsedTime(_lastDrawn).TotalSeconds >= 1.0 / most;
    }

    private void Draw()
    {
        _lastDrawn = Stopwatch.GetTimestamp();
        _device.Render(_window.PixelSize);
        _window.Swap();
    }

    private double FrameRate()
    {
        if (Application.IsPaused)
            return MinimisedFrameRate;
        var rate = Application.TargetFrameRate > 0
            ? Application.TargetFrameRate
            : (_window.RefreshRate is > 0 and var refresh ? refresh : UsualRefreshRate) * RefreshAllowance;
        return _fast is null ? _rest.Pace(rate, Stopwatch.GetTimestamp()) : rate;
    }
}
