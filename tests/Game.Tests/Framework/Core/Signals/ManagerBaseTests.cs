/*
 * Checks how ManagerBase.Connect attaches a listening manager to another sensor's signal table and
 * records that sensor in ConnectedSensors. Signals are emitted from the source and received by the
 * listener, while failures are read from LogCapture. Initialize is tested separately.
 */
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Signals;

public class ManagerBaseTests
{
    private sealed class CountingManager : ManagerBase
    {
        public int Inits { get; private set; }
        public List<int> Heard { get; } = [];

        /// <summary>
        /// The cast makes a null or differently typed message throw instead of being recorded.
        /// </summary>
        public void Hear(IMessageSensor? message) => Heard.Add(((MessageInteger)message!).Value);

        protected override void OnInit() => Inits++;
    }

    /// <summary>
    /// Returns null despite the non-nullable type, to reach the case of a sensor that exists but
    /// has no table.
    /// </summary>
    private sealed class NoSlots : ISensor
    {
        public SignalSystem Slots => null!;
    }

    [Fact]
    public void ConnectAttachesTheManagerAndRecordsTheSensorOnce()
    {
        using var log = new LogCapture();
        var source = new CountingManager();
        var listener = new CountingManager();

        listener.Connect(source, 10001, listener.Hear);
        // The repeated pair is refused and logged, so one emit delivers a single 5 and the sensor
        // is recorded once.
        listener.Connect(source, 10001, listener.Hear);
        source.EmitSignal(10001, new MessageInteger(5));

        Assert.Equal([5], listener.Heard);
        Assert.Single(listener.ConnectedSensors);
        Assert.Equal(["StageEventSystem AddListener Error!Reapeated:10001"], log.Errors);
    }

    [Fact]
    public void ConnectToMissingTableLogsTheManagerType()
    {
        using var log = new LogCapture();
        var listener = new CountingManager();

        listener.Connect(null, 1, listener.Hear);
        listener.Connect(new NoSlots(), 1, listener.Hear);

        string expected = "Connect Error!Slots Is null!Type:" + typeof(CountingManager).FullName;
        // Both failures name the listener's type, not the source's, because the source may be
        // null.
        Assert.Equal([expected, expected], log.Errors);
        Assert.Empty(listener.ConnectedSensors);
    }

    [Fact]
    public void InitializeRunsOnInitEachCall()
    {
        var m = new CountingManager();
        m.Initialize();
        m.Initialize();
        Assert.Equal(2, m.Inits);
    }
}
