using Engine.Core;
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>The global events the parts of a battle and of the rank list talk through.</summary>
public static class BattleEvents
{
    /// <summary>The battle view's phase.</summary>
    public static readonly GlobalEvent<ChallengeBattlePhase> StateChange = new("BATTLE_STATE_CHANGE");

    /// <summary>A hit: the side (true for the player) and its points.</summary>
    public static readonly GlobalEvent<bool, float> RivalUpdate = new("BATTLE_RIVAL_UPDATE");

    /// <summary>The assessment starts, with the player's win flag.</summary>
    public static readonly GlobalEvent<bool> AssessEffectTextScale = new("ASSESS_EFFECT_TEXT_SCALE");

    /// <summary>The player's smith struck the anvil.</summary>
    public static readonly GlobalEvent TriggerHitSound = new("TRIGGER_HIT_SOUND");

    /// <summary>A battle view was removed; the rank list refreshes.</summary>
    public static readonly GlobalEvent RankUpdate = new("BATTLE_RANK_UPDATE");

    /// <summary>The rank list scrolled; the payload is the list's centre mark.</summary>
    public static readonly GlobalEvent<GameObject> ItemDrawing = new("ON_ITEM_DRAWING");

    /// <summary>The rank list settled on the row at this index.</summary>
    public static readonly GlobalEvent<int> ListRoll = new("LIST_ROLL");

    /// <summary>The rank list started moving.</summary>
    public static readonly GlobalEvent ListDrawing = new("LIST_DRAWING");
}

/// <summary>The signals of the battle managers.</summary>
public static class BattleSignals
{
    /// <summary>The rank manager's: a rank challenge was won; the main screen refreshes its rank title.</summary>
    public static readonly Signal RankChanged = new(10001);

    /// <summary>The challenge manager's: follows every recorded win, also one that changed nothing.</summary>
    public static readonly Signal ChallengeWin = new(10001);
}
