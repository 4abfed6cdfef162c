using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Game.Data;
using Game.Framework.Core;

namespace Game.Player;

/// <summary>The player's answers to global events: the first entry of an installation and watched advertisements.</summary>
public sealed partial class PlayerManager
{
    public const string GameEnterEvent = "Game_Enter";
    public const string AdWatchEvent = "AD_Watch";
    public const string AdRewardWatchEvent = "AD_Reward_Watch";

    /// <summary>Preference set once the first entry of this installation was reported (the stored name is kept as it is).</summary>
    public const string FirstEnterKey = "FisrtEnter";

    /// <summary>The directory of the preference file, the application's data directory unless set; tests point it at a folder of their own.</summary>
    public static string? PreferencesDirectory { get; set; }

    private void RegisterGlobalEvents()
    {
        // Registering is kept idempotent: a second initialisation must not count every advertisement twice.
        EventDispatcher.Global.UnRegist(GameEnterEvent, OnGameEnter);
        EventDispatcher.Global.UnRegist(AdWatchEvent, OnAdWatch);
        EventDispatcher.Global.UnRegist(AdRewardWatchEvent, OnAdRewardWatch);
        EventDispatcher.Global.Regist(GameEnterEvent, OnGameEnter);
        EventDispatcher.Global.Regist(AdWatchEvent, OnAdWatch);
        EventDispatcher.Global.Regist(AdRewardWatchEvent, OnAdRewardWatch);
    }

    /// <summary>The first entry of an installation registers the user; later entries report nothing.</summary>
    private void OnGameEnter(object[] args)
    {
        PreferenceStore preferences = PreferenceStore.For(PreferencesDirectory ?? Application.PersistentDataPath);
        if (preferences.GetInt(FirstEnterKey) != 0) return;
        ReportFirstEnter();
        preferences.SetInt(FirstEnterKey, 1);
    }

    private void OnAdWatch(object[] args)
    {
        if (args is not [int adType, ..])
        {
            Log.Error("OnAdWatch Error: the first argument is not an advertisement type: " + (args is { Length: > 0 } ? args[0]?.GetType().Name ?? "null" : "none"));
            return;
        }
        Model?.WatchAd(adType);
    }

    private void OnAdRewardWatch(object[] args) => Model?.RewardAd();
}
