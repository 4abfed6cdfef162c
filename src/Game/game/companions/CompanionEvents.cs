using Game.Framework.Core;

namespace Game.Companions;

/// <summary>The global events of the companion, spokesman and story screens.</summary>
public static class CompanionEvents
{
    /// <summary>A story branch was chosen; the payload is its index.</summary>
    public static readonly GlobalEvent<int> StoryBranchSelect = new("STORY_BRANCH_SELECT");

    /// <summary>A spokesman's friendship changed; the spokesman list refreshes its progress.</summary>
    public static readonly GlobalEvent UpdateListProgress = new("UPDATE_LIST_PROGRESS");

    /// <summary>A gift was given; the gift rows refresh their progress.</summary>
    public static readonly GlobalEvent UpdateProgress = new("UPDATE_PROGRESS");
}

/// <summary>The signals of the companion, little-target and spokesman managers (each manager numbers its own).</summary>
public static class CompanionSignals
{
    /// <summary>The companion manager's: the current companion changed; the value is her id.</summary>
    public static readonly Signal<MessageInteger> CurrentChanged = new(10001);

    /// <summary>The companion manager's: one companion was unlocked; the value is her id.</summary>
    public static readonly Signal<MessageInteger> Unlocked = new(10002);

    /// <summary>The companion manager's: unlock-all ran; the object holds the ids it unlocked, ascending.</summary>
    public static readonly Signal<MessageObject> UnlockAll = new(10003);

    /// <summary>The little-target manager's: the main screen shows its one-time target bubble.</summary>
    public static readonly Signal TargetBubble = new(10001);

    /// <summary>The spokesman manager's: a spokesman was signed; the value is his id.</summary>
    public static readonly Signal<MessageInteger> SpeakSigned = new(10001);

    /// <summary>The spokesman manager's: the friendship of the negotiation changed.</summary>
    public static readonly Signal SpeakFriendshipChanged = new(10002);
}
