using Engine.Assets.Loading;

namespace Engine.Assets;

public sealed record AssetSystemOptions
{
    /// <summary>Where downloaded files are cached, one folder per package (in the data directory).</summary>
    public required string CacheRoot { get; init; }

    /// <summary>Where the packages built into the application lie, one folder per package.</summary>
    public string BuiltinRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Packages");

    /// <summary>The most time the operations may take per frame.</summary>
    public TimeSpan FrameBudget { get; init; } = TimeSpan.FromMilliseconds(30);

    /// <summary>The clock the budget is measured on: real time unless a host or a test gives its own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Whether decoders' preparations (pixels from a PNG) run on worker threads, so that a window's
    /// loads decode side by side. Off, all of a load runs on the frame loop, and how many frames it
    /// takes never depends on other threads.
    /// </summary>
    public bool PrepareOnWorkers { get; init; }
}

/// <summary>
/// The asset-package system: packages by name, the default package, the decoders of asset types,
/// and the frame step that runs every package operation. Call <see cref="Update"/> once per frame
/// on the main thread; nothing else advances the operations.
/// </summary>
public sealed class AssetSystem : IDisposable
{
    private readonly Dictionary<string, AssetPackage> _packages = new(StringComparer.Ordinal);
    private readonly List<AssetOperation> _running = new();
    private readonly CancellationTokenSource _shutdown = new();
    private HashSet<string>? _builtinFiles;

    public AssetSystem(AssetSystemOptions options)
    {
        Options = options;
        Remote = new RemoteFetcher(_shutdown.Token);
    }

    public AssetSystemOptions Options { get; }
    public AssetDecoders Decoders { get; } = new();
    public AssetPackage? DefaultPackage { get; private set; }

    internal RemoteFetcher Remote { get; }
    internal bool IsDisposed => _shutdown.IsCancellationRequested;

    public AssetPackage? TryGetPackage(string name) => _packages.GetValueOrDefault(name);

    public AssetPackage CreatePackage(string name)
    {
        if (!PackageFileNames.IsValidName(name)) throw new ArgumentException($"'{name}' is not a valid package name.", nameof(name));
        if (_packages.ContainsKey(name)) throw new InvalidOperationException($"Package '{name}' already exists.");
        var package = new AssetPackage(this, name);
        _packages.Add(name, package);
        return package;
    }

    public void SetDefaultPackage(AssetPackage package) => DefaultPackage = package;

    /// <summary>
    /// Whether a file of this name was shipped with the application, in any package folder under
    /// <see cref="AssetSystemOptions.BuiltinRoot"/> (bundle names carry their content hash).
    /// </summary>
    public bool IsBuiltinFile(string fileName)
    {
        _builtinFiles ??= Directory.Exists(Options.BuiltinRoot)
            ? Directory.EnumerateFiles(Options.BuiltinRoot, "*", SearchOption.AllDirectories)
                .Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
        return _builtinFiles.Contains(fileName);
    }

    /// <summary>Advances the running operations until this frame's budget is spent.</summary>
    public void Update()
    {
        if (_running.Count == 0) return;
        var budget = FrameBudget.StartingNow(Options.FrameBudget, Options.Clock);
        // A snapshot, because a completion may run a continuation that starts new operations.
        var snapshot = _running.ToArray();
        int stepped = 0;
        while (stepped < snapshot.Length && !budget.IsSpent)
        {
            var op = snapshot[stepped++];
            if (!op.IsDone) Step(op, budget);
        }
        if (IsDisposed) return;
        // Operations only join at the end (a completion may start new ones), so the list is the
        // snapshot followed by newcomers. Those not reached this frame, then the newcomers, go first
        // next frame and the ones just stepped go last: a busy frame never starves anyone.
        var newcomers = _running.GetRange(snapshot.Length, _running.Count - snapshot.Length);
        _running.Clear();
        _running.AddRange(snapshot[stepped..]);
        _running.AddRange(newcomers);
        _running.AddRange(snapshot[..stepped]);
        _running.RemoveAll(op => op.IsDone);
    }

    internal T Start<T>(T operation) where T : AssetOperation
    {
        operation.MarkStarted();
        if (IsDisposed) operation.Abort();
        else _running.Add(operation);
        return operation;
    }

    private static void Step(AssetOperation op, FrameBudget budget)
    {
        try
        {
            op.Step(budget);
        }
        catch (Exception e)
        {
            Logging.Log.Error("An asset operation failed.", e);
            try
            {
                op.StepFailed(e.Message);
            }
            catch (Exception inner)
            {
                // A callback that throws again while the failure is told must not stop the frame.
                Logging.Log.Error("An asset operation failed while ending.", inner);
                op.Fail(e.Message);
            }
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        _shutdown.Cancel();
        foreach (var op in _running.ToArray()) op.Abort();
        _running.Clear();
        Remote.Dispose();
    }
}
