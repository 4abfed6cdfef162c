/*
 * Gives each row class a concrete table type that ConfigTables can hold as a field. The types add
 * no members: parsing, lookup by id and text order come from ConfigTable. The asset path is built
 * from the row class's name, so renaming a row class moves its path, while renaming a table type
 * does not. A new table also needs its row list in ConfigJson, and a field and an entry in
 * ConfigTables.
 */
namespace Game.Data;

public sealed class BuffConfigTable : ConfigTable<BuffConfig>;

public sealed class ChallengeRankConfigTable : ConfigTable<ChallengeRankConfig>;

public sealed class ChallengeRivalConfigTable : ConfigTable<ChallengeRivalConfig>;

public sealed class DoufaConfigTable : ConfigTable<DoufaConfig>;

public sealed class DoufaRankConfigTable : ConfigTable<DoufaRankConfig>;

/// <summary>
/// Get takes the numeric ID; finding a row by its Key text means going through Table.
/// </summary>
public sealed class GameConfigTable : ConfigTable<GameConfig>;

public sealed class GuagualeConfigTable : ConfigTable<GuagualeConfig>;

/// <summary>
/// Read from "Table/GuagualeWeightTemplate.txt", after the row class.
/// </summary>
public sealed class GuagualeWeightTemplateTable : ConfigTable<GuagualeWeightTemplate>;

public sealed class HammerTableConfigTable : ConfigTable<HammerTableConfig>;

public sealed class HammerValueConfigTable : ConfigTable<HammerValueConfig>;

public sealed class EnduranceMaxConfigTable : ConfigTable<EnduranceMaxConfig>;

public sealed class EnduranceSpeedConfigTable : ConfigTable<EnduranceSpeedConfig>;

public sealed class HammerEventConfigTable : ConfigTable<HammerEventConfig>;

public sealed class EventDialogConfigTable : ConfigTable<EventDialogConfig>;

public sealed class HeroConfigTable : ConfigTable<HeroConfig>;

public sealed class ItemConfigTable : ConfigTable<ItemConfig>;

public sealed class LittleTargetConfigTable : ConfigTable<LittleTargetConfig>;

/// <summary>
/// Keyed by ID like the others, so Get does not take a (Group, Level) pair.
/// </summary>
public sealed class MainMaterialConfigTable : ConfigTable<MainMaterialConfig>;

public sealed class NoticeCodeConfigTable : ConfigTable<NoticeCodeConfig>;

public sealed class PlayerLevelConfigTable : ConfigTable<PlayerLevelConfig>;

public sealed class QualityConfigTable : ConfigTable<QualityConfig>;

public sealed class RankConfigTable : ConfigTable<RankConfig>;

public sealed class SisterConfigTable : ConfigTable<SisterConfig>;

public sealed class SpeakConfigTable : ConfigTable<SpeakConfig>;

public sealed class TaskConfigTable : ConfigTable<TaskConfig>;

/// <summary>The game layer's language table (ids only); the framework keeps its own table with the texts.</summary>
public sealed class GameLanguageConfigTable : ConfigTable<LanguageConfig>;
