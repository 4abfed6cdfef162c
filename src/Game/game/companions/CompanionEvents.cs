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
