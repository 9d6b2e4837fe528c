/*
 * Checks how a string dictionary becomes a Java hash map, down to the order in which handles are
 * made and released. The tests read the runtime's journal and handle counts, which fix the cycle
 * for an entry: make key, make value, put, release value, release key. The number of strings alive
 * at once therefore doesn't grow with the map, and a failing put leaves no handle behind.
 */
using TolvexHostWrapper;
using TolvexHostWrapper.ManagedJava;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.sdk;

[Collection(BridgeCollection.Name)]
public class BridgeValueUtilTextMapTests
{
    /// <summary>
    /// Built anew at each use, so the expected entries come from a dictionary the conversion has
    /// not touched.
    /// </summary>
    private static Dictionary<string, string> FiveEntries() => new()
    {
        ["k1"] = "v1", ["k2"] = "v2", ["k3"] = "v3", ["k4"] = "v4", ["k5"] = "v5",
    };

    [Fact]
    public void Text_map_becomes_a_java_hash_map_with_every_entry_in_order()
    {
        using var bridge = new BridgeHarness();

        using var map = BridgeValueUtil.getHashMapFromDictionary(FiveEntries());

        var javaMap = (JHashMap)map.Reference;
        Assert.Equal(FiveEntries().Select(e => new KeyValuePair<string?, string?>(e.Key, e.Value)), javaMap.AsText());
    }

    [Fact]
    public void Conversion_resolves_put_once_and_releases_every_string_never_holding_more_than_two()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.ResetPeaks();

        using var map = BridgeValueUtil.getHashMapFromDictionary(FiveEntries());

        // The method id is looked up once by name and signature and then reused, so five entries
        // cost one lookup and five CallMethod calls.
        Assert.Single(bridge.Java.Of(RecordedCallKind.GetMethodId), c => c.Member == "put(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;");
        Assert.Equal(5, bridge.Java.Of(RecordedCallKind.CallMethod).Count);
        Assert.Equal(10, bridge.Java.Of(RecordedCallKind.Construct).Count(c => c.ClassName == "java.lang.String"));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
        // Five keys and five values make 10 strings, yet the peak is 2: one entry's pair is
        // released before the next is made.
        Assert.Equal(2, bridge.Java.PeakHandles("java.lang.String"));
    }

    [Fact]
    public void Each_entry_releases_its_value_string_then_its_key_string_before_the_next_entry()
    {
        using var bridge = new BridgeHarness();

        using var map = BridgeValueUtil.getHashMapFromDictionary(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });

        // && binds tighter than ||, so this keeps constructions, releases and method calls outside
        // HashMap, plus every CallMethod. The map's own construction drops out while its put calls
        // stay.
        var steps = bridge.Java.Journal
            .Where(c => c.Kind is RecordedCallKind.Construct or RecordedCallKind.Release or RecordedCallKind.CallMethod && c.ClassName != "java.util.HashMap" || c.Kind == RecordedCallKind.CallMethod)
            .Select(c => c.Text).ToArray();
        Assert.Equal(
        [
            "new java.lang.String(\"a\")", "new java.lang.String(\"1\")", "java.util.HashMap.put(\"a\", \"1\") -> none",
            "Release java.lang.String \"1\"", "Release java.lang.String \"a\"",
            "new java.lang.String(\"b\")", "new java.lang.String(\"2\")", "java.util.HashMap.put(\"b\", \"2\") -> none",
            "Release java.lang.String \"2\"", "Release java.lang.String \"b\"",
        ], steps);
    }

    [Fact]
    public void When_put_throws_the_strings_of_the_entry_and_the_map_are_released_and_the_failure_goes_on()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Throw("java.util.HashMap", "put", "java.lang.UnsupportedOperationException");
        bridge.Java.ResetPeaks();

        var failure = Assert.Throws<JavaException>(() => BridgeValueUtil.getHashMapFromDictionary(FiveEntries()));

        Assert.Equal("java.lang.UnsupportedOperationException", failure.JavaType);
        // The first failing put stops the loop, so the other four entries never reach Java.
        Assert.Single(bridge.Java.Of(RecordedCallKind.CallMethod));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap"));
        Assert.Equal(2, bridge.Java.PeakHandles("java.lang.String"));
    }

    [Fact]
    public void An_absent_value_becomes_a_java_null_value()
    {
        using var bridge = new BridgeHarness();

        using var map = BridgeValueUtil.getHashMapFromDictionary(new Dictionary<string, string> { ["k"] = null! });

        // The entry is kept with a null value, not skipped.
        Assert.Equal("HashMap{\"k\"=null}", ((JHashMap)map.Reference).Describe());
    }
}
