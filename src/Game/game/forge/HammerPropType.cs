namespace Game.Forge;

/// <summary>The hammer's three levelled properties.</summary>
public enum HammerPropType : byte { None = 0, HammerValue = 1, EnduranceMax = 2, EnduranceSpeed = 3 }
