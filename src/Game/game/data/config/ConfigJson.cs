using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>
/// The readers of the configuration tables' rows, generated when the game is built, so that a
/// table is read without reflection over its row class.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(List<BuffConfig>))]
[JsonSerializable(typeof(List<ChallengeRankConfig>))]
[JsonSerializable(typeof(List<ChallengeRivalConfig>))]
[JsonSerializable(typeof(List<DoufaConfig>))]
[JsonSerializable(typeof(List<DoufaRankConfig>))]
[JsonSerializable(typeof(List<EnduranceMaxConfig>))]
[JsonSerializable(typeof(List<EnduranceSpeedConfig>))]
[JsonSerializable(typeof(List<EventDialogConfig>))]
[JsonSerializable(typeof(List<GameConfig>))]
[JsonSerializable(typeof(List<GuagualeConfig>))]
[JsonSerializable(typeof(List<GuagualeWeightTemplate>))]
[JsonSerializable(typeof(List<HammerEventConfig>))]
[JsonSerializable(typeof(List<HammerTableConfig>))]
[JsonSerializable(typeof(List<HammerValueConfig>))]
[JsonSerializable(typeof(List<HeroConfig>))]
[JsonSerializable(typeof(List<ItemConfig>))]
[JsonSerializable(typeof(List<LanguageConfig>))]
[JsonSerializable(typeof(List<LittleTargetConfig>))]
[JsonSerializable(typeof(List<MainMaterialConfig>))]
[JsonSerializable(typeof(List<NoticeCodeConfig>))]
[JsonSerializable(typeof(List<PlayerLevelConfig>))]
[JsonSerializable(typeof(List<QualityConfig>))]
[JsonSerializable(typeof(List<RankConfig>))]
[JsonSerializable(typeof(List<SisterConfig>))]
[JsonSerializable(typeof(List<SpeakConfig>))]
[JsonSerializable(typeof(List<TaskConfig>))]
internal sealed partial class ConfigJson : JsonSerializerContext;
