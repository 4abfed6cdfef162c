namespace Game.Data;

/// <summary>Orders of the bag's list; stored in the runtime data's key-value store as its number.</summary>
public enum BagSortType : byte { None = 0, Score = 1, Count = 2, Price = 3, Level = 4, Quality = 5, Max = 6 }
