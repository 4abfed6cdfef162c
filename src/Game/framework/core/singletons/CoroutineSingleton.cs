namespace Game.Framework.Core;

/// <summary>The shared host of routines started without a host of their own; it survives scene loads.</summary>
public sealed class CoroutineSingleton : SceneSingleton<CoroutineSingleton>;
