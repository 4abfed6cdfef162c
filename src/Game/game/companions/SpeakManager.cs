using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Sdk;
using Game.Shell;

namespace Game.Companions;

/// <summary>
/// The spokesmen's rules over <see cref="SpeakDataModel"/>: a negotiation raises the friendship
/// from 0 toward 100 by a limited number of free raises and by advertisement raises; a signing
/// attempt is a roll whose chance is the friendship's band. A signed spokesman adds his buff for good.
/// </summary>
public sealed class SpeakManager : ManagerBase
{
    /// <summary>A spokesman was signed; the payload is a <see cref="MessageInteger"/> with his id.</summary>
    public const int SignedSignal = 10001;
    /// <summary>The friendship of the negotiation changed; no payload.</summary>
    public const int FriendshipChangedSignal = 10002;

    /// <summary>Analytics operation types of a raise.</summary>
    public const int AdRaise = 1, FreeRaise = 2;

    private static SpeakManager? _instance;

    public static SpeakManager Instance => _instance ??= new SpeakManager();

    /// <summary>The runtime data's spokesman record, read at each use so that a reloaded archive is the one seen.</summary>
    public SpeakDataModel Model => GameRuntimeData.Instance!.GetSpeakData();

    protected override void OnInit()
    {
    }

    public void OnGameStart() => Model.OnGameStart();

    /// <summary>
    /// The band that decides a signing at a friendship: the position of the first <c>Rate</c> entry
    /// with Min ≤ friendship ≤ Max, or -1 when none holds it. The roll and the view's warning both read it.
    /// </summary>
    public static int GetRateIndex(SpeakConfig row, int friendship)
    {
        if (row.Rate is not { } rates) return -1;
        for (int i = 0; i < rates.Length; i++)
            if (rates[i].Min <= friendship && friendship <= rates[i].Max) return i;
        return -1;
    }

    /// <summary>One raise of the current negotiation: 1 when made (also at 100, which it keeps), 0 when refused.</summary>
    public int AddFriendship(int speakId, bool ad)
    {
        SpeakDataModel model = Model;
        if (speakId != model.CurSpeakId) return 0;
        if (ConfigTables.Speak.Get(speakId) is not { } row) return 0;
        if (!ad && model.CurFreeCount >= row.FreeCount) return 0;
        ApplyFriendship(row, ad ? row.AdAddValue : row.FreeAddValue, ad);
        return 1;
    }

    public void RequestAddFriendship(int speakId, bool ad, Action<int>? callback)
    {
        int result = AddFriendship(speakId, ad);
        callback?.Invoke(result);
    }

    /// <summary>The signing roll: 1 on success (also for one already signed, who gains nothing more), else 0.</summary>
    public int TrySign(int speakId)
    {
        SpeakDataModel model = Model;
        if (speakId != model.CurSpeakId) return 0;
        if (ConfigTables.Speak.Get(speakId) is not { Rate: not null } row) return 0;

        int band = GetRateIndex(row, model.CurValue);
        // The draw is made whether or not a band holds the friendship, so the random sequence does not depend on it.
        int r = GameRandom.Source.Next(0, 100);
        if (band < 0) return 0;
        int chance = row.Rate[band].Value;
        if (chance < 0 || r > chance) return 0;
        CompleteSign(speakId);
        return 1;
    }

    public void RequestSign(int speakId, Action<int>? callback)
    {
        int result = TrySign(speakId);
        callback?.Invoke(result);
    }

    private void ApplyFriendship(SpeakConfig row, int value, bool ad)
    {
        SpeakDataModel model = Model;
        model.AddSignValue(value, ad);
        AnalyseManager.instance?.OnSpeakFriendShipUp(model.CurSpeakId, row.Name ?? string.Empty, ad ? AdRaise : FreeRaise, model.CurValue);
        EmitSignal(FriendshipChangedSignal, null);
    }

    private void CompleteSign(int speakId)
    {
        if (!Model.SetSignSuccess(speakId)) return;
        EmitSignal(SignedSignal, new MessageInteger(speakId));
        if (ConfigTables.Speak.Get(speakId) is { } row) BuffManager.Instance.AddBuff(row.Buff);
    }
}
