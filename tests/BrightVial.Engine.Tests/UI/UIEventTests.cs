/*
 * Tests the listener list behind UIEvent: what a raise calls when listeners change during it, how
 * duplicates are removed, and how SetListener replaces the whole list. Listeners log their names
 * or add to a sum, so order and number of calls can be compared.
 */
namespace BrightVial.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_changed_while_the_event_is_raised_take_effect_from_the_next_raise()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action second = () => calls.Add("second");
        e.AddListener(() =>
        {
            calls.Add("first");
            e.RemoveListener(second);
            e.AddListener(() => calls.Add("added"));
        });
        e.AddListener(second);

        // The second raise adds one more "added" listener while it runs, and that one would first
        // be called by a third raise, so the log ends with a single "added".
        e.Invoke();
        calls.Add("|");
        e.Invoke();

        Assert.Equal(new[] { "first", "second", "|", "first", "added" }, calls);
    }

    [Fact]
    public void Removing_a_listener_that_was_never_added_or_twice_changes_nothing()
    {
        var e = new UIEvent<int>();
        var sum = 0;
        Action<int> add = v => sum += v;
        e.AddListener(add);
        e.AddListener(add);

        // This lambda was not added, so both copies of the real one stay. The next removal takes
        // away one copy, and raising with 5 gives 5, not 10.
        e.RemoveListener(v => sum -= v);
        e.RemoveListener(add);
        e.Invoke(5);
        e.RemoveListener(add);
        e.RemoveListener(add);
        e.Invoke(100);

        Assert.Equal(5, sum);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Setting_the_only_listener_replaces_the_others_and_setting_it_again_changes_nothing()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        e.AddListener(first);
        e.AddListener(second);
        e.SetListener(first);
        e.SetListener(first);
        // The two earlier calls have already left the wanted listener alone in the list, so this
        // repeat must allocate nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        e.SetListener(first);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        e.Invoke();
        e.SetListener(second);
        e.Invoke();

        Assert.Equal(0, bytes);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(1, e.ListenerCount);
    }
}
