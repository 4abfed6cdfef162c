/*
 * Walks the configuration tables in the static ConfigTables registry and collects a text for each
 * broken rule instead of stopping at the first. Check builds an instance, whose constructor parses
 * the language texts and the two optional configurations, then CheckAll runs one method per
 * subject and the error list is returned. Those methods share small helpers for sprites, texts,
 * items, costs and dialogue names, which report through Fail or Expect. The registry must be
 * loaded before Check is called, since the rules follow links from one table to another.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Data;

namespace Game.Tests.Data.Config;

/// <summary>
/// The rules that the game's code relies on in its configuration tables: every link between tables
/// and every value a rule needs. Each broken rule is reported as "table ID n field f: problem".
/// </summary>
internal sealed partial class TableRules
{
    /// <summary>
    /// Item id that Counts looks for when a cost or reward must hold gold; CheckItems makes sure
    /// that its row exists and has type Gold.
    /// </summary>
    public const int Gold = 10010001;

    // The language ids that the game's code and views name themselves.
    private static readonly int[] NamedLanguageIds =
    [
        1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 1018, 1019, 1020, 1021, 1022, 1023, 1024, 1025,
        1027, 1028, 1036, 1037, 1038, 1039, 1040, 1041, 1042, 1043, 1044, 1045, 1052, 1060, 1061, 1063, 1066, 1067,
        1068, 1069, 1070, 1071, 1073, 1076, 1077, 1078, 1079, 1083, 1086, 1088, 1089, 1094, 1095, 1096, 1102, 1103,
        1106, 1107, 1108, 1109, 1110, 1111, 1112, 1113, 1115, 1116, 1117, 1118, 1119, 2101, 2102, 2103, 2104, 2109,
        2111, 2112, 2126, 2127, 2128, 2129, 2130, 2131, 2132, 2134, 2140, 2141, 2142, 2143,
    ];

    // Notice codes the game raises, with the number of texts each passes.
    private static readonly (int Code, int Args)[] RaisedNotices =
    [
        (10001, 1), (10002, 0), (10003, 1), (10004, 0), (10008, 0), (10010, 0), (10011, 0), (10012, 0), (10013, 0),
        (10014, 0), (10015, 1), (10017, 0), (10018, 0), (10019, 0), (10020, 0), (10021, 0), (10022, 0), (10023, 0),
        (10024, 0), (10025, 0), (20002, 0), (30001, 0), (30002, 0), (30005, 0), (40001, 0), (40002, 0), (40003, 0),
    ];

    /// <summary>
    /// Keep this list in step with the cases of MissionMet: a type named here without a case there
    /// would pass the MissionType rule but fail as a mission that cannot be met.
    /// </summary>
    private static readonly string[] MissionTypes = ["ChallengePass", "CheckCreation", "CheckProperty", "CheckRank", "CheckTime"];

    /// <summary>
    /// Filled by Fail alone, in the order in which the checks run.
    /// </summary>
    private readonly List<string> _errors = [];
    private readonly Dictionary<int, Game.Framework.Core.LanguageConfig> _texts;
    /// <summary>
    /// Null means that no dialogue configuration was given, and names are then not looked up. An
    /// empty set is different: every non-empty group name is reported.
    /// </summary>
    private readonly HashSet<string>? _dialogueGroups;
    /// <summary>
    /// Keys have the form "Group:Key", such as "Global:BubbleTip". The dictionary is empty when no
    /// asset configuration was given.
    /// </summary>
    private readonly Dictionary<string, int> _assetIntegers;

    private TableRules(string? languageText, string? dialogueConfig, string? assetConfig)
    {
        // The texts come from a separate table parsed here, not from ConfigTables.Language.
        // ToDictionary throws on a repeated key, so a duplicate id in the parsed table would stop
        // the run instead of adding a report.
        var language = new Game.Framework.Core.LanguageConfigTable();
        language.Parse(languageText);
        _texts = language.Table.ToDictionary(p => p.Key, p => p.Value);
        _dialogueGroups = dialogueConfig is null ? null : GroupNames(dialogueConfig, "Dialogure");
        _assetIntegers = assetConfig is null ? [] : Integers(assetConfig);
    }

    /// <summary>Checks the tables of the registry; the texts beside them are the language table and the two configurations.</summary>
    public static IReadOnlyList<string> Check(string? languageText, string? dialogueConfig, string? assetConfig)
    {
        var rules = new TableRules(languageText, dialogueConfig, assetConfig);
        rules.CheckAll();
        return rules._errors;
    }

    /// <summary>
    /// The checks only read the tables and append to the error list. None uses the result of
    /// another, so their order decides nothing but the order of the reports.
    /// </summary>
    private void CheckAll()
    {
        CheckLanguage();
        CheckItems();
        CheckMainMaterials();
        CheckProgressionReachable();
        CheckGameConfig();
        CheckProperty("HammerValueConfig", ConfigTables.HammerValue.Table);
        CheckProperty("EnduranceMaxConfig", ConfigTables.EnduranceMax.Table);
        CheckProperty("EnduranceSpeedConfig", ConfigTables.EnduranceSpeed.Table);
        CheckHammerEvents();
        CheckPlayerLevels();
        CheckTasks();
        CheckNotices();
        CheckBuffs();
        CheckSisters();
        CheckSpeakers();
        CheckChallenges();
        CheckRivals();
        CheckDuels();
        CheckRanks();
        CheckScratchCards();
        CheckLittleTargets();
        CheckStoryLines();
        CheckHeroes();
        CheckAssetConfiguration();
    }

    // ------------------------------------------------------------------ value kinds

    private void Fail(string table, int id, string field, string problem) =>
        _errors.Add(string.Create(CultureInfo.InvariantCulture, $"{table} ID {id} field {field}: {problem}"));

    /// <summary>
    /// The problem text is built by the caller before ok is tested, so any expression inside it
    /// must also work for a correct row.
    /// </summary>
    private void Expect(bool ok, string table, int id, string field, string problem)
    {
        if (!ok) Fail(table, id, field, problem);
    }

    private void Sprite(string table, int id, string field, string[]? pair)
    {
        // A null array, a length other than two and a blank part all end in the same report.
        // Whether the atlas or sprite exists is not checked.
        if (pair is not { Length: 2 } || pair.Any(string.IsNullOrWhiteSpace))
            Fail(table, id, field, "a sprite reference is [atlas, sprite]");
    }

    private void Text(string table, int id, string field, string? text) =>
        Expect(!string.IsNullOrWhiteSpace(text), table, id, field, "empty text");

    /// <summary>
    /// Looks in the parsed texts, so a row that exists only in the registry's language table does
    /// not count.
    /// </summary>
    private void Language(string table, int id, string field, int languageId) =>
        Expect(_texts.ContainsKey(languageId), table, id, field, $"language id {languageId} has no row");

    private void Dialogue(string table, int id, string field, string? group, bool required = false)
    {
        // An empty name means that no dialogue is played, which is a fault only where the caller
        // sets required. This part works even without a dialogue configuration; only the lookup
        // below needs one.
        if (string.IsNullOrEmpty(group))
        {
            Expect(!required, table, id, field, "a dialogue group is played here");
            return;
        }
        if (_dialogueGroups is not null && !_dialogueGroups.Contains(group))
            Fail(table, id, field, $"dialogue group \"{group}\" is not in the dialogue configuration");
    }

    private void Item(string table, int id, string field, int itemId, ItemType? type = null)
    {
        // Reports at most one problem, since the type can be compared only when the row exists. A
        // null type accepts any existing item.
        ItemConfig? item = ConfigTables.Item.Get(itemId);
        if (item is null) Fail(table, id, field, $"item {itemId} has no row");
        else if (type is not null && item.ItemType != type) Fail(table, id, field, $"item {itemId} is no {type}");
    }

    /// <summary>An item-count text "id:count|id:count" of existing items and positive counts.</summary>
    private Dictionary<int, long> Counts(string table, int id, string field, string? text, bool needsGold)
    {
        // For "10010001:50|30030001:2" the result is {10010001: 50, 30030001: 2}, and a repeated
        // item has its counts added. Callers use the result only to look at its keys, or ignore it
        // and rely on the reports.
        var counts = new Dictionary<int, long>();
        if (string.IsNullOrEmpty(text))
        {
            Expect(!needsGold, table, id, field, "pays nothing, but gold is expected");
            return counts;
        }
        foreach (string pair in text.Split('|'))
        {
            string[] parts = pair.Split(':');
            // NumberStyles.None accepts digits only, so "10010001:-5" or a pair with spaces is
            // reported as malformed. Such a pair is skipped and the rest of the text is still
            // checked.
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int item)
                || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long count))
            {
                Fail(table, id, field, $"\"{pair}\" is no \"id:count\" pair");
                continue;
            }
            Item(table, id, field, item);
            Expect(count > 0, table, id, field, $"count of item {item} is not above 0");
            counts[item] = counts.GetValueOrDefault(item) + count;
        }
        // The gold may stand in any pair here; a caller that needs it first must test that itself.
        Expect(!needsGold || counts.GetValueOrDefault(Gold) > 0, table, id, field, "holds no gold");
        return counts;
    }

    /// <summary>A price of one gold pair, as the upgrade panels read it.</summary>
    private void GoldCost(string table, int id, string field, string? text)
    {
        // Both steps are needed: Counts accepts gold beside other items, so
        // "10010001:50|30030001:1" passes it and is stopped only by the pair count. An empty text
        // gives one report, from Counts, and null gives two.
        Counts(table, id, field, text, needsGold: true);
        Expect(text is not null && text.Split('|').Length == 1, table, id, field, "a price is one gold pair");
    }

    private void Ids<TRow>(string table, IReadOnlyList<KeyValuePair<int, TRow>> rows, int first) where TRow : ConfigRow
    {
        // The expected id comes from the position: with first 1 and keys 1, 2, 4 the third row
        // should be 3, so row 4 is reported, and rows after such a gap are reported as well. An
        // empty table passes, so callers that need rows check the count themselves.
        for (int i = 0; i < rows.Count; i++)
            Expect(rows[i].Key == first + i, table, rows[i].Key, "ID", $"ids run {first}, {first + 1}, ... without gaps in table order");
    }

    private void Defined<TEnum>(string table, int id, string field, TEnum value, bool noneAllowed = false) where TEnum : struct, Enum
    {
        // A number outside the enum fails the first test. Zero is tested separately because it can
        // be a defined member and still be wrong for the field.
        Expect(Enum.IsDefined(value), table, id, field, $"{value} is no {typeof(TEnum).Name}");
        Expect(noneAllowed || Convert.ToInt32(value, CultureInfo.InvariantCulture) != 0, table, id, field, "None is not allowed");
    }

    // ------------------------------------------------------------------ tables

    private void CheckLanguage()
    {
        // Placeholders are compared as sets, so a translation may reorder or repeat them. "{0} of
        // {1}" matches "{1}: {0}", but not a text that has only {0}.
        foreach ((int id, var row) in _texts)
        {
            Text("LanguageConfig", id, "zh_cn", row.zh_cn);
            Text("LanguageConfig", id, "zh_tw", row.zh_tw);
            Text("LanguageConfig", id, "en", row.en);
            var placeholders = Placeholders(row.zh_cn);
            Expect(placeholders.SetEquals(Placeholders(row.zh_tw)) && placeholders.SetEquals(Placeholders(row.en)),
                "LanguageConfig", id, "zh_tw/en", "the languages have different {n} placeholders");
        }
        // The id is passed both as the row to report and as the id to find, so a missing text is
        // reported under the id that the game asks for.
        foreach (int id in NamedLanguageIds) Language("LanguageConfig", id, "ID", id);
        foreach ((int id, _) in ConfigTables.Language.Table) Expect(_texts.ContainsKey(id), "LanguageConfig", id, "ID", "row without texts");
    }

    private void CheckItems()
    {
        // The comparison through the null-conditional also fails when the row is missing, so one
        // report covers both an absent gold item and one of the wrong type.
        ItemConfig? gold = ConfigTables.Item.Get(Gold);
        Expect(gold?.ItemType == ItemType.Gold, "ItemConfig", Gold, "ItemType", "the gold item must exist and be Gold");
        foreach ((int id, ItemConfig item) in ConfigTables.Item.Table)
        {
            Text("ItemConfig", id, "Name", item.Name);
            Defined("ItemConfig", id, "ItemType", item.ItemType);
            Defined("ItemConfig", id, "QualityType", item.QualityType, noneAllowed: true);
            Sprite("ItemConfig", id, "Icon", item.Icon);
            if (item.ItemType == ItemType.MainMaterial)
            {
                // The link is a group number, not a row id, so it is resolved by searching the
                // level table for at least one row of that group.
                Expect(LevelRows(item.LinkMainMaterialGroup).Count > 0, "ItemConfig", id, "LinkMainMaterialGroup",
                    $"group {item.LinkMainMaterialGroup} has no MainMaterialConfig rows");
                Expect(item.Stacking, "ItemConfig", id, "Stacking", "a main material keeps one bag entry");
            }
        }
    }

    /// <summary>
    /// Keeps table order and gives an empty list for an unknown group, so callers must handle no
    /// rows.
    /// </summary>
    private static List<MainMaterialConfig> LevelRows(int group) =>
        ConfigTables.MainMaterial.Table.Select(p => p.Value).Where(r => r.Group == group).ToList();

    private static IEnumerable<ItemConfig> MainMaterials() =>
        ConfigTables.Item.Table.Select(p => p.Value).Where(i => i.ItemType == ItemType.MainMaterial);

    private void CheckMainMaterials()
    {
        const string T = "MainMaterialConfig";
        // GroupBy keeps the rows of a group in table order, even if other groups stand between
        // them. The level count and Last below depend on this.
        foreach (var group in ConfigTables.MainMaterial.Table.Select(p => p.Value).GroupBy(r => r.Group))
        {
            // The maximum level is the number of rows of a group, so levels run 1..n in table order.
            int level = 1;
            foreach (MainMaterialConfig row in group) Expect(row.Level == level++, T, row.ID, "Level", $"group {group.Key} levels run 1..n without gaps");
            // Fails for a group that no item uses as well as for one that two items share; the
            // report goes to the group's first row.
            Expect(MainMaterials().Count(i => i.LinkMainMaterialGroup == group.Key) == 1, T, group.First().ID, "Group",
                "exactly one main-material item links to the group");
            // The last level has nothing to upgrade to, so its cost is not checked.
            MainMaterialConfig last = group.Last();
            foreach (MainMaterialConfig row in group)
            {
                if (row != last) GoldCost(T, row.ID, "Cost", row.Cost);
                Expect(row.MaterialHp > 0, T, row.ID, "MaterialHp", "a blank needs hit points");
                Sprite(T, row.ID, "MaterialIcon", row.MaterialIcon);
                Sprite(T, row.ID, "MaterialSceneIcon", row.MaterialSceneIcon);
                CheckOutcomes(row);
                // Unlock fields are read from the level 1 row only, here and in
                // CheckProgressionReachable, so values on higher levels are left unchecked.
                if (row.Level != 1) continue;
                Expect(ConfigTables.Rank.Get(row.RankLevel) is not null, T, row.ID, "RankLevel", $"rank {row.RankLevel} has no RankConfig row");
                // Zero means that the design has no prerequisite; any other value must name a main
                // material.
                if (row.UnlockMaterialItemID != 0) Item(T, row.ID, "UnlockMaterialItemID", row.UnlockMaterialItemID, ItemType.MainMaterial);
                if (row.UnlockEvent > 0)
                    Expect(ConfigTables.HammerEvent.Get(row.UnlockEvent) is not null, T, row.ID, "UnlockEvent", $"hammer event {row.UnlockEvent} has no row");
                Dialogue(T, row.ID, "UnlockDialog", row.UnlockDialog);
            }
        }
    }

    private void CheckOutcomes(MainMaterialConfig row)
    {
        const string T = "MainMaterialConfig";
        // Without outcomes the sum and the loop have nothing to work on, so one report replaces
        // them. The sum allows a difference below 0.01 for rounding: raising one weight from 55 to
        // 65 gives 110 and is reported.
        if (row.Quality is not { Length: > 0 })
        {
            Fail(T, row.ID, "Quality", "a finished blank needs weapon outcomes");
            return;
        }
        // Weights are relative, but kept as percentages so that the odds of a level read at a glance.
        Expect(Math.Abs(row.Quality.Sum(q => q.Weight) - 100) < 0.01, T, row.ID, "Quality", "the weights of a level sum to 100");
        for (int i = 0; i < row.Quality.Length; i++)
        {
            CQualityValue q = row.Quality[i];
            string f = $"Quality[{i}]";
            Defined(T, row.ID, f + ".Key", q.Key);
            Expect(q.Weight > 0, T, row.ID, f + ".Weight", "weights are above 0");
            Expect(q.Price > 0, T, row.ID, f + ".Price", "a sold weapon pays gold");
            // Equal bounds are allowed and give a fixed power; a minimum of zero or one above the
            // maximum is reported.
            Expect(q.PowerMin > 0 && q.PowerMin <= q.PowerMax, T, row.ID, f + ".PowerMin", "0 < PowerMin <= PowerMax");
        }
    }

    /// <summary>Every design can be unlocked: its prerequisite first, its rank by the trials that owning the rank-list item opens.</summary>
    private void CheckProgressionReachable()
    {
        // The default is used when the asset configuration is absent or lacks the key, so the
        // check still runs without that file.
        int rankItem = _assetIntegers.GetValueOrDefault("Global:UnlockRankItemID", 30030002);
        var owned = new HashSet<int>();
        // If the value is missing or no number, the search starts with nothing owned.
        // CheckGameConfig reports the bad value itself.
        if (int.TryParse(ConfigValue("InitMainMaterial"), CultureInfo.InvariantCulture, out int init)) owned.Add(init);
        int maxRank = ConfigTables.Rank.Table.Count == 0 ? 0 : ConfigTables.Rank.Table.Max(p => p.Key);
        // Repeats passes over the designs not yet owned until a pass adds none. The owned set only
        // grows and the designs are finite, so the loop ends.
        for (bool grew = true; grew;)
        {
            grew = false;
            // Ranks are taken as all or nothing: 0 before the rank item is owned, the highest rank
            // afterwards. It is set once per pass, so if pass 1 adds the rank item, a design that
            // needs rank 2 becomes reachable in pass 2.
            int rank = owned.Contains(rankItem) ? maxRank : 0;
            // The filter runs lazily, just before each item, and sees designs added earlier in the
            // same pass. Adding to the set is allowed here because the loop enumerates the item
            // table, not the set.
            foreach (ItemConfig item in MainMaterials().Where(i => !owned.Contains(i.ID)))
            {
                MainMaterialConfig? first = LevelRows(item.LinkMainMaterialGroup).FirstOrDefault(r => r.Level == 1);
                if (first is null || first.RankLevel > rank) continue;
                if (first.UnlockMaterialItemID != 0 && !owned.Contains(first.UnlockMaterialItemID)) continue;
                grew = owned.Add(item.ID);
            }
        }
        // What is left has a rank too high, a prerequisite that is never owned, a circle of
        // prerequisites, or no level 1 row.
        foreach (ItemConfig item in MainMaterials().Where(i => !owned.Contains(i.ID)))
            Fail("MainMaterialConfig", item.ID, "RankLevel/UnlockMaterialItemID", "this design can never be unlocked");
        Expect(owned.Contains(rankItem), "ItemConfig", rankItem, "ID", "the item that opens the rank trials can never be owned");
    }

    /// <summary>
    /// Takes the first row with the key and gives null when there is no such row or it has no
    /// value. The parsers used on the result turn null into a failed parse, so a missing key is
    /// reported like a bad value.
    /// </summary>
    private string? ConfigValue(string key) => ConfigTables.Game.Table.Select(p => p.Value).FirstOrDefault(r => r.Key == key)?.Value;

    private void CheckGameConfig()
    {
        const string T = "GameConfig";
        var keys = new HashSet<string>();
        // HashSet.Add returns false for a key seen before, so the second of two equal keys is the
        // one reported.
        foreach ((int id, GameConfig row) in ConfigTables.Game.Table)
            Expect(row.Key is not null && keys.Add(row.Key), T, id, "Key", "keys are present and unique");

        // Finds the id to report for a key. When the key is missing the default pair gives 0, so
        // such reports carry ID 0.
        int Row(string key) => ConfigTables.Game.Table.FirstOrDefault(p => p.Value.Key == key).Key;
        foreach (string key in new[] { "HammerInterval", "FocusAddInterval", "FocusLossSpeed" })
            Expect(float.TryParse(ConfigValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0, T, Row(key), "Value",
                $"\"{key}\" is a decimal number above 0");
        Expect(long.TryParse(ConfigValue("InitGold"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long gold) && gold >= 0, T, Row("InitGold"), "Value",
            "\"InitGold\" is a whole number");
        if (!int.TryParse(ConfigValue("InitMainMaterial"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int init))
            Fail(T, Row("InitMainMaterial"), "Value", "\"InitMainMaterial\" is an item id");
        else Item(T, Row("InitMainMaterial"), "Value", init, ItemType.MainMaterial);

        // A missing or empty value splits into one empty part, which is reported as no item id and
        // leaves the list empty for the rules below.
        string[] list = (ConfigValue("MainMaterialList") ?? "").Split('|');
        var ids = new List<int>();
        foreach (string part in list)
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
            else Fail(T, Row("MainMaterialList"), "Value", $"\"{part}\" is no item id");
        }
        foreach (int id in ids) Item(T, Row("MainMaterialList"), "Value", id, ItemType.MainMaterial);
        // The count is tested first because a list without a valid id has no first element.
        Expect(ids.Count > 0 && ids[0] == init, T, Row("MainMaterialList"), "Value", "the list starts with the initial material");
        // Together with the type check on each listed id, this makes the list hold exactly the
        // main materials: none missing, none twice and nothing else.
        Expect(MainMaterials().All(i => ids.Contains(i.ID)) && ids.Distinct().Count() == ids.Count, T, Row("MainMaterialList"), "Value",
            "the list names every main material once");
    }

    /// <summary>
    /// Shared by the three upgradable properties. Unlike the main materials, the last level must
    /// have a gold cost too.
    /// </summary>
    private void CheckProperty<TRow>(string table, IReadOnlyList<KeyValuePair<int, TRow>> rows) where TRow : PropertyLevelConfig
    {
        Ids(table, rows, 1);
        // This concerns the table as a whole, so it is reported under ID 0.
        Expect(rows.Count >= 2, table, 0, "ID", "a property needs levels to rise through");
        for (int i = 0; i < rows.Count; i++)
        {
            TRow row = rows[i].Value;
            GoldCost(table, row.ID, "Cost", row.Cost);
            Expect(row.Value > 0, table, row.ID, "Value", "values are above 0");
            // The first row has no predecessor, and testing i first keeps the index from going
            // below zero. Equal neighbours fail as well: 6, 8, 8 is reported at the third row.
            Expect(i == 0 || row.Value > rows[i - 1].Value.Value, table, row.ID, "Value", "each level raises the value (an upgrade that buys nothing is a fault)");
            Dialogue(table, row.ID, "Dialog", row.Dialog);
        }
    }

    private void CheckHammerEvents()
    {
        const string T = "HammerEventConfig";
        foreach ((int id, HammerEventConfig row) in ConfigTables.HammerEvent.Table)
        {
            Text(T, id, "Title", row.Title);
            Sprite(T, id, "Icon", row.Icon);
            // Counts reports malformed pairs itself. If none can be read, the first key defaults
            // to 0, which is not the gold id, so the order rule fails too.
            Expect(Counts(T, id, "Reward", row.Reward, true).Keys.FirstOrDefault() == Gold, T, id, "Reward", "the pop-up shows the first pair: gold");
            Expect(Counts(T, id, "AdReward", row.AdReward, true).Keys.FirstOrDefault() == Gold, T, id, "AdReward", "the first pair is gold");
            Dialogue(T, id, "Dialogs", row.Dialogs, required: true);
            // Checks the link backwards: an event that no level 1 row names could not be reached
            // through a main material.
            Expect(ConfigTables.MainMaterial.Table.Any(p => p.Value.Level == 1 && p.Value.UnlockEvent == id), T, id, "ID",
                "no main material unlocks this event");
        }
    }

    private void CheckPlayerLevels()
    {
        const string T = "PlayerLevelConfig";
        var rows = ConfigTables.PlayerLevel.Table;
        Ids(T, rows, 1);
        for (int i = 0; i < rows.Count; i++)
        {
            PlayerLevelConfig row = rows[i].Value;
            // Nothing grants experience, so a level that asks for some could never be left.
            Expect(row.Exp == 0, T, row.ID, "Exp", "no rule grants experience: 0");
            // The group may stay or rise by one from row to row. Groups 1, 1, 2 pass; 1, 3 gives a
            // difference of 2 and 2, 1 gives -1, and both are reported.
            Expect(i == 0 ? row.GroupID == 1 : row.GroupID - rows[i - 1].Value.GroupID is 0 or 1, T, row.ID, "GroupID", "groups run 1, 2, ... in level order");
            Text(T, row.ID, "Title", row.Title);
            foreach (int task in (row.AddTask ?? []).Concat(row.NeedCompleteTask ?? []))
                Expect(ConfigTables.Task.Get(task) is not null, T, row.ID, "AddTask/NeedCompleteTask", $"task {task} has no row");
            // A level closes its group when it is the final row or the next row has another group
            // number. The first test protects the access to the next row.
            bool last = i == rows.Count - 1 || rows[i + 1].Value.GroupID != row.GroupID;
            if (!last)
            {
                Expect(row.NeedCompleteTask is not { Length: > 0 }, T, row.ID, "NeedCompleteTask", "only a group's last level is a break-through");
                continue;
            }
            // A null array becomes empty, so a group's last level without tasks fails the length
            // test instead of throwing.
            int[] need = row.NeedCompleteTask ?? [];
            // The length is tested before the two entries are read. The order matters: the first
            // task must be of type PlayerLevel, while the second must exist and be of another
            // type.
            Expect(need.Length == 2 && ConfigTables.Task.Get(need[0])?.TaskType == TaskType.PlayerLevel
                && ConfigTables.Task.Get(need[1]) is { TaskType: not TaskType.PlayerLevel },
                T, row.ID, "NeedCompleteTask", "a break-through shows two tasks: a PlayerLevel one, then another");
            // A level grants its tasks when it is entered and at every game start on it.
            foreach (int task in need)
                Expect(row.AddTask?.Contains(task) == true, T, row.ID, "AddTask", $"break-through task {task} is never granted on this level");
            // A level task's value is the player level, so it must be met by standing on this level.
            if (need.Length > 0 && ConfigTables.Task.Get(need[0]) is { TaskType: TaskType.PlayerLevel } levelTask)
                Expect(levelTask.TargetValue <= row.ID, T, row.ID, "NeedCompleteTask", $"level task {need[0]} asks for level {levelTask.TargetValue}, above this level");
        }
    }

    private void CheckTasks()
    {
        const string T = "TaskConfig";
        foreach ((int id, TaskConfig row) in ConfigTables.Task.Table)
        {
            Text(T, id, "Desc", row.Desc);
            Defined(T, id, "TaskType", row.TaskType);
            Sprite(T, id, "Icon", row.Icon);
            Expect(row.TargetValue >= 1, T, id, "TargetValue", "a task asks for something: at least 1");
            // The target fields below are read only for forging tasks, so other task types may
            // leave them empty.
            if (row.TaskType != TaskType.HammerEquip) continue;
            Expect(row.TargetEquip is { Length: > 0 }, T, id, "TargetEquip", "the task row shows the first target's icon");
            foreach (int item in row.TargetEquip ?? []) Item(T, id, "TargetEquip", item, ItemType.MainMaterial);
            // None is accepted and means that the task asks for no particular quality, which is
            // why the search for a matching outcome is then skipped.
            Defined(T, id, "TargetQuality", row.TargetQuality, noneAllowed: true);
            // Forging yields a weapon of a main material in a quality its level rows can draw.
            if (row.TargetQuality == QualityType.None) continue;
            foreach (int item in row.TargetEquip ?? [])
            {
                // A missing item falls back to group 0; Item has already reported it above.
                int group = ConfigTables.Item.Get(item)?.LinkMainMaterialGroup ?? 0;
                // One level row of the group with a positive weight for the quality is enough,
                // whichever level it is.
                Expect(ConfigTables.MainMaterial.Table.Any(p => p.Value.Group == group && p.Value.Quality?.Any(q => q.Key == row.TargetQuality && q.Weight > 0) == true),
                    T, id, "TargetQuality", $"item {item} is never forged in quality {row.TargetQuality}");
            }
        }
    }

    private void CheckNotices()
    {
        const string T = "NoticeCodeConfig";
        // Runs over the codes that are raised, not over the table, so an unlisted row is ignored
        // and a missing one is found. A new code belongs in RaisedNotices with its number of
        // texts.
        foreach ((int code, int args) in RaisedNotices)
        {
            NoticeCodeConfig? row = ConfigTables.NoticeCode.Get(code);
            if (row is null)
            {
                Fail(T, code, "ID", "a code the game raises has no row");
                continue;
            }
            Expect(row.NoticeType is NoticeType.BroadCast or NoticeType.Suspension, T, code, "NoticeType", "the notice would not show");
            Text(T, code, "Message", row.Message);
            // Placeholders count from zero, so a code that passes one text may use {0} but not
            // {1}. A message that uses fewer texts than it gets is accepted.
            Expect(Placeholders(row.Message).All(n => n < args), T, code, "Message", $"the code passes {args} text(s)");
        }
    }

    private void CheckBuffs()
    {
        const string T = "BuffConfig";
        foreach ((int id, BuffConfig row) in ConfigTables.Buff.Table)
        {
            Defined(T, id, "BuffType", row.BuffType);
            Expect(row.Value > 0, T, id, "Value", "a buff adds something");
            Language(T, id, "Desc", row.Desc);
        }
    }

    private void BuffLink(string table, int id, int buffId)
    {
        // Stops at a missing row because there is no type to test. CheckSisters and CheckSpeakers
        // both use this for their buff field.
        BuffConfig? buff = ConfigTables.Buff.Get(buffId);
        if (buff is null) Fail(table, id, "Buff", $"buff {buffId} has no row");
        // The lists show the value times 100 with a percent sign.
        else Expect(buff.BuffType is BuffType.GoldPercent or BuffType.HammerPercent or BuffType.EndMaxPercent or BuffType.EndSpeedPercent,
            table, id, "Buff", "the lists show buffs in percent, so they are Percent buffs");
    }

    private void CheckSisters()
    {
        const string T = "SisterConfig";
        Ids(T, ConfigTables.Sister.Table, 1);
        foreach ((int id, SisterConfig row) in ConfigTables.Sister.Table)
        {
            Text(T, id, "Title", row.Title);
            Sprite(T, id, "Icon", row.Icon);
            Sprite(T, id, "PopIcon", row.PopIcon);
            Text(T, id, "ScenePrefab", row.ScenePrefab);
            BuffLink(T, id, row.Buff);
            // A gold cost is demanded only when no count of advertisements unlocks the sister;
            // otherwise the cost text is not looked at.
            if (row.AdUnlockCount <= 0) Counts(T, id, "UnlockCost", row.UnlockCost, needsGold: true);
            Dialogue(T, id, "Dialog", row.Dialog);
            Expect(row.Scale > 0, T, id, "Scale", "the picture needs a size");
            Expect(row.Position is { Length: 2 }, T, id, "Position", "x and y");
        }
    }

    private void CheckSpeakers()
    {
        const string T = "SpeakConfig";
        Expect(ConfigTables.Speak.Get(10001) is not null, T, 10001, "ID", "the negotiation starts with spokesman 10001");
        foreach ((int id, SpeakConfig row) in ConfigTables.Speak.Table)
        {
            Text(T, id, "Name", row.Name);
            Text(T, id, "Title", row.Title);
            // Only the colon is tested; the key is not looked up in the asset configuration.
            Expect(row.Icon?.Contains(':') == true, T, id, "Icon", "an asset-configuration sprite key \"Group:Key\"");
            Expect(row.BackGround?.Contains(':') == true, T, id, "BackGround", "an asset-configuration sprite key \"Group:Key\"");
            BuffLink(T, id, row.Buff);
            Expect(ConfigTables.ChallengeRank.Get(row.Unlock) is not null, T, id, "Unlock", $"challenge {row.Unlock} has no row");
            Expect(row.FreeAddValue > 0 && row.FreeCount > 0 && row.AdAddValue > 0, T, id, "FreeAddValue/FreeCount/AdAddValue", "raises add friendship");
            CSpeadkDialog[] lines = row.Dialog ?? [];
            // A spokesman without lines is reported here, and the loop then has nothing to do.
            // Each line's content is a language id written as text, so it must be digits and must
            // have a row.
            Expect(lines.Length > 0, T, id, "Dialog", "the view shows a line");
            for (int i = 0; i < lines.Length; i++)
                Expect(int.TryParse(lines[i].Content, NumberStyles.None, CultureInfo.InvariantCulture, out int text) && _texts.ContainsKey(text),
                    T, id, $"Dialog[{i}].Content", $"\"{lines[i].Content}\" is no language id with a row");
            CheckSigning(row);
        }
    }

    /// <summary>At every friendship a negotiation can reach, the risk the view shows is the band the roll uses.</summary>
    private void CheckSigning(SpeakConfig row)
    {
        // Without bands each reachable value is reported as lying in none, and the last rule fails
        // too.
        CSpeadkRate[] bands = row.Rate ?? [];
        var reachable = new SortedSet<int>();
        // Tries each mix of free and advertised raises, capped at 100. The extra step makes up for
        // whole-number division: with 30 per advertisement 100 / 30 is 3, and the fourth raise
        // reaches 100. Math.Max prevents a division by zero for a row already reported for its
        // raise value.
        for (int free = 0; free <= row.FreeCount; free++)
            for (int ads = 0; ads <= 100 / Math.Max(1, row.AdAddValue) + 1; ads++)
                reachable.Add(Math.Min(100, free * row.FreeAddValue + ads * row.AdAddValue));
        foreach (int f in reachable)
        {
            // The two searches copy two ways of choosing a band: the first whose Max is above the
            // value, and the first whose inclusive range holds it. They part where the value
            // equals a Max: with bands 0-29 and 30-59, friendship 29 gives risk band 1 but roll
            // band 0.
            int risk = Array.FindIndex(bands, b => b.Max > f);
            int roll = Array.FindIndex(bands, b => b.Min <= f && f <= b.Max);
            // At full friendship no Max may lie above the value, so risk is -1; this is accepted
            // when the roll uses the last band. A gap gives roll -1: if the band 30-59 starts at
            // 31, friendship 30 lies in no band.
            if (roll < 0) Fail("SpeakConfig", row.ID, "Rate", $"friendship {f} lies in no band");
            else if (risk != roll && !(risk < 0 && roll == bands.Length - 1))
                Fail("SpeakConfig", row.ID, "Rate", $"at friendship {f} the view warns of band {risk} but the roll uses band {roll}");
        }
        // The last band in array order must reach 100 and have a value of at least 0, so bands are
        // expected in rising order.
        Expect(bands.Length > 0 && bands[^1].Max >= 100 && bands[^1].Value >= 0, "SpeakConfig", row.ID, "Rate", "full friendship can sign");
    }

    private void CheckChallenges()
    {
        const string T = "ChallengeRankConfig";
        Ids(T, ConfigTables.ChallengeRank.Table, 1);
        // A rule on the table as a whole, so it is reported under ID 0.
        Expect(ConfigTables.ChallengeRank.Table.Count > 3, T, 0, "ID", "the list scrolls over more than three challenges");
        foreach ((int id, ChallengeRankConfig row) in ConfigTables.ChallengeRank.Table)
        {
            Text(T, id, "Name", row.Name);
            Text(T, id, "Rank", row.Rank);
            Sprite(T, id, "RankIcon", row.RankIcon);
            Counts(T, id, "Reward", row.Reward, needsGold: true);
            // Uses the row's own link property, which is null when the rival id has no row.
            Expect(row.Rival_Config is not null, T, id, "Rival", $"rival {row.Rival} has no row");
            Expect(row.Time > 0, T, id, "Time", "the battle needs a time limit");
            Dialogue(T, id, "DialogGroup", row.DialogGroup);
            Dialogue(T, id, "FailDialog", row.FailDialog);
        }
    }

    private void CheckRivals()
    {
        const string T = "ChallengeRivalConfig";
        foreach ((int id, ChallengeRivalConfig row) in ConfigTables.ChallengeRival.Table)
        {
            Item(T, id, "Item", row.Item);
            Expect(row.Interval > 0, T, id, "Interval", "the rival strikes at a positive interval");
            Expect(row.Damage >= 1, T, id, "Damage", "strikes add whole points, so at least 1");
            Expect(row.CreationHp > 0 && row.Cost > 0, T, id, "CreationHp/Cost", "above 0");
            Sprite(T, id, "Icon", row.Icon);
            Sprite(T, id, "BattleIcon", row.BattleIcon);
            // A missing or empty text splits into one empty entry, so at least one line is
            // required. An entry has exactly one colon, as in "50:line", which means that the line
            // itself cannot contain one.
            foreach (string entry in (row.DialogInfo ?? "").Split('|'))
            {
                string[] parts = entry.Split(':');
                Expect(parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) && parts[1].Length > 0,
                    T, id, "DialogInfo", $"\"{entry}\" is no \"percent:line\" entry");
            }
            Expect(ConfigTables.ChallengeRank.Table.Any(p => p.Value.Rival == id), T, id, "ID", "no challenge uses this rival");
        }
    }

    private void CheckDuels()
    {
        const string T = "DoufaConfig";
        var seen = new HashSet<DoufaDivision>();
        foreach ((int id, DoufaConfig row) in ConfigTables.Doufa.Table)
        {
            // The range is tested first, so a value outside it is never added to seen and cannot
            // hide a missing division below. Add returns false for a second row of the same
            // division.
            Expect(row.Division is > DoufaDivision.None and < DoufaDivision.Max && seen.Add(row.Division), T, id, "Division", "one row per division");
            Language(T, id, "DivisionName", row.DivisionName);
            Sprite(T, id, "DivisionSprite", row.DivisionSprite);
            Sprite(T, id, "WingSprite", row.WingSprite);
            Sprite(T, id, "LightSprite", row.LightSprite);
            Expect(row.InitRank > 1, T, id, "InitRank", "a new entrant starts below the top");
            // The links have the same length and order as Rank, with null for an id without a row,
            // so the index also finds the id for the report. A missing array gives no links, and
            // the rule for rank 1 then fails.
            var ranks = row.Rank_Configs;
            for (int i = 0; i < ranks.Length; i++)
            {
                // With an entry rank of 10, opponents may have ranks 1 to 9. A smaller number is a
                // higher place.
                if (ranks[i] is not { } opponent) Fail(T, id, $"Rank[{i}]", $"opponent {row.Rank![i]} has no row");
                else Expect(opponent.Rank >= 1 && opponent.Rank < row.InitRank, T, id, $"Rank[{i}]", "opponents stand above the entry rank");
            }
            Expect(ranks.Any(r => r?.Rank == 1), T, id, "Rank", "beating rank 1 promotes, so the division has one");
        }
        // The loop above finds only wrong or repeated rows; this one finds divisions that have
        // none, and reports them under the number of the enum value.
        foreach (DoufaDivision d in new[] { DoufaDivision.Bronze, DoufaDivision.Silver, DoufaDivision.Gold, DoufaDivision.Diamond, DoufaDivision.Challenger })
            Expect(seen.Contains(d), T, (int)d, "Division", $"{d} has no row");

        foreach ((int id, DoufaRankConfig row) in ConfigTables.DoufaRank.Table)
        {
            Sprite("DoufaRankConfig", id, "Head", row.Head);
            Expect(row.Weapon is { Length: > 0 }, "DoufaRankConfig", id, "Weapon", "an opponent fights with weapons");
            foreach (CWeaponItem w in row.Weapon ?? [])
            {
                Item("DoufaRankConfig", id, "Weapon.ItemId", w.ItemId, ItemType.MainMaterial);
                Defined("DoufaRankConfig", id, "Weapon.Quality", w.Quality);
                Expect(w.Power > 0, "DoufaRankConfig", id, "Weapon.Power", "above 0");
            }
            // The reverse of the link check above: an opponent that no division lists is reported
            // as well.
            Expect(ConfigTables.Doufa.Table.Any(p => p.Value.Rank?.Contains(id) == true), "DoufaRankConfig", id, "ID", "no division lists this opponent");
        }
    }

    private void CheckRanks()
    {
        const string T = "RankConfig";
        // Ids start at 0 here, not at 1 as in the property, level, sister and challenge tables.
        Ids(T, ConfigTables.Rank.Table, 0);
        Expect(ConfigTables.Rank.Table.Count >= 2, T, 0, "ID", "row 0 is only the title; trials start at 1");
        foreach ((int id, RankConfig row) in ConfigTables.Rank.Table)
        {
            Text(T, id, "Name", row.Name);
            Sprite(T, id, "Icon", row.Icon);
            // Row 0 needs only its name and icon, so the trial rules start with row 1.
            if (id == 0) continue;
            Counts(T, id, "Reward", row.Reward, needsGold: true);
            Item(T, id, "UnlockItem", row.UnlockItem);
            Expect(row.LimitTime > 0, T, id, "LimitTime", "a trial runs for some seconds");
            int[] items = row.TargetItem ?? [];
            int[] levels = row.TargetLevel ?? [];
            Expect(items.Length > 0 && items.Length == levels.Length, T, id, "TargetItem/TargetLevel", "one level per target, at least one target");
            // The arrays are read in pairs. Taking the shorter length avoids an index error when
            // they differ, which the rule above has already reported.
            for (int i = 0; i < Math.Min(items.Length, levels.Length); i++)
            {
                ItemConfig? item = ConfigTables.Item.Get(items[i]);
                // The level must exist among the rows of the item's own group. A missing item
                // fails the type test first, so its group is not read.
                Expect(item?.ItemType == ItemType.MainMaterial && LevelRows(item.LinkMainMaterialGroup).Any(r => r.Level == levels[i]),
                    T, id, $"TargetItem[{i}]", $"main material {items[i]} has no level {levels[i]}");
            }
            Dialogue(T, id, "PassDialog", row.PassDialog);
        }
    }

    private void CheckScratchCards()
    {
        const string T = "GuagualeConfig";
        foreach ((int id, GuagualeConfig row) in ConfigTables.Guaguale.Table)
        {
            Defined(T, id, "GuagualeType", row.GuagualeType);
            Sprite(T, id, "Icon", row.Icon);
            Sprite(T, id, "GoldIcon", row.GoldIcon);
            Expect(row.Gold > 0, T, id, "Gold", "a card has a price");
            // The length of Rate sets the number of slots, and the other arrays and slot indexes
            // are measured against it: with 6 slots, valid indexes are 0 to 5.
            int slots = row.Rate?.Length ?? 0;
            Expect(slots > 0, T, id, "Rate", "a card has slots");
            // A null array makes the comparison false, so All is not reached. More rewards than
            // slots are allowed, but each one must be above zero.
            Expect(row.Reward?.Length >= slots && row.Reward.All(r => r > 0), T, id, "Reward", "every slot pays gold");
            Expect(row.Rate?.All(r => r is >= 0 and <= 100) == true, T, id, "Rate", "percentages");
            // Rate2 is required for this card type alone and is not looked at for others.
            if (row.GuagualeType == GuagualeType.LuckyNumber2)
                Expect(row.Rate2?.Length >= slots && row.Rate2.All(r => r is >= 0 and <= 100), T, id, "Rate2", "one percentage per slot");
            foreach (CGuagualeRate c in row.CheatShowRate ?? [])
                Expect(c.Index >= 0 && c.Index < slots && c.Rate is >= 0 and <= 100, T, id, "CheatShowRate", $"slot {c.Index} at {c.Rate}%");
            foreach (int big in row.BigReward ?? []) Expect(big >= 0 && big < slots, T, id, "BigReward", $"slot {big} is not active");
            Expect(row.UnlockCond_Config is not null, T, id, "UnlockCond", $"challenge {row.UnlockCond} has no row");
            var templates = row.CheatTmplate_Configs;
            // A template without a row counts as weight 0, so a card whose templates are all
            // missing fails here too.
            Expect(templates.Length > 0 && templates.Sum(t => t?.Weight ?? 0) > 0, T, id, "CheatTmplate", "the chest picks a template by weight");
            for (int i = 0; i < templates.Length; i++)
            {
                if (templates[i] is not { } t)
                {
                    Fail(T, id, $"CheatTmplate[{i}]", $"template {row.CheatTmplate![i]} has no row");
                    continue;
                }
                // The slots belong to the card but the entries to the template, so the report
                // carries the template's id and names the card in its text. A template used by
                // several cards is checked against each of them.
                foreach (CGuagualeRate c in (t.Rate ?? []).Concat(t.Rate2 ?? []))
                    Expect(c.Index >= 0 && c.Index < slots && c.Rate is >= 0 and <= 100, "GuagualeWeightTemplate", t.ID, "Rate",
                        $"slot {c.Index} is not active on card {id}");
            }
        }
    }

    private void CheckLittleTargets()
    {
        const string T = "LittleTargetConfig";
        var rows = ConfigTables.LittleTarget.Table;
        // The position matters as well as the id: 10001 must be the first row of the table. The
        // count is tested first, so an empty table is reported instead of throwing.
        Expect(rows.Count > 0 && rows[0].Key == 10001, T, 10001, "ID", "the chain starts with target 10001");
        foreach ((int id, LittleTargetConfig row) in rows)
        {
            Expect(row.Duration > 0, T, id, "Duration", "a target runs for some seconds");
            Sprite(T, id, "RoleImage", row.RoleImage);
            Text(T, id, "Texture", row.Texture);
            Text(T, id, "Title", row.Title);
            Text(T, id, "Desc", row.Desc);
            Expect(MissionTypes.Contains(row.MissionType), T, id, "MissionType", $"\"{row.MissionType}\" is no mission");
            // An unknown mission type also fails here, so such a row gives two reports.
            Expect(MissionMet(row.MissionType, row.MissionParam), T, id, "MissionParam", $"\"{row.MissionParam}\" cannot be met");
            Expect(row.BubbleTipTime is { Length: 4 }, T, id, "BubbleTipTime", "four timings");
            Language(T, id, "UnlockTip", row.UnlockTip);
            Language(T, id, "CountDownTip", row.CountDownTip);
            foreach (int tip in row.CommonTip ?? []) Language(T, id, "CommonTip", tip);
            // A missing list is fine, but an empty name inside the list is reported, because each
            // entry must name a group.
            foreach (string group in row.PreDialog ?? []) Dialogue(T, id, "PreDialog", group, required: true);
            Dialogue(T, id, "CompleteDialog", row.CompleteDialog);
        }
    }

    private static bool MissionMet(string? type, string? param)
    {
        // Accepts digits only; null, signs and spaces give false, so a bad parameter counts as a
        // mission that cannot be met.
        bool Int(string? s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
        switch (type)
        {
            case "ChallengePass": return Int(param, out int c) && ConfigTables.ChallengeRank.Get(c) is not null;
            // Rank 0 has a row but is only a title, so it is refused as a target.
            case "CheckRank": return Int(param, out int r) && r > 0 && ConfigTables.Rank.Get(r) is not null;
            case "CheckCreation": return Int(param, out int item) && ConfigTables.Item.Get(item)?.ItemType == ItemType.MainMaterial;
            case "CheckTime": return true;
            case "CheckProperty":
                // The parameter has the form "property|level". "HammerValue|5" looks for row 5 of
                // that table; "HammerValue|500" finds none and gives false, as does an unknown
                // property name.
                string[] parts = (param ?? "").Split('|');
                if (parts.Length != 2 || !Int(parts[1], out int level)) return false;
                return parts[0] switch
                {
                    "HammerValue" => ConfigTables.HammerValue.Get(level) is not null,
                    "EnduranceMax" => ConfigTables.EnduranceMax.Get(level) is not null,
                    "EnduranceSpeed" => ConfigTables.EnduranceSpeed.Get(level) is not null,
                    _ => false,
                };
            default: return false;
        }
    }

    private void CheckStoryLines()
    {
        foreach ((int id, EventDialogConfig row) in ConfigTables.EventDialog.Table)
        {
            Sprite("EventDialogConfig", id, "HeadIcon", row.HeadIcon);
            Text("EventDialogConfig", id, "Name", row.Name);
            // Two missing arrays compare equal and pass; if only one is missing, the row is
            // reported.
            Expect(row.Content?.Length == row.Branch?.Length, "EventDialogConfig", id, "Content/Branch", "one answer per choice");
        }
    }

    private void CheckHeroes()
    {
        // The hero test view shows hero 10001; a hero-bag cell opens hero 100.
        foreach (int id in new[] { 100, 10001 }) Expect(ConfigTables.Hero.Get(id) is not null, "HeroConfig", id, "ID", "the hero views open this hero");
        foreach ((int id, HeroConfig row) in ConfigTables.Hero.Table) Text("HeroConfig", id, "Name", row.Name);
    }

    /// <summary>Levels of the asset configuration that name rows of these tables.</summary>
    private void CheckAssetConfiguration()
    {
        // A key that the configuration does not hold is skipped, so without that file this method
        // reports nothing.
        foreach (string key in new[] { "Auto:RankLevel", "Global:GoldFingerUnlock" })
            if (_assetIntegers.TryGetValue(key, out int rank))
                Expect(ConfigTables.Rank.Get(rank) is not null, "RankConfig", rank, "ID", $"\"{key}\" names a rank without a row");
        foreach (string key in new[] { "Global:SpeakUnlockLv", "Doufa:WeaponOpen", "Doufa:DoufaOpen" })
            if (_assetIntegers.TryGetValue(key, out int challenge))
                Expect(ConfigTables.ChallengeRank.Get(challenge) is not null, "ChallengeRankConfig", challenge, "ID", $"\"{key}\" names a challenge without a row");
        if (_assetIntegers.TryGetValue("Global:BubbleTip", out int tip)) Language("LanguageConfig", tip, "ID", tip);
    }

    // ------------------------------------------------------------------ text helpers

    private static HashSet<int> Placeholders(string? text) =>
        text is null ? [] : PlaceholderPattern().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToHashSet();

    /// <summary>
    /// Only plain numbers in braces match. A placeholder with a format, such as {0:N0}, is not
    /// seen, so neither the language nor the notice rule counts it.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// The names are read out as strings, so they stay valid after the document is disposed. A
    /// missing array gives an empty set, and groups without a name are skipped; malformed JSON
    /// throws.
    /// </summary>
    private static HashSet<string> GroupNames(string json, string array)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (doc.RootElement.TryGetProperty(array, out JsonElement groups))
            foreach (JsonElement g in groups.EnumerateArray())
                if (g.TryGetProperty("Group", out JsonElement name) && name.GetString() is { } n) names.Add(n);
        return names;
    }

    /// <summary>
    /// Flattens groups of assets into one dictionary: group "Doufa" with key "DoufaOpen" becomes
    /// "Doufa:DoufaOpen". A repeated key keeps its last value, and an entry without one of the
    /// properties read here throws. Only a missing "Integers" array is accepted, as an empty
    /// result.
    /// </summary>
    private static Dictionary<string, int> Integers(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!doc.RootElement.TryGetProperty("Integers", out JsonElement groups)) return values;
        foreach (JsonElement g in groups.EnumerateArray())
            foreach (JsonElement a in g.GetProperty("Assets").EnumerateArray())
                values[g.GetProperty("Group").GetString() + ":" + a.GetProperty("Key").GetString()] = a.GetProperty("Value").GetInt32();
        return values;
    }
}
