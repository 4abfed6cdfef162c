using Engine.Core;

namespace Engine.Assets.Loading;

/// <summary>A caller's view of a shared load. Awaiting it never throws; release it when the asset is no longer needed.</summary>
public abstract class AssetHandleBase : AsyncOperation
{
    private LoadProvider? _provider;

    internal AssetHandleBase(LoadProvider provider)
    {
        _provider = provider;
        provider.Attach(this);
        if (provider.IsDone) Settle(provider);
    }

    public OperationStatus Status => !IsDone ? OperationStatus.Processing : Error is null ? OperationStatus.Succeed : OperationStatus.Failed;

    /// <summary>Lets go of the load; once no handle holds it, the next request loads the path anew.</summary>
    public void Release()
    {
        _provider?.Release(this);
        _provider = null;
    }

    internal void Settle(LoadProvider provider)
    {
        if (IsDone) return;
        if (provider.Error is { } error) Fail(error);
        else
        {
            Take(provider.Result);
            Complete();
        }
    }

    private protected abstract void Take(object? result);
}

public sealed class AssetHandle<T> : AssetHandleBase where T : class
{
    internal AssetHandle(LoadProvider provider) : base(provider) { }

    /// <summary>The asset; null while loading or when the load failed.</summary>
    public T? Asset { get; private set; }

    private protected override void Take(object? result) => Asset = result as T;
}

public sealed class AllAssetsHandle<T> : AssetHandleBase where T : class
{
    internal AllAssetsHandle(LoadProvider provider) : base(provider) { }

    /// <summary>Every sub-asset; null while loading or when the load failed.</summary>
    public IReadOnlyList<T>? AllAssets { get; private set; }

    private protected override void Take(object? result) => AllAssets = result as T[];
}
