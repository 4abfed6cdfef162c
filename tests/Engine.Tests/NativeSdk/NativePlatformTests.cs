/*
 * Sends calls to a fake native class and checks how its answers come back to a scene object. The
 * echo class replies from inside the call, but the platform queues the message and delivers it on
 * the next frame to the receiver's method of that name. Default classes are static and are set up
 * anew for each headless host, unless that world registers a class itself. Calls and messages are
 * also written to a log file in the data directory, which one test reads back.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.NativeSdk;

namespace Engine.Tests.NativeSdk;

/// <summary>A native class that answers every call with a message to the scene object "Receiver".</summary>
internal sealed class EchoClass : INativeClass
{
    public readonly List<string> Calls = [];

    /// <summary>
    /// Returning itself makes every native object share this one instance, so Calls gathers all of
    /// their calls.
    /// </summary>
    public object Instantiate() => this;

    public void Invoke(object? instance, string method, IReadOnlyList<string> args)
    {
        Calls.Add(method);
        // The message is sent before Invoke returns, which is the case where delivery inside the
        // call could happen.
        NativePlatform.SendMessage("Receiver", "Answer", method + ":" + string.Join(",", args));
    }
}

/// <summary>A scene object's component that keeps the messages of the native side, with their frames.</summary>
internal sealed class AnswerRecorder : Component
{
    public readonly List<(int Frame, string Text)> Answers = [];

    /// <summary>
    /// The frame is taken on arrival, so a test can tell when a message was delivered and not only
    /// that it was.
    /// </summary>
    public void Answer(string text) => Answers.Add((Time.FrameCount, text));
}

public sealed class NativePlatformTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();
    private readonly List<EchoClass> _madeByDefault = [];

    public void Dispose()
    {
        // The default setup outlives a test, so an empty one replaces it here.
        NativePlatform.SetDefaultClasses(() => { });
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The setup is a callback, not an instance, so each world gets its own echo object and the
    /// list counts how often it ran.
    /// </summary>
    private void InstallDefault() => NativePlatform.SetDefaultClasses(() =>
    {
        var echo = new EchoClass();
        _madeByDefault.Add(echo);
        NativePlatform.Register("Echo", echo);
    });

    [Fact]
    public void The_default_classes_answer_in_every_new_world_that_registers_none_of_its_own()
    {
        InstallDefault();
        for (int world = 0; world < 2; world++)
        {
            var host = new HeadlessHost(dataPath: _dir.Path);
            var receiver = new GameObject("Receiver").AddComponent<AnswerRecorder>();
            new NativeObject("Echo").Call("ping", "1");
            Assert.Empty(receiver.Answers); // never inside the call that caused it
            host.Frames(2);
            Assert.Equal(["ping:1"], receiver.Answers.Select(a => a.Text));
        }
        Assert.Equal(2, _madeByDefault.Count); // each world had its own

        var own = new EchoClass();
        new HeadlessHost(dataPath: _dir.Path);
        // Registering a class before the first call keeps the defaults out of this world, so
        // "Echo" is unknown here and is logged as an error while "Mine" works.
        NativePlatform.Register("Mine", own);
        new NativeObject("Echo").Call("ping");
        new NativeObject("Mine").Call("pong");
        Assert.Equal(2, _madeByDefault.Count);
        Assert.Equal(["pong"], own.Calls);
        Assert.Contains(_log.Errors, e => e.Contains("No native class Echo.", StringComparison.Ordinal));
    }

    [Fact]
    public void Messages_arrive_on_a_later_frame_in_order_and_both_directions_are_recorded()
    {
        InstallDefault();
        var host = new HeadlessHost(dataPath: _dir.Path);
        var receiver = new GameObject("Receiver").AddComponent<AnswerRecorder>();
        host.Frames(1);
        int sentAt = Time.FrameCount;
        var echo = new NativeObject("Echo");
        echo.Call("first");
        echo.Call("second", "a", "b");
        host.Frames(2);
        // Two frames are run, but both answers carry the first one's number, in the order of the
        // calls.
        Assert.Equal([(sentAt + 1, "first:"), (sentAt + 1, "second:a,b")], receiver.Answers);

        // Each line of the file is a JSON document of its own, so the lines are parsed one by one.
        var lines = File.ReadAllLines(Path.Combine(_dir.Path, NativePlatform.LogFileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(lines, l => l.GetProperty("direction").GetString() == "to_native" && l.GetProperty("class").GetString() == "Echo"
            && l.GetProperty("operation").GetString() == "second" && l.GetProperty("payload").GetString() == "[\"a\",\"b\"]");
        // For a message to the game, "class" holds the scene object's name and "frame" the frame
        // of delivery, not of sending.
        Assert.Contains(lines, l => l.GetProperty("direction").GetString() == "to_game" && l.GetProperty("class").GetString() == "Receiver"
            && l.GetProperty("operation").GetString() == "Answer" && l.GetProperty("frame").GetInt32() == sentAt + 1);
    }
}
