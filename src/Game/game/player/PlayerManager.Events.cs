using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Game.Data;
using Game.Framework.Core;
using Game.Sdk;

namespace Game.Player;

/// <summary>The player's answers to global events: the first entry of an installation and watched advertisements.</summary>
public sealed partial class PlayerManager
{

    /// <summary>Preference set once the first entry of this installation was reported (the stored name is kept as it is).</summary>
    public const string FirstEnterKey = "FisrtEnter";

    /// <summary>The directory of the preference file, the application's data directory unless set; tests point it at a folder of their own.</summary>
    public static string? PreferencesDirectory { get; set; }

    private Subscriptions? _globalEvents;

    private void RegisterGlobalEvents()
    {
        // Registering is kept idempotent: a second initialisation must not count every advertisement twice.
        _globalEvents ??= new Subscriptions(this);
        _globalEvents.Dispose();
        _globalEvents.On(PlayerEvents.GameEnter, OnGameEnter);
        // Read from the argument array: one that carries no advertisement type is logged.
        _globalEvents.OnArguments(SdkEvents.Watch, OnAdWatch);
        _globalEvents.On(SdkEvents.RewardWatch, OnAdRewardWatch);
    }

    /// <summary>The first entry of an installation registers the user; later entries report nothing.</summary>
    private void OnGameEnter()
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

    private void OnAdRewardWatch() => Model?.RewardAd();
}
