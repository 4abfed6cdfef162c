using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;

namespace Engine.NativeSdk;

/// <summary>A class of the native platform: what it does when instantiated and when called.</summary>
public interface INativeClass
{
    /// <summary>A new instance, made with no arguments.</summary>
    object Instantiate();

    /// <summary>Runs an operation; <paramref name="instance"/> is none for a class-level call.</summary>
    void Invoke(object? instance, string method, IReadOnlyList<string> args);
}

/// <summary>
/// The native side of the process, reached by class, object and operation names as a phone's
/// native bridge is. Classes register under their names; the native side answers the game by
/// messages to a named scene object, delivered on a later frame of the main loop (never inside
/// the call that caused them, so replies keep the order they have on a phone). Every message in
/// both directions is recorded as one line of "native-sdk.jsonl" in the data directory. The engine
/// knows no native SDK: a build that runs without one installs the classes that stand in for it.
/// </summary>
public static class NativePlatform
{
    public const string LogFileName = "native-sdk.jsonl";

    private static readonly Dictionary<string, INativeClass> Classes = new(StringComparer.Ordinal);
    private static readonly Queue<(int Frame, string Target, string Method, string Arg)> Outbox = new();
    private static JsonLinesFile? _log;
    private static NativePump? _pump;
    private static Action? _defaultClasses;

    /// <summary>Makes <paramref name="nativeClass"/> answer to <paramref name="className"/> in this engine world.</summary>
    public static void Register(string className, INativeClass nativeClass) => Classes[className] = nativeClass;

    /// <summary>
    /// Sets what registers the native side's classes in every engine world that registered none of
    /// its own: it runs before the world's first native call. It outlives <see cref="Reset"/>.
    /// </summary>
    public static void SetDefaultClasses(Action registerClasses) => _defaultClasses = registerClasses;

    /// <summary>Messages posted and not yet delivered.</summary>
    public static int PendingMessages => Outbox.Count;

    /// <summary>
    /// Queues a call of <paramref name="method"/> with one text argument on every component of the
    /// scene object named <paramref name="objectName"/>; it runs at the start of a later frame.
    /// </summary>
    public static void SendMessage(string objectName, string method, string arg)
    {
        EnsurePump();
        Outbox.Enqueue((Time.FrameCount, objectName, method, arg));
    }

    internal static object? Instantiate(string className)
    {
        Record("to_native", className, "new", null);
        if (Find(className) is not { } nativeClass) return null;
        EnsurePump();
        return nativeClass.Instantiate();
    }

    internal static void Invoke(string className, object? instance, string method, IReadOnlyList<string> args)
    {
        Record("to_native", className, method, args.Count == 1 ? args[0] : JsonSerializer.Serialize(args));
        if (Find(className) is not { } nativeClass) return;
        EnsurePump();
        try
        {
            nativeClass.Invoke(instance, method, args);
        }
        catch (Exception e)
        {
            Log.Error($"Native call {className}.{method} failed.", e);
        }
    }

    /// <summary>Delivers the messages posted before this frame, in order; later ones wait.</summary>
    internal static void Deliver()
    {
        while (Outbox.Count > 0 && Outbox.Peek().Frame < Time.FrameCount)
        {
            var (_, target, method, arg) = Outbox.Dequeue();
            Record("to_game", target, method, arg);
            DeliverOne(target, method, arg);
        }
    }

    internal static void Flush() => _log?.Flush();

    /// <summary>Forgets queued messages, registrations and the log (a new engine world).</summary>
    internal static void Reset()
    {
        Outbox.Clear();
        Classes.Clear();
        _log?.Dispose();
        _log = null;
        _pump = null;
    }

    private static INativeClass? Find(string className)
    {
        if (Classes.Count == 0) _defaultClasses?.Invoke();
        if (Classes.TryGetValue(className, out INativeClass? nativeClass)) return nativeClass;
        Log.Error($"No native class {className}.");
        return null;
    }

    private static void DeliverOne(string target, string method, string arg)
    {
        if (GameObject.Find(target) is not { } receiver)
        {
            Log.Warning($"Native message {method} for a missing scene object {target} dropped.");
            return;
        }

        foreach (Component component in receiver.Components.ToArray())
        {
            MethodInfo? handler = component.GetType().GetMethod(method,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]);
            if (handler is null) continue;
            try
            {
                handler.Invoke(component, [arg]);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{component.GetType().Name}.{method} failed.", e.InnerException ?? e);
            }
        }
    }

    private static void EnsurePump()
    {
        if (EngineObject.IsAlive(_pump)) return;
        var go = new GameObject("_NativePlatform");
        GameObject.DontDestroyOnLoad(go);
        _pump = go.AddComponent<NativePump>();
    }

    private static void Record(string direction, string className, string operation, string? payload)
    {
        _log ??= new JsonLinesFile(Path.Combine(Application.PersistentDataPath, LogFileName));
        _log.Append(w =>
        {
            w.WriteString("time", DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteString("direction", direction);
            w.WriteString("class", className);
            w.WriteString("operation", operation);
            if (payload is null) w.WriteNull("payload");
            else w.WriteString("payload", payload);
        });
    }
}

/// <summary>Handle of a native object, made by class name with no constructor arguments.</summary>
public sealed class NativeObject
{
    private readonly object? _instance;

    public NativeObject(string className)
    {
        ClassName = className;
        _instance = NativePlatform.Instantiate(className);
    }

    public string ClassName { get; }

    public void Call(string method, params string[] args) => NativePlatform.Invoke(ClassName, _instance, method, args);
}

/// <summary>Handle of a native class, for its class-level operations.</summary>
public sealed class NativeClass(string className)
{
    public string ClassName { get; } = className;

    public void CallStatic(string method, params string[] args) => NativePlatform.Invoke(ClassName, null, method, args);
}

/// <summary>Runs the native side on the main loop: replies first thing in a frame, the log flushed after.</summary>
internal sealed class NativePump : Component
{
    protected internal override void Update()
    {
        NativePlatform.Deliver();
        NativePlatform.Flush();
    }

    protected internal override void OnApplicationQuit() => NativePlatform.Flush();
}
