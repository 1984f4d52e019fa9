namespace Nightcap.Framework.Base;

/// <summary>
/// A repeating timer: it ticks on a system timer thread and runs its callback on the update thread
/// through <see cref="Core.Invoke"/>. A count of N queues N runs and then stops; 0 or less is endless.
/// </summary>
public sealed class Timer : IDisposable
{
    public const float MIN_TIME = 0.0001f;

    // The system timer treats a period below one millisecond as "fire once", so ticks never go faster.
    private const double MinSystemPeriodMs = 1.0;

    private readonly object m_Gate = new();
    private readonly System.Threading.Timer m_Timer;
    private readonly Action<object?> m_Callback;
    private readonly object? m_Arg;
    private float m_Interval;
    private int m_Count;
    private bool m_Running;

    /// <summary>Raised by <see cref="Stop"/>, on the thread that stopped the timer.</summary>
    public event Action? onStopEvent;

    /// <summary>Ticks left; 0 or less means endless.</summary>
    public int count;

    public Timer(Action<object?> timerCallback, float interval, int count = 0, object? arg = null, bool invoke = false)
    {
        m_Callback = timerCallback ?? throw new ArgumentNullException(nameof(timerCallback));
        m_Arg = arg;
        m_Count = count;
        this.count = count;
        m_Interval = MathF.Max(interval, MIN_TIME);
        if (invoke)
        {
            m_Callback(m_Arg);
        }
        m_Timer = new System.Threading.Timer(_ => Elapse(), null, Timeout.Infinite, Timeout.Infinite);
        lock (m_Gate)
        {
            SwitchOn();
        }
    }

    public float interval => m_Interval;

    public bool isRunning
    {
        get { lock (m_Gate) { return m_Running; } }
    }

    /// <summary>A negative interval keeps the current one; a negative count restores the count given last.</summary>
    public void Restart(float interval = -1f, int count = -1, bool invoke = false)
    {
        lock (m_Gate)
        {
            if (interval >= 0f)
            {
                m_Interval = MathF.Max(interval, MIN_TIME);
            }
            if (count >= 0)
            {
                m_Count = count;
            }
            this.count = m_Count;
            SwitchOff();
        }
        if (invoke)
        {
            m_Callback(m_Arg);
        }
        lock (m_Gate)
        {
            SwitchOn();
        }
    }

    public void Stop(bool invoke = false)
    {
        if (invoke)
        {
            m_Callback(m_Arg);
        }
        onStopEvent?.Invoke();
        lock (m_Gate)
        {
            SwitchOff();
        }
    }

    public void Dispose()
    {
        lock (m_Gate)
        {
            SwitchOff();
        }
        m_Timer.Dispose();
    }

    private void Elapse()
    {
        bool stop;
        lock (m_Gate)
        {
            // A tick already on its way when the timer was stopped must not queue one more run.
            if (!m_Running)
            {
                return;
            }
            if (!Core.Invoke(m_Callback, m_Arg))
            {
                stop = true;
            }
            else if (count <= 0)
            {
                return;
            }
            else
            {
                count--;
                stop = count == 0;
            }
            if (!stop)
            {
                return;
            }
            m_Running = false;
        }
        Stop(false);
    }

    private void SwitchOn()
    {
        var period = TimeSpan.FromMilliseconds(Math.Max(m_Interval * 1000.0, MinSystemPeriodMs));
        m_Running = true;
        m_Timer.Change(period, period);
    }

    private void SwitchOff()
    {
        m_Running = false;
        m_Timer.Change(Timeout.Infinite, Timeout.Infinite);
    }
}
