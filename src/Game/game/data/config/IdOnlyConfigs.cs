namespace Game.Data;

// Tables that are loaded with the others but whose rows hold only their ids.

public sealed class HammerTableConfig : ConfigRow;

public sealed class QualityConfig : ConfigRow;

/// <summary>The game layer's view of the language table: ids only; texts come from the framework's table.</summary>
public sealed class LanguageConfig : ConfigRow;
