using System.Text.Json.Serialization;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// Spokesmen: the signed ones are stored; the negotiation in progress is set afresh at every
/// start and whenever a negotiation begins.
/// </summary>
public sealed class SpeakDataModel : DataModel
{
    /// <summary>Signed spokesmen in signing order, without repeats.</summary>
    public List<int> SignIdList { get; private set; } = [];

    [JsonIgnore] public int CurSpeakId { get; private set; }
    /// <summary>Free raises used in this negotiation.</summary>
    [JsonIgnore] public int CurFreeCount { get; private set; }
    /// <summary>Friendship reached in this negotiation, 0 to 100.</summary>
    [JsonIgnore] public int CurValue { get; private set; }
}
