using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Game.Companions;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Minigames;
using Game.Player;
using Game.Progress;

namespace Game.Shell;

/// <summary>
/// The whole persistent state of a game: the ten data models and a small text store, written whole
/// into one archive. Every change of stored data is followed by <see cref="SetSaveFlag"/>; the game
/// loop's unforced <see cref="Save"/> then writes it.
/// </summary>
public sealed class GameRuntimeData
{
    public const string ArchiveKey = "GameRuntimeData";
    public const string ArchiveName = "_zorel_rx.dat";

    private static string _dataPath = string.Empty;
    private static SaveFile? _archive;

    // Stored under these names; changing one loses that part of every existing archive.
    [JsonInclude] private GuagualeDataModel _guagualeDataModel = new();
    [JsonInclude] private HammerDataModel _hammerDataModel = new();
    [JsonInclude] private HeroDataModel _heroDataModel = new();
    [JsonInclude] private LittleTargetDataModel _littleTargetDataModel = new();
    [JsonInclude] private PlayerDataModel _playerDataModel = new();
    [JsonInclude] private SisterDataModel _sisterDataModel = new();
    [JsonInclude] private SpeakDataModel _speakDataModel = new();
    [JsonInclude] private TaskDataModel _taskDataModel = new();
    [JsonInclude] private DoufaDataModel _doufaDataModel = new();
    [JsonInclude] private FingerDataModel _fingerDataModel = new();
    [JsonInclude] private Dictionary<string, string?> _keyValuesData = [];

    private readonly List<DataModel> _dataList = [];

    /// <summary>Done once the write path that <see cref="Init(string)"/> readies on a worker thread is ready.</summary>
    internal static Task WriterReady { get; private set; } = Task.CompletedTask;

    /// <summary>The runtime data; none before <see cref="Init()"/>.</summary>
    public static GameRuntimeData? Instance { get; private set; }

    /// <summary>Dirty flag: set by every change of stored data, cleared by each write of the archive.</summary>
    public static bool SaveFlag { get; set; }

    /// <summary>The models in initialisation order.</summary>
    public IReadOnlyList<DataModel> DataList => _dataList;

    /// <summary>Creates or loads the runtime data from the archive in the application's data directory.</summary>
    public static void Init() => Init(Application.PersistentDataPath);

    /// <summary>
    /// Creates or loads the runtime data from the archive beside <paramref name="persistentDataPath"/>,
    /// makes it <see cref="Instance"/> and initialises the models that never were. Start-up calls it
    /// once, before the managers are made.
    /// </summary>
    public static void Init(string persistentDataPath)
    {
        _dataPath = persistentDataPath;
        SaveFlag = false;
        _archive = new SaveFile(GetArchiveFile());
        GameRuntimeData? loaded = ArchiveRecovery.Load(_archive, out bool fromBackup);
        // The first save then finds its writer ready instead of building it mid-game.
        WriterReady = _archive.PrepareWriter(ArchiveKey, () => new GameRuntimeData());
        Instance = loaded ?? new GameRuntimeData();
        Instance.InitData();
        // A game recovered from the backup has no archive of its own yet; write one soon.
        if (fromBackup) SaveFlag = true;
    }

    /// <summary>
    /// The archive path: the data directory path and the file name joined as they stand, with no
    /// separator added, so that archives written by earlier versions are found where they are.
    /// </summary>
    public static string GetArchiveFile() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", _dataPath, ArchiveName);

    public static void SetSaveFlag() => SaveFlag = true;

    /// <summary>Rebuilds the model list and runs <see cref="DataModel.Init"/> on each model that never ran it.</summary>
    public void InitData()
    {
        _dataList.Clear();
        _dataList.AddRange([
            _guagualeDataModel, _hammerDataModel, _heroDataModel, _littleTargetDataModel, _playerDataModel,
            _sisterDataModel, _speakDataModel, _taskDataModel, _doufaDataModel, _fingerDataModel,
        ]);
        foreach (DataModel model in _dataList)
        {
            if (model.IsInit) continue;
            model.IsInit = true;
            model.Init();
        }
    }

    public GuagualeDataModel GetGuagualeData() => _guagualeDataModel;
    public HammerDataModel GetHammerData() => _hammerDataModel;
    public HeroDataModel GetHeroData() => _heroDataModel;
    public LittleTargetDataModel GetLittleTargetData() => _littleTargetDataModel;
    public PlayerDataModel GetPlayerData() => _playerDataModel;
    public SisterDataModel GetSisterData() => _sisterDataModel;
    public SpeakDataModel GetSpeakData() => _speakDataModel;
    public TaskDataModel GetTaskData() => _taskDataModel;
    public DoufaDataModel GetDoufaData() => _doufaDataModel;
    public FingerDataModel GetFingerData() => _fingerDataModel;

    /// <summary>Writes the archive when <paramref name="force"/> is set or something changed since the last write.</summary>
    public void Save(bool force)
    {
        if (!force && !SaveFlag) return;
        SaveToFile();
    }

    /// <summary>
    /// Writes the archive now. A failed write is logged and keeps both the archive on disk and the
    /// dirty flag, so the next save tries again.
    /// </summary>
    public void SaveToFile()
    {
        // The archive read at start remembers the file's other records, so a save need not read it again.
        string path = GetArchiveFile();
        var archive = _archive?.Path == path ? _archive : _archive = new SaveFile(path);
        SaveWriteResult result = archive.Save(ArchiveKey, this);
        if (result.Succeeded)
        {
            SaveFlag = false;
            return;
        }
        SaveFlag = true;
        Log.Error($"Save archive {archive.Path} could not be written; the previous archive is kept and the next save retries", result.Error!);
    }

    /// <summary>Stores <paramref name="v"/> under <paramref name="k"/>; the caller marks the data dirty.</summary>
    public void SetKeyValues(string k, string? v) => _keyValuesData[k] = v;

    /// <summary>The text stored under <paramref name="k"/>; callers test <see cref="KeyExist"/> first.</summary>
    public string? GetKeyValues(string k) => _keyValuesData.GetValueOrDefault(k);

    /// <summary>True when a value is stored under <paramref name="key"/>; an empty text counts, none does not.</summary>
    public bool KeyExist(string key) => _keyValuesData.TryGetValue(key, out string? value) && value is not null;
}
