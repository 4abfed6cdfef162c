using Game.Framework.Core;

namespace Game.Sdk;

/// <summary>The global events of the advertisement service.</summary>
public static class SdkEvents
{
    /// <summary>An advertisement's load state changed; open views with a feed advertisement show it.</summary>
    public static readonly GlobalEvent LoadStateChange = new("AD_LoadState_Change");

    /// <summary>A rewarded advertisement paid out.</summary>
    public static readonly GlobalEvent RewardWatch = new("AD_Reward_Watch");

    /// <summary>An advertisement was watched; the payload is its type.</summary>
    public static readonly GlobalEvent<int> Watch = new("AD_Watch");
}
