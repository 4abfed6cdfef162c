namespace Game.Data;

/// <summary>A short timed goal; completing one makes the next row of the table the current target.</summary>
public sealed class LittleTargetConfig : ConfigRow
{
    /// <summary>Seconds the target runs.</summary>
    public int Duration;
    public string[]? RoleImage;
    /// <summary>Background texture name of the target's picture.</summary>
    public string? Texture;
    public string? Title;
    public string? Desc;
    /// <summary>Dialogue groups before the target; the first is played.</summary>
    public string[]? PreDialog;
    /// <summary>"ChallengePass", "CheckCreation", "CheckProperty", "CheckRank" or "CheckTime".</summary>
    public string? MissionType;
    public string? MissionParam;
    public string? CompleteDialog;
    /// <summary>Unlock bubble delay, first common bubble delay, common bubble period, countdown lead.</summary>
    public float[]? BubbleTipTime;
    public int UnlockTip;
    public int CountDownTip;
    public int[]? CommonTip;
}
