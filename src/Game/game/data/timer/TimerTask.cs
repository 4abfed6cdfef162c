namespace Game.Data;

/// <summary>Callback of a timer; receives the timer's argument array on every firing.</summary>
public delegate void TimerHandler(object[] args);

/// <summary>One named countdown: a one-shot delay or a repeating timer.</summary>
public sealed class TimerTask : IResettable
{
    public string Name { get; private set; } = string.Empty;
    /// <summary>Firings still to come; once below zero the timer fires until it is removed.</summary>
    public int RepeatCount { get; private set; }
    /// <summary>Seconds between firings, and before the first.</summary>
    public float Interval { get; private set; }
    /// <summary>Seconds until the next firing.</summary>
    public float Remaining { get; private set; }
    public TimerHandler? Handler { get; private set; }
    public object[] Args { get; private set; } = [];

    public void Setup(string name, int repeatCount, float interval, TimerHandler? handler, object[]? args)
    {
        Name = name;
        RepeatCount = repeatCount;
        Interval = interval;
        Remaining = interval;
        Handler = handler;
        Args = args ?? [];
    }

    /// <summary>Counts down and fires; false once the timer is done.</summary>
    public bool Advance(float deltaTime)
    {
        if (Handler is null) return false;

        Remaining -= deltaTime;
        if (Remaining > 0) return true;

        if (RepeatCount >= 0)
        {
            int before = RepeatCount--;
            if (before == 1)
            {
                Handler(Args);
                return false;
            }
        }

        Handler(Args);
        // The overshoot carries over, so a late firing does not shift the later ones.
        Remaining += Interval;
        return true;
    }

    public void Reset()
    {
        Name = string.Empty;
        RepeatCount = 0;
        Interval = 0;
        Remaining = 0;
        Handler = null;
        Args = [];
    }
}
