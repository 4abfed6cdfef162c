namespace Game.Framework.Public;

/// <summary>A part its owner disposes when the owner closes.</summary>
public interface IRelease : IDisposable;
