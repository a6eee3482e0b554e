using SDL;
using static SDL.SDL3;

namespace Solvarra.Engine.Audio;

/// <summary>
/// Mixes one block a frame, as long as the frame, and hands it to the sound device a little ahead of time. The device is
/// opened when something first sounds. Without one (no driver, the dummy driver, or a failed open) the block is mixed all
/// the same and goes nowhere.
/// </summary>
internal static unsafe class AudioOutput
{
    public const int Rate = 48000;

    private const int Channels = 2;
    private const int FrameBytes = Channels * sizeof(float);

    /// <summary>The silence put ahead of the sound once the device has run dry, so that one uneven frame cannot dry it.</summary>
    private const int LeadFrames = Rate / 20;

    /// <summary>More than this queued means the device has fallen behind the clock, so a block is dropped.</summary>
    private const int MaxQueuedFrames = Rate / 5;

    private static readonly float[] Block = new float[((int)(Time.MaxDeltaTime * Rate) + 1) * Channels];
    private static readonly float[] Silence = new float[LeadFrames * Channels];
    private static double _owedFrames;
    private static int _blockFrames;
    private static bool _deviceTried;
    private static SDL_AudioStream* _stream;

    /// <summary>What the last frame mixed, as interleaved stereo frames.</summary>
    internal static ReadOnlySpan<float> LastBlock => Block.AsSpan(0, _blockFrames * Channels);

    internal static void Tick()
    {
        _owedFrames += Math.Min(Time.UnscaledDeltaTime, Time.MaxDeltaTime) * Rate;
        _blockFrames = Math.Min((int)_owedFrames, Block.Length / Channels);
        _owedFrames -= _blockFrames;

        var block = Block.AsSpan(0, _blockFrames * Channels);
        block.Clear();
        if (AudioMixer.Render(block, Rate) && !_deviceTried)
            OpenDevice();
        if (_stream != null)
            Queue(block);
    }

    private static void Queue(ReadOnlySpan<float> block)
    {
        var queued = SDL_GetAudioStreamQueued(_stream) / FrameBytes;
        if (queued > MaxQueuedFrames)
            return;
        if (queued == 0)
            Put(Silence);
        Put(block);
    }

    private static void Put(ReadOnlySpan<float> samples)
    {
        fixed (float* data = samples)
            SDL_PutAudioStreamData(_stream, (nint)data, samples.Length * sizeof(float));
    }

    private static void OpenDevice()
    {
        _deviceTried = true;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            EngineLog.Info($"Sound is off: there is no sound driver ({SDL_GetError()}).");
            return;
        }

        // The dummy driver is how tests and machines without speakers ask for silence; it would only throw the sound away.
        if (SDL_GetCurrentAudioDriver() == "dummy")
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }

        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = Rate };
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, 0);
        if (_stream == null)
        {
            EngineLog.Info($"Sound is off: no sound device could be opened ({SDL_GetError()}).");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }

        SDL_ResumeAudioStreamDevice(_stream);
    }

    [CleanSlate]
    private static void Reset()
    {
        if (_stream != null)
        {
            SDL_DestroyAudioStream(_stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            _stream = null;
        }

        _deviceTried = false;
        _owedFrames = 0;
        _blockFrames = 0;
    }
}
