/*
 * Records the order in which the engine's phases run within a frame. One component logs its own
 * callbacks and, when armed, starts routines and tasks and destroys a second component, all from
 * inside a single Update. Two frames are then compared with one expected list, so work put off to
 * the next frame shows up in the second row.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Tasks;

namespace Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Phases : Component
    {
        public readonly List<string> Log = new();
        public bool Arm;

        protected internal override void FixedUpdate() => Log.Add("fixed");

        protected internal override void Update()
        {
            Log.Add("update");
            if (!Arm) return;
            // Disarming at once keeps the second frame from starting the same work again.
            Arm = false;
            StartRoutine(NextFrame());
            StartRoutine(EndOfFrame());
            Resume().Forget();
            EndOfFrameTask().Forget();
            // Destruction is put off to the end of the frame, so "destroyed" comes after the
            // end-of-frame work.
            Destroy(GameObject.AddComponent<Doomed>());
        }

        protected internal override void LateUpdate() => Log.Add("late");

        private IEnumerator NextFrame()
        {
            yield return null;
            Log.Add("routine");
        }

        private IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Log.Add("end-of-frame routine");
        }

        private async Task Resume()
        {
            await FrameTask.Yield();
            Log.Add("task");
        }

        private async Task EndOfFrameTask()
        {
            await FrameTask.WaitForEndOfFrame();
            Log.Add("end-of-frame task");
        }
    }

    private sealed class Doomed : Component
    {
        /// <summary>
        /// Only this component is destroyed, not its object, so the log beside it can still be
        /// reached.
        /// </summary>
        protected internal override void OnDestroy() => GameObject.GetComponent<Phases>()!.Log.Add("destroyed");
    }

    [Fact]
    public void A_frame_runs_fixed_steps_update_routines_tasks_late_update_end_of_frame_then_destruction()
    {
        // One fixed step per frame: the step equals the fixed time step.
        var host = new HeadlessHost(step: 0.02f);
        var phases = new GameObject("p").AddComponent<Phases>();
        // A first frame is run and its log cleared, so the list starts at a frame boundary.
        host.Frames(1);
        phases.Log.Clear();

        phases.Arm = true;
        int system = 0;
        Runtime.SystemUpdate += () => phases.Log.Add($"system {system++}");
        host.Frames(2);

        Assert.Equal(
        [
            "fixed", "update", "system 0", "late", "end-of-frame routine", "end-of-frame task", "destroyed",
            "fixed", "update", "routine", "task", "system 1", "late",
        ], phases.Log);
    }
}
