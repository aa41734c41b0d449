using System.Diagnostics;

namespace Engine.Desktop.Audio;

/// <summary>
/// Closes a sound device on a thread of its own. Closing can block for as long as the sound server
/// takes to answer (a PulseAudio server that stopped answering, or went away, blocks it for good), so
/// the window's thread never waits for it: it starts the close and goes on, and whoever opens the next
/// device, or ends the process, waits a bounded time for it. One device per process (raylib's), so one
/// close at a time.
/// </summary>
public sealed class DeviceCloser
{
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;

    /// <summary>How long the last close that finished took; null while none has.</summary>
    public TimeSpan? LastCloseTook { get; private set; }

    /// <summary>Why the last close that finished failed; null when it went well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether a close was started and has not finished.</summary>
    public bool IsClosing
    {
        get { lock (_gate) return !_last.IsCompleted; }
    }

    /// <summary>Starts <paramref name="close"/> on a thread of its own and returns at once.</summary>
    public void Start(Action close)
    {
        lock (_gate)
        {
            var before = _last;
            var started = Stopwatch.GetTimestamp();
            // a dedicated background thread: a close that never returns holds no pool thread and keeps no process alive
            _last = Task.Factory.StartNew(() =>
            {
                before.Wait(); // never two closes of the one device at once (an earlier one never throws)
                string? failure = null;
                try
                {
                    close();
                }
                catch (Exception e)
                {
                    // the device is as closed as it will get; whoever waits hears why
                    failure = $"{e.GetType().Name}: {e.Message}";
                }
                Failure = failure;
                LastCloseTook = Stopwatch.GetElapsedTime(started);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the close under way, if any; true when none is left.
    /// A close that threw counts as finished (see <see cref="Failure"/>).
    /// </summary>
    public bool WaitForClose(TimeSpan timeout)
    {
        Task last;
        lock (_gate) last = _last;
        return last.Wait(timeout);
    }
}
