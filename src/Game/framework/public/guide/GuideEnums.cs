namespace Game.Framework.Public;

/// <summary>How a guide step looks and how much input it blocks.</summary>
public enum EGuideType
{
    /// <summary>No dim; only the target's click area is taken.</summary>
    Tips = 0,

    /// <summary>Dims everything but the target, which alone can be clicked.</summary>
    Force = 1,

    /// <summary>Dims the whole screen without a hole; ends only by itself or when closed.</summary>
    Mask = 2,
}

/// <summary>What kind of object a step points at; values below 10 are UI elements.</summary>
public enum EGuideTargetType
{
    Recttransform = 0,
    Button = 1,
    Image = 2,
    WorldObject = 10,
    SpriteRenderer = 11,
}

/// <summary>The shape of the hole around a UI target.</summary>
public enum EGuideStyle
{
    None = 0,
    RoundRectangle = 1,
    Circle = 2,
    Recttangle = 3,
}

/// <summary>The pointer shown at the target.</summary>
public enum EGuideIndicator
{
    None = -1,
    Hand = 0,
    Arrow = 1,
}

/// <summary>How a step ends.</summary>
public enum EGuideFinishType
{
    ClickTarget = 0,
    ClickAnyWhere = 1,
    AutoFinish = 2,
}
