using Game.Framework.Core;

namespace Game.Data;

/// <summary>Scratch-card state that outlives a card: chests opened today and the day they count for.</summary>
public sealed class GuagualeDataModel : DataModel
{
    /// <summary>Chests opened today, by advertisement or by share.</summary>
    public int AdCount;
    /// <summary>Day of the month (local time) of the last reset, or of the first run.</summary>
    public int RecordDay;

    public override void Init() => RecordDay = DateTime.Now.Day;
}
