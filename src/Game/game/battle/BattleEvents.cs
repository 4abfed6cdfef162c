namespace Game.Battle;

/// <summary>The global events the parts of a challenge battle talk through.</summary>
public static class BattleEvents
{
    /// <summary>The battle view's phase (a <see cref="ChallengeBattlePhase"/>).</summary>
    public const string StateChange = "BATTLE_STATE_CHANGE";

    /// <summary>A hit: the side (true for the player) and its points (a float).</summary>
    public const string RivalUpdate = "BATTLE_RIVAL_UPDATE";

    /// <summary>The assessment starts, with the player's win flag.</summary>
    public const string AssessEffectTextScale = "ASSESS_EFFECT_TEXT_SCALE";

    /// <summary>The player's smith struck the anvil.</summary>
    public const string TriggerHitSound = "TRIGGER_HIT_SOUND";

    /// <summary>A battle view was removed; the rank list refreshes.</summary>
    public const string RankUpdate = "BATTLE_RANK_UPDATE";

    public const string PauseTargetBubble = "PAUSE_TARGET_BUBBLE";
    public const string ResetTarget = "RESET_TARGET";
}
