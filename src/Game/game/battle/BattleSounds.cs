/*
 * Names the contest sounds as constants and plays them through the audio manager, so callers share
 * one spelling for each clip.
 */
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>The sounds of the contests, all from the default package.</summary>
public static class BattleSounds
{
    public const string Strike = "chuiji";
    public const string HeavyStrike = "zhongji";
    public const string Countdown = "daojishi";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string ScoreWin = "pingfenying";
    public const string ScoreLose = "pingfenshu";
    public const string Fireworks = "yanhua";

    /// <summary>
    /// Without an audio manager instance the sound is skipped silently.
    /// </summary>
    public static void Play(string name) => AudioManager.instance?.PlaySound(name, AudioManager.DefaultPack);
}
