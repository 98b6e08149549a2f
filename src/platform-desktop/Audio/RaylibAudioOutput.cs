using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OstrelSDK.Platform.Audio.Mixing;
using OstrelSDK.Platform.Desktop.Native;
using OstrelSDK.Platform.Logging;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Audio;

/// <summary>
/// Sound through raylib: one float stereo stream whose callback (on raylib's audio thread) pulls
/// the software mix, so any number of one-shots overlap and the music loops sample-exactly.
/// Without a device it logs one warning and stays silent.
/// Plug in with <c>AudioSystem.For(engine).Output = new RaylibAudioOutput();</c>.
/// </summary>
public sealed class RaylibAudioOutput : MixingAudioOutput
{
    public const string NoDeviceWarning = "No audio device could be opened, so the game runs without sound";

    private const int OutputRate = 44100;

    // raylib calls back through a plain function pointer, so the live output is found here.
    private static volatile RaylibAudioOutput? live;

    private readonly AudioStream stream;
    private readonly bool open;
    private bool disposed;

    public RaylibAudioOutput() : base(OutputRate)
    {
        if (live != null)
        {
            Log.Warning("A second audio output was opened; only the first one is heard");
            return;
        }

        RaylibTrace.SendToLog();
        StandardErrorCapture.Run("audio", Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(NoDeviceWarning);
            return;
        }

        unsafe
        {
            stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Log.Warning(NoDeviceWarning);
                return;
            }

            live = this;
            Raylib.SetAudioStreamCallback(stream, &Fill);
        }

        Raylib.PlayAudioStream(stream);
        open = true;
    }

    public override bool IsAvailable => open && !disposed;

    protected override void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (open)
        {
            // Unhooked first, so a callback already under way finds nothing to mix rather than a closed stream.
            live = null;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }

        base.Dispose(disposing);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var output = live;
            if (output == null)
            {
                samples.Clear();
                return;
            }

            output.Render(samples);
        }
        catch (Exception)
        {
            // An exception must not cross into native code; a bad buffer plays as silence.
            samples.Clear();
        }
    }
}
