/*
 * Pins down the event bus behind EventDispacher and its generic forms: listeners are added and
 * dispatched under a name, and each test then looks at what was heard or at eventTable. Listener
 * objects write their label to the shared calls list, so the list shows both who was called and in
 * what order. The tests use the generated name, except one on an EventName value, which removes
 * its listeners at the end.
 */
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Tests.Runtime;

public class EventDispacherTests
{
    // The bus belongs to the scene that runs; each test brings its own.
    readonly Scene scene = new();
    readonly string name = "test-" + Guid.NewGuid().ToString("N");
    readonly List<string> calls = [];

    /// <summary>
    /// Method groups of one Listener make equal delegates each time they are written, since target
    /// and method match; those of two Listener objects are unequal even with the same label.
    /// </summary>
    sealed class Listener(List<string> calls, string label)
    {
        public void Heard() => calls.Add(label);
        public void HeardFlag(bool flag) => calls.Add($"{label}:{flag}");
    }

    [Fact]
    public void Nobody_listening_means_nothing_happens()
    {
        EventDispacher.Dispatch(name);
        EventDispacher<bool>.Dispatch(name, true);
        EventDispacher<int, string>.Dispatch(name, 1, "x");
        Assert.False(EventDispacher.eventTable.ContainsKey(name));
    }

    [Fact]
    public void Listeners_are_called_in_the_order_they_were_added_and_twice_if_added_twice()
    {
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        EventDispacher.AddListener(name, a.Heard);
        EventDispacher.AddListener(name, b.Heard);
        EventDispacher.AddListener(name, a.Heard);

        EventDispacher.Dispatch(name);

        Assert.Equal(["a", "b", "a"], calls);
    }

    [Fact]
    public void Removing_takes_away_the_last_added_equal_handler_even_through_a_fresh_handler()
    {
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        EventDispacher<bool>.AddListener(name, a.HeardFlag);
        EventDispacher<bool>.AddListener(name, b.HeardFlag);
        EventDispacher<bool>.AddListener(name, a.HeardFlag);

        // A new delegate object, equal to the two added for a. Taking the last match from a, b, a
        // leaves a, b; taking the first would leave b, a.
        Callback<bool> fresh = a.HeardFlag;
        EventDispacher<bool>.RemoveListener(name, fresh);
        EventDispacher<bool>.Dispatch(name, true);

        Assert.Equal(["a:True", "b:True"], calls);
    }

    [Fact]
    public void Removing_the_last_listener_removes_the_name_and_unknown_removals_change_nothing()
    {
        var a = new Listener(calls, "a");
        var stranger = new Listener(calls, "stranger");

        EventDispacher.RemoveListener(name, a.Heard);
        Assert.False(EventDispacher.eventTable.ContainsKey(name));

        EventDispacher.AddListener(name, a.Heard);
        // Same method but another target, so nothing matches and the name keeps its one listener.
        EventDispacher.RemoveListener(name, stranger.Heard);
        Assert.True(EventDispacher.eventTable.ContainsKey(name));

        EventDispacher.RemoveListener(name, a.Heard);
        Assert.False(EventDispacher.eventTable.ContainsKey(name));
        EventDispacher.Dispatch(name);
        Assert.Empty(calls);
    }

    [Fact]
    public void Adding_an_empty_handler_leaves_a_name_with_no_listeners()
    {
        // The name is stored with a null handler, which Dispatch must tolerate and which removing
        // null clears away again.
        EventDispacher.AddListener(name, null);
        Assert.True(EventDispacher.eventTable.ContainsKey(name));
        EventDispacher.Dispatch(name);
        EventDispacher.RemoveListener(name, null);
        Assert.False(EventDispacher.eventTable.ContainsKey(name));
    }

    [Fact]
    public void Each_form_and_argument_type_has_its_own_table()
    {
        var a = new Listener(calls, "none");
        // Kept in a variable because the finally block needs this same delegate; writing the
        // lambda out a second time would make one that does not match.
        Callback<int> counted = n => calls.Add($"int:{n}");
        EventDispacher.AddListener(EventName.On_Draw_Completed, a.Heard);
        EventDispacher<int>.AddListener(EventName.On_Draw_Completed, counted);
        try
        {
            EventDispacher<bool>.Dispatch(EventName.On_Draw_Completed, true);
            Assert.Empty(calls);
            EventDispacher<int>.Dispatch(EventName.On_Draw_Completed, 3);
            Assert.Equal(["int:3"], calls);
        }
        finally
        {
            EventDispacher.RemoveListener(EventName.On_Draw_Completed, a.Heard);
            EventDispacher<int>.RemoveListener(EventName.On_Draw_Completed, counted);
        }
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_is_called_from_the_next_dispatch_on()
    {
        var late = new Listener(calls, "late");
        // Dispatch works on the handlers present when it began: the first call hears only 1a, the
        // second 2b and then late. Each call of the outer listener adds one more late listener.
        EventDispacher<int, string>.AddListener(name, (n, s) =>
        {
            calls.Add($"{n}{s}");
            EventDispacher<int, string>.AddListener(name, (_, _) => late.Heard());
        });

        EventDispacher<int, string>.Dispatch(name, 1, "a");
        Assert.Equal(["1a"], calls);
        EventDispacher<int, string>.Dispatch(name, 2, "b");
        Assert.Equal(["1a", "2b", "late"], calls);
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_the_error_reaches_the_caller()
    {
        var after = new Listener(calls, "after");
        EventDispacher.AddListener(name, () => throw new InvalidOperationException("listener broke"));
        EventDispacher.AddListener(name, after.Heard);

        var error = Assert.Throws<InvalidOperationException>(() => EventDispacher.Dispatch(name));
        Assert.Equal("listener broke", error.Message);
        Assert.Empty(calls);
    }

    [Fact]
    public void Listeners_added_and_removed_from_many_threads_are_none_of_them_lost()
    {
        var listeners = Enumerable.Range(0, 400).Select(i => new Listener(calls, "l")).ToArray();
        // Parallel.ForEach returns only when its work is done, so the 400 additions are complete
        // before 150 are removed, which leaves 250. The plain calls list needs no lock, as the
        // listeners run in the single dispatch below.
        Parallel.ForEach(listeners, l => EventDispacher.AddListener(name, l.Heard));
        Parallel.ForEach(listeners.Take(150), l => EventDispacher.RemoveListener(name, l.Heard));

        EventDispacher.Dispatch(name);

        Assert.Equal(250, calls.Count);
    }
}
