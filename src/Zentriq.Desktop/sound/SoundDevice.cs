using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zentriq.Desktop;

/// <summary>The system's default sound output, which pulls the engine's mix on a thread of its own.</summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private const int SamplesInBlock = 256 * AudioOutput.Channels;

    private readonly SDL_AudioStream* stream;
    private GCHandle<AudioOutput> output = new(new AudioOutput());

    private SoundDevice()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioOutput.Channels, freq = AudioOutput.SampleRate };
        stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, GCHandle<AudioOutput>.ToIntPtr(output))
            : null;
    }

    /// <summary>Makes the running host heard. Null if there is no device: the course then runs as ever, in silence.</summary>
    public static SoundDevice? Open()
    {
        HushAlsa();
        var device = new SoundDevice();
        if (device.stream is null || !SDL_ResumeAudioStreamDevice(device.stream))
        {
            Log.Info($"There is no sound device, so nothing will be heard: {SDL_GetError()}");
            device.Dispose();
            return null;
        }

        AudioPlayback.Current.Output = device.output.Target;
        return device;
    }

    public void Dispose()
    {
        // This waits for a callback that is under way, so the handle is free to go afterwards.
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        output.Dispose();
    }

    /// <summary>On a Linux machine without a sound card, that library would fill the terminal with its own complaints.</summary>
    private static void HushAlsa()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out nint library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint output, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        float* block = stackalloc float[SamplesInBlock];
        for (; bytesWanted > 0; bytesWanted -= SamplesInBlock * sizeof(float))
        {
            GCHandle<AudioOutput>.FromIntPtr(output).Target.Mix(new Span<float>(block, SamplesInBlock));
            SDL_PutAudioStreamData(stream, (nint)block, SamplesInBlock * sizeof(float));
        }
    }
}
