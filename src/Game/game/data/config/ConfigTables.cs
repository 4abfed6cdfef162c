using Engine.Assets.Loading;
using Engine.Logging;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// The registry of the 26 configuration tables. They are made empty on first use and filled once,
/// at start-up, by <see cref="LoadAll()"/>.
/// </summary>
public static class ConfigTables
{
    public static readonly BuffConfigTable Buff = new();
    public static readonly ChallengeRankConfigTable ChallengeRank = new();
    public static readonly ChallengeRivalConfigTable ChallengeRival = new();
    public static readonly DoufaConfigTable Doufa = new();
    public static readonly DoufaRankConfigTable DoufaRank = new();
    public static readonly GameConfigTable Game = new();
    public static readonly GuagualeConfigTable Guaguale = new();
    public static readonly GuagualeWeightTemplateTable GuagualeWeight = new();
    public static readonly HammerTableConfigTable HammerTable = new();
    public static readonly HammerValueConfigTable HammerValue = new();
    public static readonly EnduranceMaxConfigTable EnduranceMax = new();
    public static readonly EnduranceSpeedConfigTable EnduranceSpeed = new();
    public static readonly HammerEventConfigTable HammerEvent = new();
    public static readonly EventDialogConfigTable EventDialog = new();
    public static readonly HeroConfigTable Hero = new();
    public static readonly ItemConfigTable Item = new();
    public static readonly GameLanguageConfigTable Language = new();
    public static readonly LittleTargetConfigTable LittleTarget = new();
    public static readonly MainMaterialConfigTable MainMaterial = new();
    public static readonly NoticeCodeConfigTable NoticeCode = new();
    public static readonly PlayerLevelConfigTable PlayerLevel = new();
    public static readonly QualityConfigTable Quality = new();
    public static readonly RankConfigTable Rank = new();
    public static readonly SisterConfigTable Sister = new();
    public static readonly SpeakConfigTable Speak = new();
    public static readonly TaskConfigTable Task = new();

    /// <summary>Every table with its text asset path, in registry order.</summary>
    public static readonly IReadOnlyList<(IGameConfig Config, string Path)> All =
    [
        Entry(Buff), Entry(ChallengeRank), Entry(ChallengeRival), Entry(Doufa), Entry(DoufaRank),
        Entry(Game), Entry(Guaguale), Entry(GuagualeWeight), Entry(HammerTable), Entry(HammerValue),
        Entry(EnduranceMax), Entry(EnduranceSpeed), Entry(HammerEvent), Entry(EventDialog), Entry(Hero),
        Entry(Item), Entry(Language), Entry(LittleTarget), Entry(MainMaterial), Entry(NoticeCode),
        Entry(PlayerLevel), Entry(Quality), Entry(Rank), Entry(Sister), Entry(Speak), Entry(Task),
    ];

    static ConfigTables() => GameStatics.Register(() =>
    {
        foreach ((IGameConfig config, _) in All) config.Parse("[]");
    });

    /// <summary>Loads and parses all 26 tables from the default package.</summary>
    public static Task LoadAll() => LoadAll(GameAsset.Default);

    /// <summary>Loads one text asset of the default package and parses it into <paramref name="config"/>.</summary>
    public static Task LoadOne(IGameConfig? config, string path) => LoadOne(config, path, TextLoader(GameAsset.Default));

    internal static Task LoadAll(GameAsset assets) => LoadAll(TextLoader(assets));

    /// <summary>
    /// Starts all 26 loads at once and completes when all have; fails with the first failure as soon
    /// as it happens (the other loads go on and still fill their tables). Every failure is logged
    /// with its table path, so start-up can report which table is broken.
    /// </summary>
    /// <param name="loadText">Gives the text asset at a package path, or null when there is none.</param>
    internal static async Task LoadAll(Func<string, Task<string?>> loadText)
    {
        var pending = new List<Task>(All.Count);
        foreach ((IGameConfig config, string path) in All) pending.Add(LoadOne(config, path, loadText));

        while (pending.Count > 0)
        {
            Task done = await System.Threading.Tasks.Task.WhenAny(pending);
            pending.Remove(done);
            await done;
        }
    }

    internal static async Task LoadOne(IGameConfig? config, string path, Func<string, Task<string?>> loadText)
    {
        try
        {
            string? text = await loadText(path);
            if (config is null) return;
            if (text is null) throw new ConfigParseException("missing text asset");
            config.Parse(text);
            // Accepted, but every feature that reads the table would then do nothing without a word.
            if (config.Count == 0) Log.Error("Load table empty: " + path + " holds no rows");
        }
        catch (Exception e)
        {
            Log.Error("Load table failed: " + path + ": " + e.Message);
            throw new ConfigParseException(path + ": " + e.Message, e);
        }
    }

    // A table that is there but cannot be read (a damaged bundle) says so, not that it is missing.
    internal static Func<string, Task<string?>> TextLoader(GameAsset assets) =>
        async path => await assets.LoadAssetAsyn<TextAsset>(path, false) is { } text ? text.Text
            : assets.LoadError(path) is { } error ? throw new InvalidDataException(error) : null;

    private static (IGameConfig, string) Entry<TRow>(ConfigTable<TRow> table) where TRow : ConfigRow =>
        (table, "Table/" + table.Name + ".txt");
}
