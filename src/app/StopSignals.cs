/*
 * Turns three termination signals into a close request on the host backend, so the process can
 * leave through its main loop. Install registers one shared handler for them, and Dispose removes
 * it again.
 */
using System.Runtime.InteropServices;
using OstrelSDK.Platform.Desktop;
using OstrelSDK.Platform.Hosting;

namespace Korvo.App;

/// <summary>Ctrl+C, SIGTERM and SIGHUP (the terminal closed) end the main loop, which then quits through the normal path (and saves).</summary>
internal sealed class StopSignals : IDisposable
{
    /// <summary>
    /// A registration that is garbage collected stops handling its signal, so the references are
    /// kept here until Dispose.
    /// </summary>
    private readonly List<IDisposable> registrations = [];

    private StopSignals()
    {
    }

    public static StopSignals Install(IHostBackend backend)
    {
        var signals = new StopSignals();
        void Stop(PosixSignalContext context)
        {
            // Cancels the default handling, which would otherwise end the process before the loop
            // sees the request.
            context.Cancel = true;
            switch (backend)
            {
                case DesktopBackend desktop:
                    desktop.SignalClose();
                    break;
                case HeadlessBackend headless:
                    headless.CloseRequested = true;
                    break;
            }
        }

        signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop));
        signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop));
        signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop));
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
