namespace Fennimo.Engine;

/// <summary>Game time. It advances only by steps, whatever the wall clock does.</summary>
public sealed class Clock
{
    public const int StepsPerSecond = 60;
    public const float Step = 1f / StepsPerSecond;
    public const float FixedStep = 0.02f;

    /// <summary>Slack for comparing times, so that a wait of 0.5 s takes 30 steps and not 31.</summary>
    internal const double Epsilon = 1e-4;

    /// <summary>The speed of scaled time: 1 in play, 0 while the game is paused.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Stops scaled time from outside the game, which finds its <see cref="Scale"/> as it left it.</summary>
    public bool IsSuspended { get; set; }

    public long Frame { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    public double UnscaledTime => Frame / (double)StepsPerSecond;

    /// <summary>Scaled seconds of the current step.</summary>
    public float Delta { get; private set; }

    public double Now(bool unscaled) => unscaled ? UnscaledTime : Time;

    /// <summary>Whether scaled time has reached this moment, with the same slack as a routine's wait.</summary>
    public bool HasReached(double time) => Time >= time - Epsilon;

    internal void Advance()
    {
        Frame++;
        var speed = IsSuspended ? 0 : Scale;
        Delta = speed * Step;
        Time += speed / (double)StepsPerSecond;
    }
}
