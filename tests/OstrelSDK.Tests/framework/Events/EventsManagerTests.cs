/*
 * Checks how the event bus picks and runs its handlers. Each test subscribes delegates that append
 * a word to calls, invokes events on bus, and compares the whole list, so order and repeats count
 * as well as presence. xUnit builds a new instance for each test, so both fields start empty.
 */
using OstrelSDK.Core;

namespace OstrelSDK.Tests.Framework.Events;

public class EventsManagerTests
{
    private interface IRoundEvent : IEvent
    {
        int Round { get; }
    }

    private sealed record BellRang(int Round) : IRoundEvent;

    private sealed record Knockdown(int Count) : IEvent;

    private readonly EventsManager bus = new();
    private readonly List<string> calls = [];

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_twice_subscribed_one_runs_twice_until_unsubscribed_once()
    {
        Action<BellRang> a = e => calls.Add("a" + e.Round);
        Action<BellRang> b = e => calls.Add("b" + e.Round);
        bus.Subscribe(a);
        bus.Subscribe(b);
        bus.Subscribe(a);

        bus.Invoke(new BellRang(1));
        bus.Unsubscribe(a);
        bus.Invoke(new BellRang(2));

        // The first of the two equal handlers went, so b now runs before a.
        Assert.Equal(["a1", "b1", "a1", "b2", "a2"], calls);
    }

    [Fact]
    public void Nothing_happens_for_an_event_class_nobody_subscribed_to_or_a_handler_never_subscribed()
    {
        bus.Subscribe<Knockdown>(e => calls.Add("knockdown"));

        bus.Invoke(new BellRang(1));
        bus.Unsubscribe<BellRang>(e => calls.Add("stranger"));
        // This lambda is a different delegate from the subscribed one, so it matches nothing and
        // the knockdown handler must stay.
        bus.Unsubscribe<Knockdown>(e => calls.Add("stranger"));
        bus.Invoke(new Knockdown(1));

        Assert.Equal(["knockdown"], calls);
    }

    [Fact]
    public void Handlers_are_chosen_by_the_class_named_in_the_call_not_the_run_time_class()
    {
        bus.Subscribe<IRoundEvent>(e => calls.Add("any round " + e.Round));
        bus.Subscribe<BellRang>(e => calls.Add("bell " + e.Round));

        // The type argument is inferred as BellRang here, so the IRoundEvent handler is not
        // called, although BellRang implements that interface.
        bus.Invoke(new BellRang(3));
        bus.Invoke<IRoundEvent>(new BellRang(4));

        Assert.Equal(["bell 3", "any round 4"], calls);
    }

    [Fact]
    public void Changes_made_by_a_handler_take_effect_from_the_next_call()
    {
        Action<BellRang> second = e => calls.Add("second");
        Action<BellRang> late = e => calls.Add("late");
        bus.Subscribe<BellRang>(e =>
        {
            calls.Add("first");
            // The running call still reaches second, because the change only counts from the next
            // call. Each run of this handler also adds one more late.
            bus.Unsubscribe(second);
            bus.Subscribe(late);
        });
        bus.Subscribe(second);

        bus.Invoke(new BellRang(1));
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        bus.Invoke(new BellRang(2));
        Assert.Equal(["first", "late"], calls); // the second "late" was added during this call
    }
}
