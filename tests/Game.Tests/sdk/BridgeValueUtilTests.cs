/*
 * Checks the conversions between C# collections and Java maps, arrays and lists, in both
 * directions, against a recording runtime. Each test opens a BridgeHarness, converts, and then
 * looks at the managed object behind the returned handle or at the recorded calls. Live handle
 * counts show that temporaries are released, on success and on failure alike. A converted Java
 * object belongs to the caller, so the tests hold it in a using declared after the harness.
 */
using TolvexHostWrapper;
using TolvexHostWrapper.ManagedJava;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.sdk;

[Collection(BridgeCollection.Name)]
public class BridgeValueUtilTests
{
    [Fact]
    public void Value_map_mixing_int_long_and_bool_gives_Integer_Long_and_Boolean_values()
    {
        using var bridge = new BridgeHarness();

        using var map = BridgeValueUtil.getHashMapFromDictionaryObject(new Dictionary<string, object> { ["i"] = 7, ["l"] = 8L, ["b"] = false });

        var entries = ((JHashMap)map.Reference).Snapshot();
        Assert.Equal(["java.lang.Integer", "java.lang.Long", "java.lang.Boolean"], entries.Select(e => ((JObject)e.Value!).Class.Name));
        Assert.Equal(["Integer(7)", "Long(8L)", "Boolean(false)"], entries.Select(e => ((JObject)e.Value!).Describe()));
        // Handles are only references: the map keeps its keys and boxed values after the handles
        // used to put them there are released. Counts can't be negative, so a zero sum means zero
        // for all three classes.
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.Integer") + bridge.Java.LiveHandles("java.lang.Long") + bridge.Java.LiveHandles("java.lang.String"));
    }

    [Fact]
    public void Value_map_covers_every_row_of_the_class_table()
    {
        using var bridge = new BridgeHarness();

        using var map = BridgeValueUtil.getHashMapFromDictionaryObject(new Dictionary<string, object>
        {
            ["s"] = "x", ["i"] = 1, ["l"] = 2L, ["f"] = 1.5f, ["d"] = 2.5, ["b"] = true,
        });

        Assert.Equal("HashMap{\"s\"=\"x\", \"i\"=Integer(1), \"l\"=Long(2L), \"f\"=Float(1.5f), \"d\"=Double(2.5d), \"b\"=Boolean(true)}", ((JHashMap)map.Reference).Describe());
        // One entry above for each row of the table. Adding a type to the table fails this count,
        // which is the cue to extend the map above as well.
        Assert.Equal(6, BridgeValueUtil.androidClassTable.Count);
        Assert.Equal("java.lang.Double", BridgeValueUtil.androidClassTable[typeof(double)]);
    }

    [Fact]
    public void A_16_bit_value_fails_the_conversion_and_nothing_reaches_the_sdk()
    {
        using var bridge = new BridgeHarness();

        // short has no row in androidClassTable, so the conversion throws. The valid "ok" entry
        // comes first, so the failure strikes with a map already under construction, and the
        // counts below require that map, its strings and the boxed 1 to be released.
        Assert.Throws<KeyNotFoundException>(() =>
            TOLVEXSDK.Analytics.TreasureData.addFirstEventTD("table", new Dictionary<string, object> { ["ok"] = 1, ["small"] = (short)3 }));

        Assert.Empty(bridge.Java.SdkCalls);
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap"));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.Integer"));
    }

    [Fact]
    public void An_absent_value_in_a_value_map_fails_the_conversion()
    {
        using var bridge = new BridgeHarness();

        // Unlike getHashMapFromDictionary, which stores a Java null for a null value, this
        // conversion throws. The key's string must not stay behind.
        Assert.Throws<NullReferenceException>(() => BridgeValueUtil.getHashMapFromDictionaryObject(new Dictionary<string, object> { ["k"] = null! }));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
    }

    [Fact]
    public void An_absent_java_map_converts_to_an_empty_text_map()
    {
        using var bridge = new BridgeHarness();

        // A null map is no error here: the caller gets an empty dictionary it can enumerate
        // without a null check.
        var map = BridgeValueUtil.getDictionaryFromHashMap(null);

        Assert.NotNull(map);
        Assert.Empty(map);
    }

    [Fact]
    public void GetParams_of_a_java_null_is_an_empty_map_and_of_two_entries_the_same_two()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Answer("TOLVEXSDK", "getAllParams", JavaValue.Null);
        Assert.Empty(TOLVEXSDK.getParams());

        using var source = BridgeValueUtil.getHashMapFromDictionary(new Dictionary<string, string> { ["x"] = "1", ["y"] = "2" });
        // The answer is a function, so a new handle is made when getParams asks for the map,
        // separate from the one that source owns.
        bridge.Java.Answer("TOLVEXSDK", "getAllParams", _ => bridge.Java.NewHandle((JObject)source.Reference));
        Assert.Equal(new Dictionary<string, string> { ["x"] = "1", ["y"] = "2" }, TOLVEXSDK.getParams());
        // The keys are walked with a Java iterator, whose handle has to be released too.
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap$KeyIterator"));
    }

    [Fact]
    public void A_java_map_with_a_null_key_fails_and_gives_no_map()
    {
        using var bridge = new BridgeHarness();
        // A Java HashMap accepts a null key but a C# Dictionary can't hold one, so the conversion
        // throws instead of dropping the entry.
        using var source = bridge.Java.Construct("java.util.HashMap");
        ((JHashMap)source.Reference).Put(null, bridge.Java.NewString("v"));

        Assert.Throws<NullReferenceException>(() => BridgeValueUtil.getDictionaryFromHashMap(source));
    }

    [Fact]
    public void An_empty_text_array_gives_a_java_String_array_of_length_0()
    {
        using var bridge = new BridgeHarness();

        using var array = BridgeValueUtil.javaArrayFromCS([]);

        var java = Assert.IsType<JArray>(array.Reference);
        Assert.Equal(0, java.Length);
        Assert.Equal("java.lang.String", java.ElementType);
        // Array.set would be a static call as well, so a single static call also proves that
        // nothing was stored.
        var newInstance = Assert.Single(bridge.Java.Of(RecordedCallKind.CallStatic));
        Assert.Equal("java.lang.reflect.Array.newInstance(class java.lang.String, 0) -> object", newInstance.Text);
    }

    [Fact]
    public void A_text_array_is_filled_index_by_index_through_reflect_Array_set()
    {
        using var bridge = new BridgeHarness();

        using var array = BridgeValueUtil.javaArrayFromCS(["a", "b"]);

        Assert.Equal("String[2]{\"a\", \"b\"}", ((JArray)array.Reference).Describe());
        // Each text shows the array as it stood when the call was made: two nulls before the first
        // set, "a" in place before the second. Skip(1) passes over the newInstance call.
        Assert.Equal(
            ["java.lang.reflect.Array.set(String[2]{null, null}, 0, \"a\") -> none", "java.lang.reflect.Array.set(String[2]{\"a\", null}, 1, \"b\") -> none"],
            bridge.Java.Of(RecordedCallKind.CallStatic).Skip(1).Select(c => c.Text));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
    }

    [Fact]
    public void A_text_list_becomes_an_ArrayList_in_order_and_an_absent_list_stays_absent()
    {
        using var bridge = new BridgeHarness();

        // A null list stays null, whereas a null Java map becomes an empty dictionary.
        Assert.Null(BridgeValueUtil.getArrayListFromList(null));
        using var list = BridgeValueUtil.getArrayListFromList(["one", "two"]);

        Assert.Equal("ArrayList[\"one\", \"two\"]", ((JList)list!.Reference).Describe());
    }

    [Fact]
    public void When_add_throws_the_list_is_released_and_the_failure_reaches_the_caller()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Throw("java.util.ArrayList", "add", "java.lang.UnsupportedOperationException");

        var failure = Assert.Throws<JavaException>(() => BridgeValueUtil.getArrayListFromList(["one", "two"]));

        Assert.Equal("java.lang.UnsupportedOperationException", failure.JavaType);
        // Two items but one add: the first failure ends the loop.
        Assert.Single(bridge.Java.Of(RecordedCallKind.Call), c => c.Member == "add");
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.ArrayList"));
    }

    [Fact]
    public void When_set_throws_the_array_and_its_element_are_released_and_the_failure_reaches_the_caller()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Throw("java.lang.reflect.Array", "set", "java.lang.IllegalArgumentException");

        var failure = Assert.Throws<JavaException>(() => BridgeValueUtil.javaArrayFromCS(["a", "b"]));

        Assert.Equal("java.lang.IllegalArgumentException", failure.JavaType);
        // The caller never receives the array when set throws, so the conversion itself has to
        // release it, along with the element string and the handle of the reflect.Array class.
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String[]"));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
        Assert.Equal(0, bridge.Java.LiveHandles("class java.lang.reflect.Array"));
    }
}
