using System.Text.Json.Serialization;
using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Shell;

namespace Game.Minigames;

/// <summary>Scratch-card state that outlives a card: chests opened today and the day they count for.</summary>
public sealed class GuagualeDataModel : DataModel
{
    /// <summary>Chests opened today, by advertisement or by share.</summary>
    public int AdCount;
    /// <summary>Day of the month (local time) of the last reset, or of the first run.</summary>
    public int RecordDay;
    /// <summary>
    /// The whole local date of the last reset as days since 0001-01-01; 0 in archives written before
    /// it was kept. The day of the month alone would refill the chests on the same day of a later
    /// month, and on every move of the clock back and forth.
    /// </summary>
    [JsonInclude] public int RecordDate;

    /// <summary>Today in the player's local time, by the game's clock.</summary>
    public static DateOnly Today()
    {
        DateTime now = TimeStampUtil.Clock();
        if (now.Kind == DateTimeKind.Utc) now = now.ToLocalTime();
        return DateOnly.FromDateTime(now);
    }

    public override void Init() => Record(Today());

    /// <summary>Starts a new day's count when the date has moved forward since the last reset.</summary>
    public void Refresh()
    {
        DateOnly today = Today();
        bool newDay = RecordDate == 0 ? RecordDay != today.Day : today.DayNumber > RecordDate;
        if (!newDay)
        {
            // An archive from before the whole date was kept learns it without a reset.
            if (RecordDate == 0) Record(today);
            return;
        }
        AdCount = 0;
        Record(today);
        GameRuntimeData.SetSaveFlag();
    }

    public void AddAdCount(int count)
    {
        AdCount += count;
        GameRuntimeData.SetSaveFlag();
    }

    private void Record(DateOnly day)
    {
        RecordDay = day.Day;
        RecordDate = day.DayNumber;
    }
}
