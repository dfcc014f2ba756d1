/*
 * Pins the order in which the main-thread runner calls its tasks, when changes to its task list
 * take effect, and how its one instance is found and kept. Each test drives frames by hand through
 * the headless host, and the tasks write their names to a shared list that the asserts compare.
 * xUnit makes a new object of this class for each test, so host and list start fresh.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Quillon.Platform;

namespace Lanternfall.Sdk.Tests;

public sealed class RunnerTests : System.IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _runs = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The result tells the runner what to do next: true ends the task, false keeps it for the next
    /// frame.
    /// </summary>
    private Func<bool> Task(string name, bool done)
    {
        return () =>
        {
            _runs.Add(name);
            return done;
        };
    }

    [Fact]
    public void Tasks_run_newest_first_and_a_finished_task_runs_once()
    {
        var runner = RunOnMainThread.Instance;
        runner.Add(Task("old-forever", false));
        runner.Add(Task("once", true));
        runner.Add(Task("new-forever", false));

        _host.Step(2);

        // Frame one gives the first three names, newest first; frame two repeats them without
        // "once", which had returned true.
        Assert.Equal(new[] { "new-forever", "once", "old-forever", "new-forever", "old-forever" }, _runs);
    }

    [Fact]
    public void Requests_made_during_a_pass_take_effect_after_it()
    {
        var runner = RunOnMainThread.Instance;
        var older = Task("older", false);
        runner.Add(older);
        runner.Add(() =>
        {
            _runs.Add("adder");
            runner.Add(Task("added", true));
            // The older task has not had its turn yet in this pass. It still runs, because the
            // removal waits for the end of the pass, as does the addition.
            runner.Remove(older);
            return true;
        });

        _host.Step();
        Assert.Equal(new[] { "adder", "older" }, _runs);

        _host.Step(2);
        Assert.Equal(new[] { "adder", "older", "added" }, _runs);
    }

    [Fact]
    public void Remove_outside_a_pass_takes_effect_at_once()
    {
        var runner = RunOnMainThread.Instance;
        var task = Task("t", false);
        runner.Add(task);
        runner.Remove(task);

        _host.Step();

        Assert.Empty(_runs);
    }

    [Fact]
    public void A_failing_task_leaves_the_pass_and_the_older_tasks_wait_for_the_next_frame()
    {
        var runner = RunOnMainThread.Instance;
        var failures = 0;
        runner.Add(Task("older", true));
        runner.Add(() =>
        {
            // Throws on the first call only, so the second frame can show that the task was kept
            // and the pass gets beyond it.
            if (failures++ == 0)
            {
                runner.Add(Task("deferred", true));
                throw new InvalidOperationException("task failed");
            }

            return true;
        });

        _host.Step();
        Assert.Empty(_runs);
        Assert.Contains(_host.Errors, e => e.Message.Contains("task failed", StringComparison.Ordinal));

        _host.Step();
        // "deferred" was added last, so it runs first; then the once failing task returns true,
        // and "older" gets its turn at last.
        Assert.Equal(new[] { "deferred", "older" }, _runs);
    }

    [Fact]
    public void The_runner_is_one_persistent_object_that_survives_scene_changes()
    {
        SceneManager.RegisterScene("Other", static () => new GameObject("Thing"));
        var runner = RunOnMainThread.Instance;
        runner.Add(Task("pump", false));

        _host.LoadScene("Other");
        _host.Step();

        Assert.Same(runner, RunOnMainThread.Instance);
        Assert.Equal("MonoSingleton<RunOnMainThread>", runner.gameObject.name);
        Assert.False(runner.IsDestroyed);
        // One Step is asked for, so the second run has to come from the frames of the scene load.
        Assert.True(_runs.Count >= 2);
    }

    [Fact]
    public void A_runner_already_in_the_scene_is_adopted_and_a_second_one_removes_itself()
    {
        var placed = new GameObject("Placed").AddComponent<RunOnMainThread>();
        Assert.Same(placed, RunOnMainThread.Instance);

        var second = new GameObject("Second");
        second.AddComponent<RunOnMainThread>();
        // The extra runner gets a frame to go; its whole game object must be destroyed, not just
        // the component.
        _host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(placed, RunOnMainThread.Instance);

        SceneManager.RegisterScene("Next", static () => { });
        _host.LoadScene("Next");
        Assert.False(placed.IsDestroyed);
    }
}
