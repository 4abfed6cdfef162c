using System.Text.Json.Serialization;
using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Companions;

/// <summary>
/// Spokesmen: the signed ones are stored; the negotiation in progress is set afresh at every
/// start and whenever a negotiation begins, so changing it marks nothing for saving.
/// </summary>
public sealed class SpeakDataModel : DataModel
{
    /// <summary>The negotiation every game start selects.</summary>
    public const int FirstSpeakId = 10001;
    public const int MaxFriendship = 100;

    /// <summary>Signed spokesmen in signing order, without repeats.</summary>
    public List<int> SignIdList { get; private set; } = [];

    [JsonIgnore] public int CurSpeakId { get; private set; } = FirstSpeakId;
    /// <summary>Free raises used in this negotiation.</summary>
    [JsonIgnore] public int CurFreeCount { get; private set; }
    /// <summary>Friendship reached in this negotiation, 0 to 100.</summary>
    [JsonIgnore] public int CurValue { get; private set; }

    public void OnGameStart() => SetSpeakId(FirstSpeakId);

    /// <summary>Begins a negotiation: friendship 0, every free raise available.</summary>
    public void SetSpeakId(int speakId)
    {
        CurFreeCount = 0;
        CurValue = 0;
        CurSpeakId = speakId;
    }

    /// <summary>Raises the friendship, never beyond 100; a free raise is counted.</summary>
    public void AddSignValue(int value, bool ad)
    {
        CurValue = Math.Min(CurValue + value, MaxFriendship);
        if (!ad) CurFreeCount++;
    }

    /// <summary>Records a signed spokesman; false when he already was.</summary>
    public bool SetSignSuccess(int speakId)
    {
        if (SignIdList.Contains(speakId)) return false;
        SignIdList.Add(speakId);
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    public int GetSingedCount() => SignIdList?.Count ?? 0;
}
