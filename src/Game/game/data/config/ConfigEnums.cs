/*
 * Names the integer codes that config rows and equipment properties use for their kinds; zero is
 * None throughout, so an unset field reads as None.
 */
namespace Game.Data;

// The enumerations of the tables are one byte wide; tables and the save archive hold their integer values.

public enum QualityType : byte { None = 0, White = 1, Green = 2, Blue = 3, Purple = 4, Orange = 5, Red = 6 }

public enum ItemType : byte { None = 0, Gold = 1, Exp = 2, Hero = 3, MainMaterial = 4, Material = 5, Equip = 6, EquipTemplate = 7 }

/// <summary>
/// Above zero, odd codes are plain amounts and even codes fractions.
/// </summary>
public enum BuffType : byte
{
    None = 0,
    GoldValue = 1,
    GoldPercent = 2,
    HammerValue = 3,
    HammerPercent = 4,
    EndMaxValue = 5,
    EndMaxPercent = 6,
    EndSpeedValue = 7,
    EndSpeedPercent = 8,
}

public enum TaskType : byte { None = 0, PlayerLevel = 1, HammerEquip = 2 }

public enum NoticeType : byte { None = 0, BroadCast = 1, Suspension = 2 }

public enum DoufaDivision : byte { None = 0, Bronze = 1, Silver = 2, Gold = 3, Diamond = 4, Challenger = 5, Max = 6 }

public enum GuagualeType : byte { None = 0, LuckyNumer = 1, LuckyNumber2 = 2, LuckyNumber8 = 3, Crazy21 = 4 }

/// <summary>
/// CPropertyValue keeps this in the save archive, so renumbering a member changes what existing
/// saves mean.
/// </summary>
public enum PropertyType : byte { None = 0, Atk = 1, Def = 2, Hp = 3, Dodge = 4, Price = 5 }
