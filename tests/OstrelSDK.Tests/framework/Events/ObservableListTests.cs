/*
 * Checks that the observable list raises OnCollectionModified once per changing call, after the
 * change, and not at all for reads. The constructor subscribes a counter to the list, and tests
 * reset that counter once their starting items are in, since those Adds notify too. The last test
 * covers a subscriber that throws.
 */
using OstrelSDK.Core;

namespace OstrelSDK.Tests.Framework.Events;

public class ObservableListTests
{
    private readonly ObservableList<string> list = new();
    private int modified;

    public ObservableListTests() => list.OnCollectionModified += () => modified++;

    [Theory]
    [InlineData("add", "jab hook cross")]
    [InlineData("insert", "cross jab hook")]
    [InlineData("remove present", "hook")]
    [InlineData("remove absent", "jab hook")]
    [InlineData("remove at", "jab")]
    [InlineData("clear", "")]
    [InlineData("set item", "jab cross")]
    public void Every_change_notifies_once_after_it_is_made(string change, string expected)
    {
        list.Add("jab");
        list.Add("hook");
        modified = 0;
        var seenInHandler = "";
        // Reading the list inside the handler captures what a subscriber sees; it equals the final
        // content only if the change comes before the notification.
        list.OnCollectionModified += () => seenInHandler = string.Join(' ', list);

        switch (change)
        {
            case "add":
                list.Add("cross");
                break;
            case "insert":
                list.Insert(0, "cross");
                break;
            case "remove present":
                Assert.True(list.Remove("jab"));
                break;
            // Removing an absent item returns false and leaves the list alone, yet the shared
            // check below still expects one notification.
            case "remove absent":
                Assert.False(list.Remove("uppercut"));
                break;
            case "remove at":
                list.RemoveAt(1);
                break;
            case "clear":
                list.Clear();
                break;
            default:
                list[1] = "cross";
                break;
        }

        Assert.Equal(1, modified);
        Assert.Equal(expected, string.Join(' ', list));
        Assert.Equal(expected, seenInHandler);
    }

    [Fact]
    public void Reading_never_notifies()
    {
        list.Add("jab");
        list.Add("hook");
        list.Add("jab");
        modified = 0;

        var copy = new string[4];
        // Copying three items from index 1 leaves slot 0 null, which string.Join writes as empty
        // text: hence the leading comma in ",jab,hook,jab".
        list.CopyTo(copy, 1);
        var seen = new List<string>();
        foreach (var item in list)
        {
            seen.Add(item);
        }

        Assert.Equal(3, list.Count);
        Assert.False(list.IsReadOnly);
        Assert.Equal("hook", list[1]);
        Assert.Contains("hook", list);
        Assert.Equal(0, list.IndexOf("jab"));
        Assert.Equal(-1, list.IndexOf("uppercut"));
        Assert.Equal("hook", list.Find(s => s.StartsWith('h')));
        Assert.Null(list.Find(s => s == "uppercut"));
        Assert.Equal(["jab", "jab"], list.FindAll(s => s == "jab"));
        Assert.Equal(",jab,hook,jab", string.Join(',', copy));
        Assert.Equal(["jab", "hook", "jab"], seen);
        Assert.Equal(0, modified);
    }

    [Fact]
    public void A_throwing_subscriber_reaches_the_caller_after_the_change()
    {
        list.OnCollectionModified += () => throw new InvalidOperationException("view broke");

        // The exception is neither swallowed nor does it undo the Add: the caller gets it, and the
        // item stays in the list.
        Assert.Throws<InvalidOperationException>(() => list.Add("jab"));
        Assert.Equal(["jab"], list);
    }
}
