namespace Game.Framework.Core;

/// <summary>Which volume factor a channel follows.</summary>
public enum AudioType
{
    Sound = 0,
    Music = 1,
}
