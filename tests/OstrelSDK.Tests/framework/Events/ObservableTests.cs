/*
 * Checks the order, conditions and failure handling of the three events an Observable raises when
 * its value is set. Subscribers write to calls, and the tests compare that list with the expected
 * sequence. Errors go to a LogCapture attached for each test instance and released in Dispose,
 * which xUnit calls after the test.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Tests.Framework.Events;

public sealed class ObservableTests : IDisposable
{
    private readonly LogCapture log = LogCapture.Attach();
    private readonly List<string> calls = [];

    public void Dispose() => log.Dispose();

    private Observable<int> Watched(int start)
    {
        var observable = new Observable<int>(start);
        // Reading the observable inside the handler shows whether the old value is still in place
        // at that moment, as in "about 1->2 reads 1".
        observable.OnValueAboutToChangeDelta += (old, next) => calls.Add($"about {old}->{next} reads {observable.Value}");
        observable.OnValueChanged += v => calls.Add($"changed {v}");
        observable.OnValueSet += v => calls.Add($"set {v}");
        return observable;
    }

    [Fact]
    public void A_real_change_notifies_before_after_and_set_in_that_order()
    {
        var observable = Watched(1);

        observable.Value = 2;

        Assert.Equal(["about 1->2 reads 1", "changed 2", "set 2"], calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Setting_the_current_value_only_raises_set_and_so_does_setting_after_a_silent_store()
    {
        var observable = Watched(1);

        observable.Value = 1;
        // The silent store makes 5 the current value, so assigning 5 afterwards is no change and
        // raises only OnValueSet.
        observable.SetWithoutNotifying(5);
        Assert.Equal(5, observable.Value);
        observable.Value = 5;

        Assert.Equal(["set 1", "set 5"], calls);
    }

    [Fact]
    public void Class_values_compare_by_their_own_equality()
    {
        var observable = new Observable<string?>("jab");
        var changes = 0;
        observable.OnValueChanged += _ => changes++;

        // This builds a separate string object with equal text, so a comparison by reference would
        // wrongly count a change. Only the step from "jab" to null counts; null to null does not.
        observable.Value = new string("jab".ToCharArray());
        observable.Value = null;
        observable.Value = null;

        Assert.Equal(1, changes);
        Assert.Equal(string.Empty, observable.ToString());
    }

    [Theory]
    [InlineData("OnValueAboutToChangeDelta")]
    [InlineData("OnValueChanged")]
    [InlineData("OnValueSet")]
    public void A_throwing_subscriber_is_logged_skips_only_the_rest_of_its_event_and_the_change_still_happens(string failing)
    {
        var observable = new Observable<int>(1);
        // The lambda is compiled into a method whose name contains this test's name, which is how
        // the check below can tell that the log entry includes the stack trace.
        Action fail = () => throw new InvalidOperationException("subscriber broke");
        observable.OnValueAboutToChangeDelta += (_, _) =>
        {
            if (failing == "OnValueAboutToChangeDelta")
            {
                fail();
            }
        };
        observable.OnValueAboutToChangeDelta += (_, _) => calls.Add("about, second subscriber");
        observable.OnValueChanged += _ =>
        {
            if (failing == "OnValueChanged")
            {
                fail();
            }
        };
        observable.OnValueChanged += _ => calls.Add("changed, second subscriber");
        observable.OnValueSet += _ =>
        {
            if (failing == "OnValueSet")
            {
                fail();
            }
        };
        observable.OnValueSet += v => calls.Add("set " + v);

        // The assignment itself must not throw: the failure goes to the log, and the later events
        // are still raised.
        observable.Value = 2;

        Assert.Equal(2, observable.Value);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith(failing + ": subscriber broke\n", error);
        Assert.Contains(nameof(A_throwing_subscriber_is_logged_skips_only_the_rest_of_its_event_and_the_change_still_happens), error);
        string[] all = ["about, second subscriber", "changed, second subscriber", "set 2"];
        var skipped = failing switch
        {
            "OnValueAboutToChangeDelta" => all[0],
            "OnValueChanged" => all[1],
            _ => all[2],
        };
        // The failing handler is the first subscriber of its event, so just the second subscriber
        // of that event is missing from calls.
        Assert.Equal(all.Where(c => c != skipped), calls);
    }

    [Fact]
    public void Reads_as_its_value()
    {
        var observable = new Observable<int>(7);

        // The assignment goes through the implicit conversion from Observable<int> to int.
        int value = observable;

        Assert.Equal(7, value);
        Assert.Equal("7", observable.ToString());
    }
}
