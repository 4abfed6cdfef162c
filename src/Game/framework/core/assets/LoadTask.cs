namespace Game.Framework.Core;

public enum ELoadState
{
    Loading = 0,
    Succeed = 1,
    Failed = 2,
}

/// <summary>The one shared load of a path; every request for the path waits on it.</summary>
public sealed class LoadTask
{
    public ELoadState State { get; internal set; }
    public object? Asset { get; internal set; }

    public bool IsLoadFinished() => State != ELoadState.Loading;
}

/// <summary>The one shared load of all assets of a path.</summary>
public sealed class LoadTaskArray
{
    public ELoadState State { get; internal set; }
    public object[]? Asset { get; internal set; }

    public bool IsLoadFinished() => State != ELoadState.Loading;
}
