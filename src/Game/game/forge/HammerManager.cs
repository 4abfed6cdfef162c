using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Shell;

namespace Game.Forge;

/// <summary>
/// The forge's rules over <see cref="HammerDataModel"/>: set-up, the per-frame tick (endurance
/// regeneration, the smith's timed states, the automatic-hammering budget) and the views' music and
/// hammer-sound bookkeeping. The hit, the table look-ups, materials, properties and hammer events
/// are the other parts of this class. Every forge change is announced on its signal table
/// (<see cref="HammerSignal"/>).
/// </summary>
public sealed partial class HammerManager : ManagerBase
{
    private static HammerManager? _instance;

    /// <summary>MainMaterial rows by group, each list in table order.</summary>
    public Dictionary<int, List<MainMaterialConfig>> MaterialGroups { get; } = [];
    /// <summary>Names of shown views that have music, oldest first.</summary>
    public List<string> MusicViewStack { get; } = [];
    /// <summary>View name → background music name.</summary>
    public Dictionary<string, string> ViewMusic { get; } = [];
    /// <summary>Names of shown views in show order; a view shown twice stands twice.</summary>
    public List<string> OpenViews { get; } = [];
    public List<string> HideHammerAudioViews { get; } = [];
    public List<string> RewardAdViews { get; } = [];

    /// <summary>Seconds accumulated toward the next endurance point.</summary>
    public float EnduranceTimer { get; private set; }
    /// <summary>Seconds spent in the current Hurt or Finish state.</summary>
    public float RoleStateTimer { get; private set; }
    /// <summary>Seconds accumulated toward the next second of automatic budget.</summary>
    public float AutoTimer { get; private set; }
    /// <summary>True while a shown view silences the anvil; the hammer view plays its sounds only while it is false.</summary>
    public bool HideHammerAudio { get; private set; }

    /// <summary>The one manager; the first use builds it and reads its tables and settings.</summary>
    public static HammerManager Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = new HammerManager();
            _instance.LoadSettings();
            return _instance;
        }
    }

    /// <summary>
    /// The runtime data's hammer model, read each time so a reloaded runtime data is followed.
    /// </summary>
    public HammerDataModel Model => GameRuntimeData.Instance?.GetHammerData()
        ?? throw new InvalidOperationException("HammerManager needs the runtime data");

    /// <summary>Forgets the manager so the next use reads freshly loaded tables; for tests.</summary>
    internal static void ResetForTests() => _instance = null;

    /// <summary>Reads the tables and the asset configuration once, when the manager is made.</summary>
    private void LoadSettings()
    {
        MaterialGroups.Clear();
        foreach ((int _, MainMaterialConfig row) in ConfigTables.MainMaterial.Table)
        {
            if (!MaterialGroups.TryGetValue(row.Group, out List<MainMaterialConfig>? rows)) MaterialGroups[row.Group] = rows = [];
            rows.Add(row);
        }

        ViewMusic.Clear();
        foreach (AssetString entry in Entries(AssetConfigureManager.GetStringGroup("ViewMusic")))
        {
            if (entry.Key is not null) ViewMusic[entry.Key] = entry.Value ?? string.Empty;
        }
        Fill(RewardAdViews, "ViewRewardAd");
        Fill(HideHammerAudioViews, "ViewHideHammerAudio");
    }

    private static void Fill(List<string> names, string group)
    {
        names.Clear();
        foreach (AssetString entry in Entries(AssetConfigureManager.GetStringGroup(group))) names.Add(entry.Value ?? string.Empty);
    }

    private static IEnumerable<AssetString> Entries(AssetStringGroup? group) =>
        group?.Assets?.OfType<AssetString>() ?? [];

    /// <summary>Connects to the view manager; the model is read from the runtime data at each use.</summary>
    protected override void OnInit()
    {
        MusicViewStack.Clear();
        OpenViews.Clear();
        HideHammerAudio = false;
        ViewManager? views = ViewManager.instance;
        Connect(views, ViewSignal.Opened, OnViewShown);
        Connect(views, ViewSignal.Closing, OnViewClosed);
    }

    /// <summary>The game-start step: stored levels are kept within their tables, the model's runtime values are rebuilt and the timers start from 0.</summary>
    public void OnGameStart()
    {
        ClampStoredLevels();
        Model.OnGameStart();
        EnduranceTimer = 0;
        AutoTimer = 0;
    }

    /// <summary>The per-frame step, with the frame time in seconds.</summary>
    public void Tick(float elapsed)
    {
        UpdateEndurance(elapsed);
        UpdateRoleState(elapsed);
        UpdateAutoHammer(elapsed);
    }

    /// <summary>Moves the smith to a new state and restarts its timer; the same state changes nothing.</summary>
    public void ChangeRoleState(RoleAnimState state)
    {
        if (state == Model.RoleStateType) return;
        RoleStateTimer = 0;
        Model.SetRoleState(state);
        EmitSignal(HammerSignal.RoleStateChanged, null);
    }

    public bool IsAutoHammerOn() => Model.AutoDuration > 0;

    /// <summary>Changes the automatic budget, kept within 0 … "Auto:MaxTime", and moves its end time with it.</summary>
    public void AddAutoDuration(int seconds)
    {
        Model.AutoDuration = (int)Math.Clamp((long)Model.AutoDuration + seconds, 0, AutoMaxTime);
        Model.AutoTime = Now() + Model.AutoDuration;
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>The reward of an automatic-hammering advertisement, from the rank level that opens it.</summary>
    public void GrantAutoHammerTime()
    {
        if (Model.RankLevel < AssetConfigureManager.GetInteger("Auto:RankLevel", 0)) return;
        AddAutoDuration(AssetConfigureManager.GetInteger("Auto:OnceAutoTime", 0));
    }

    /// <summary>An added buff: an endurance buff recomputes the value it changes.</summary>
    public void OnBuffChanged(BuffType type)
    {
        switch (type)
        {
            case BuffType.EndSpeedValue or BuffType.EndSpeedPercent:
                Model.RefreshEnduranceSpeed();
                break;
            case BuffType.EndMaxValue or BuffType.EndMaxPercent:
                Model.RefreshEnduranceProp();
                break;
        }
    }

    /// <summary>The cap of the automatic budget in seconds; never below 0.</summary>
    internal static long AutoMaxTime => Math.Max(0, AssetConfigureManager.GetInteger("Auto:MaxTime", 0));

    /// <summary>The wall clock in Unix seconds, the base of every stored end time.</summary>
    internal static long Now() => TimeStampUtil.GetTimeStampSecond();

    private void UpdateEndurance(float elapsed)
    {
        HammerDataModel model = Model;
        float speed = model.EnduranceSpeed;
        if (speed <= 0 || model.EnduranceProgress.IsFull)
        {
            EnduranceTimer = 0;
            return;
        }

        EnduranceTimer += elapsed;
        if (EnduranceTimer < speed) return;
        // Saturate before converting: a long pause over a tiny interval must not wrap the count.
        int points = (int)Math.Min(EnduranceTimer / speed, int.MaxValue);
        EnduranceTimer -= speed * points;
        if (GetEnduranceSpeedConfig() is null) return;
        model.ChangeEnduranceProgressValue((int)Math.Min((long)model.EnduranceProgress.Current + points, int.MaxValue), 1);
    }

    private void UpdateRoleState(float elapsed)
    {
        switch (Model.RoleStateType)
        {
            case RoleAnimState.Hurt:
                RoleStateTimer += elapsed;
                if (RoleStateTimer >= AssetConfigureManager.GetFloat("Time:Hurt", 0)) ChangeRoleState(RoleAnimState.Stand);
                break;
            case RoleAnimState.Finish:
                RoleStateTimer += elapsed;
                if (RoleStateTimer >= AssetConfigureManager.GetFloat("Time:Finish", 0))
                    ChangeRoleState(Model.EnduranceProgress.Current != 0 ? RoleAnimState.Stand : RoleAnimState.Hurt);
                break;
        }
    }

    private void UpdateAutoHammer(float elapsed)
    {
        if (Model.AutoDuration <= 0) return;
        AutoTimer += elapsed;
        if (AutoTimer < 1) return;
        // One second of budget per frame at most; a long frame's rest is spent on the next ones.
        AutoTimer -= 1;
        AddAutoDuration(-1);
    }

    private void OnViewShown(IMessageSensor? message)
    {
        if (message is not ViewEventMessage { View: { } view }) return;
        string name = view.GameObject.Name;
        if (ViewMusic.TryGetValue(name, out string? music))
        {
            MusicViewStack.Add(name);
            PlayMusic(music);
        }
        // A view that offers a rewarded advertisement has one loading by the time it is tapped.
        if (RewardAdViews.Contains(name)) SDKManager.Instance.Load(AdHelper.EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        OpenViews.Add(name);
        RefreshHideHammerAudio();
    }

    private void OnViewClosed(IMessageSensor? message)
    {
        if (message is not ViewEventMessage { View: { } view }) return;
        string name = view.GameObject.Name;
        // The music of the most recently shown musical view that is still open resumes.
        if (MusicViewStack.Remove(name) && MusicViewStack.Count > 0 && ViewMusic.TryGetValue(MusicViewStack[^1], out string? music))
            PlayMusic(music);
        OpenViews.Remove(name);
        RefreshHideHammerAudio();
    }

    private static void PlayMusic(string music) =>
        AudioManager.instance?.PlayBackgroundMusic(music, loop: true, fadeIn: true, pauseOther: true, "Default");

    private void RefreshHideHammerAudio() => HideHammerAudio = OpenViews.Exists(HideHammerAudioViews.Contains);
}
