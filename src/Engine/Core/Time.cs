namespace Engine.Core;

/// <summary>Frame clock. Scaled values follow <see cref="TimeScale"/>; real values never do.</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the last frame (capped like <see cref="DeltaTime"/>).</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    // The running totals are doubles: summed as floats they drift within hours and stop growing
    // after about six days, when a frame's delta falls below their precision.

    /// <summary>Scaled seconds since start-up (game time).</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Unscaled seconds since start-up, advanced by frames.</summary>
    public static double UnscaledTime { get; internal set; }

    /// <summary>Real seconds since start-up; under the headless host it follows the fixed clock.</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A hitch longer than this is not passed on to the game in one step.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        GameTime = UnscaledTime = RealtimeSinceStartup = 0;
        FrameCount = 0;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
    }
}
