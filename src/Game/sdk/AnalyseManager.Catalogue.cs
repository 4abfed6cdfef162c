/*
 * Turns game events into tracked analytics events with literal names and keys, which must stay
 * stable for the receiving side to go on matching them. The public operations put the caller's
 * values into a dictionary and hand it to Report, or to TrackEvent for button clicks. Both of
 * these test Enabled before they reach the service, so callers need no test of their own. Names,
 * reasons and other text that arrive as null are sent as empty strings, which keeps their keys in
 * the event; the optional click information is left out instead.
 */
using Engine.Logging;

namespace Game.Sdk;

// The event catalogue: one operation per game event, each with its fixed event name and keys.
public sealed partial class AnalyseManager
{
    /// <summary>Tracks an event; with no properties (none or an empty map) the bare event.</summary>
    public void TrackEvent(string eventName, Dictionary<string, object>? properties)
    {
        if (!Enabled) return;
        if (properties is { Count: > 0 }) Sdk.Track(eventName, properties);
        else Sdk.Track(eventName);
    }

    /// <summary>
    /// The name is checked before TrackEvent tests Enabled, so an empty name is logged as an error
    /// even while reporting is off. An empty clickInfo adds no key: ("shop", null) sends
    /// button_name alone, ("shop", "tab2") sends click_info as well.
    /// </summary>
    public void OnButtonTrackTriggerPoint(string buttonName, string? clickInfo = null)
    {
        if (string.IsNullOrEmpty(buttonName))
        {
            Log.Error("OnButtonTrackTriggerPoint 方法传入按钮名称为空");
            return;
        }
        var properties = new Dictionary<string, object> { ["button_name"] = buttonName };
        if (!string.IsNullOrEmpty(clickInfo)) properties["click_info"] = clickInfo;
        TrackEvent("button_click", properties);
    }

    public void OnGameGuide(int step, string name) => Report("guide_complete", new()
    {
        ["guide_step"] = step,
        ["guide_name"] = name ?? string.Empty,
    });

    /// <summary>
    /// Amount, before and after go out as the caller gives them; nothing here derives one from the
    /// others, so the caller must keep them consistent, for example 50, 100 and 150 for a gain.
    /// </summary>
    public void OnItemChange(int itemId, string itemName, string changeType, long amount, long before, long after, string reason) =>
        Report("resource_change", new()
        {
            ["resource_id"] = itemId,
            ["resource_name_new"] = itemName ?? string.Empty,
            ["change_type"] = changeType ?? string.Empty,
            ["change_num"] = amount,
            ["change_before"] = before,
            ["change_after"] = after,
            ["change_reason"] = reason ?? string.Empty,
        });

    public void OnAssist(int itemId, string itemName, int getType) => Report("buff_item_get", new()
    {
        ["item_id"] = itemId,
        ["item_name"] = itemName ?? string.Empty,
        ["item_get_type"] = getType,
    });

    /// <summary>
    /// The operation type tells the cases of this event apart; signing has its own event in
    /// OnSpeakSign, under the same spokesman keys.
    /// </summary>
    public void OnSpeakFriendShipUp(int id, string name, int operationType, int friendship) => Report("spokesman_operation", new()
    {
        ["spokesman_id"] = id,
        ["spokesman_name"] = name ?? string.Empty,
        ["operation_type"] = operationType,
        ["spokesman_friendship"] = friendship,
    });

    public void OnSpeakSign(int id, string name, int friendship, int signed) => Report("spokesman_signing", new()
    {
        ["spokesman_id"] = id,
        ["spokesman_name"] = name ?? string.Empty,
        ["spokesman_friendship"] = friendship,
        ["if_signing"] = signed,
    });

    /// <summary>
    /// The outcome is sent as the number passed in, not as a boolean, and the rank is whatever the
    /// caller holds when it calls.
    /// </summary>
    public void OnDouFaResult(long enemyPower, long ownPower, int win, int rank) => Report("arena", new()
    {
        ["enemy_fight"] = enemyPower,
        ["own_fight"] = ownPower,
        ["is_win"] = win,
        ["current_rank"] = rank,
    });

    public void OnEnterDungeon(int dungeonId, string dungeonUid) => Report("enter_dungeon", new()
    {
        ["dungeon_id"] = dungeonId,
        ["dungeon_uid"] = dungeonUid ?? string.Empty,
    });

    /// <summary>
    /// Shares dungeon_id and dungeon_uid with OnEnterDungeon, so passing the same pair to both lets
    /// an entry be matched with its completion.
    /// </summary>
    public void OnFinishDungeon(int dungeonId, string dungeonUid, int result, int choice) => Report("dungeon_completed", new()
    {
        ["dungeon_id"] = dungeonId,
        ["dungeon_uid"] = dungeonUid ?? string.Empty,
        ["dungeon_result"] = result,
        ["ending_choice"] = choice,
    });

    public void OnClickDoubleAds(int dungeonId, int dungeonUid, int result) => Report("click_ad_double", new()
    {
        ["dungeon_id"] = dungeonId,
        ["dungeon_uid"] = dungeonUid,
        ["dungeon_result"] = result,
    });

    public void OnRankChallenge(int gradeId, string gradeName, int enterType, int result, int choice) => Report("grade_challenge", new()
    {
        ["grade_id"] = gradeId,
        ["grade_name"] = gradeName ?? string.Empty,
        ["grade_enter_type"] = enterType,
        ["grade_result"] = result,
        ["result_choice"] = choice,
    });

    /// <summary>
    /// The fail choice is part of the event whatever the result, so a caller has to pass a value
    /// for a win too.
    /// </summary>
    public void OnLottery(int id, string name, int result, long bonus, int failChoice) => Report("lottery_log", new()
    {
        ["lottery_id"] = id,
        ["lottery_name"] = name ?? string.Empty,
        ["lottery_result"] = result,
        ["lottery_bonus"] = bonus,
        ["lottery_fail_choice"] = failChoice,
    });

    /// <summary>
    /// The time left is sent unconverted, so its unit is the caller's.
    /// </summary>
    public void OnLittleTargetResult(int id, string name, int resultType, long timeLeft) => Report("target_result", new()
    {
        ["target_id"] = id,
        ["target_name"] = name ?? string.Empty,
        ["target_result_type"] = resultType,
        ["target_time_left"] = timeLeft,
    });

    /// <summary>
    /// The property type is what goes out as recruit_id.
    /// </summary>
    public void OnRecruitLevelUp(int propertyType, int level, int dungeonId) => Report("recruit_level_up", new()
    {
        ["recruit_id"] = propertyType,
        ["recruit_level"] = level,
        ["dungeon_id"] = dungeonId,
    });

    public void OnUnlockWeapon(int weaponId, string weaponName) => Report("weapon_receive", new()
    {
        ["weapon_id"] = weaponId,
        ["weapon_name"] = weaponName ?? string.Empty,
    });

    public void OnUpgradeWeapon(int weaponId, string weaponName, int level) => Report("weapon_level_up", new()
    {
        ["weapon_id"] = weaponId,
        ["weapon_name"] = weaponName ?? string.Empty,
        ["weapon_level"] = level,
    });

    /// <summary>
    /// Tracks with the dictionary as it stands, without TrackEvent's separate path for an empty
    /// one, since the operations here always fill theirs. The dictionary is built before this call,
    /// so its cost is paid even when Enabled is false and nothing is sent.
    /// </summary>
    private void Report(string eventName, Dictionary<string, object> properties)
    {
        if (!Enabled) return;
        Sdk.Track(eventName, properties);
    }
}
