using Game.Framework.Core;

namespace Game.Player;

/// <summary>
/// The one random source behind the game's rules (weapon quality, power and count). Tests and the
/// rules simulation seed it to replay a game; main thread only.
/// </summary>
public static class GameRandom
{
    static GameRandom() => GameStatics.Register(Unseed);

    public static Random Source { get; private set; } = new();

    /// <summary>Replaces the source by one that replays the same draws for the same seed.</summary>
    public static void Seed(int seed) => Source = new Random(seed);

    /// <summary>Draws from <paramref name="source"/>, such as one that forces an edge of a draw.</summary>
    public static void Use(Random source) => Source = source;

    /// <summary>Back to an unseeded source.</summary>
    public static void Unseed() => Source = new Random();
}
