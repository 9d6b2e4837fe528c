/*
 * Runs the operations in FacadeTable's Rows against a recording Java runtime and checks the call
 * made, the value returned, the log lines written and the lifetime of the class handle. The
 * theories receive only a row's name and look the row up again through Find. Each of them opens
 * its own BridgeHarness, scripts answers, failures or an absent class on bridge.Java, and only
 * then calls row.Run. The closing fact uses reflection to hold the table and the public facade
 * methods in step.
 */
using System.Reflection;
using TolvexHostWrapper;
using TolvexHostWrapper.ManagedJava;
using TolvexHostWrapper.Recording;
using static LaddooSkies.Game.Tests.sdk.FacadeTable;

namespace LaddooSkies.Game.Tests.sdk;

[Collection(BridgeCollection.Name)]
public class FacadeTableTests
{
    public static TheoryData<string> Operations
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var row in Rows) data.Add(row.Name);
            return data;
        }
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so row names must be unique.
    /// </summary>
    private static Row Find(string name) => Rows.Single(r => r.Name == name);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_makes_its_one_java_call_and_converts_the_answer(string name)
    {
        var row = Find(name);
        using var bridge = new BridgeHarness();
        var probe = new Probe(bridge.Java.NewOpaque("obj"));
        var expected = Answer(bridge.Java, row);
        // Answer may itself build a Java map through the bridge; clearing here leaves only what
        // row.Run does in the journal.
        bridge.Java.ClearJournal();
        var sequence = new CallMarkingSink(bridge.Java);
        // Attached after the setup, so nothing logged while preparing the answer enters the
        // compared sequence.
        bridge.Log.AddSink(sequence);

        var result = row.Run(probe);

        var call = Assert.Single(bridge.Java.SdkCalls);
        Assert.Equal(row.Java, call.Text);
        Assert.Equal(row.Sequence, sequence.Sequence());
        AssertResult(expected, result);
        // Covers maps passed as arguments as well as a map handle received as the answer: both
        // must be released once Run returns.
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap"));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_whose_java_call_fails_passes_the_failure_on_with_only_the_lines_before_it_written(string name)
    {
        var row = Find(name);
        using var bridge = new BridgeHarness();
        var probe = new Probe(bridge.Java.NewOpaque("obj"));
        bridge.Java.Throw(row.JavaClass, row.JavaMethod, "java.lang.IllegalStateException");

        var failure = Assert.Throws<JavaException>(() => row.Run(probe));

        Assert.Equal($"{row.JavaClass}.{row.JavaMethod}", failure.Call);
        // A line the operation writes after its Java call would appear here as an extra entry and
        // fail the comparison.
        Assert.Equal(row.LinesBefore, bridge.Lines.Lines);
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap"));
        Assert.Equal(0, bridge.Java.LiveHandles("java.lang.String"));
        // Limited to per-call rows because a cached class handle is meant to stay alive after a
        // failed call.
        if (row.Handle == Handle.PerCall) Assert.Equal(0, bridge.Java.LiveHandles("class " + row.JavaClass));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_holds_its_class_handle_as_its_family_says(string name)
    {
        var row = Find(name);
        using var bridge = new BridgeHarness();
        var probe = new Probe(bridge.Java.NewOpaque("obj"));
        Answer(bridge.Java, row);

        row.Run(probe);
        row.Run(probe);

        // Two runs tell the families apart: per-call gives 2 lookups and 0 live handles, cached
        // gives 1 and 1. The cached count of 1 also needs the harness to start with no handle kept
        // from an earlier test.
        int made = bridge.Java.Of(RecordedCallKind.FindClass).Count(c => c.ClassName == row.JavaClass);
        Assert.Equal(row.Handle == Handle.PerCall ? 2 : 1, made);
        Assert.Equal(row.Handle == Handle.PerCall ? 0 : 1, bridge.Java.LiveHandles("class " + row.JavaClass));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_with_its_class_absent_is_a_silent_no_op_if_guarded_and_a_failure_naming_the_call_if_not(string name)
    {
        var row = Find(name);
        using var bridge = new BridgeHarness();
        bridge.Java.Absent(row.JavaClass);
        var probe = new Probe(bridge.Java.NewOpaque("obj"));
        bridge.Java.ClearJournal();

        // Only the guarded family returns quietly; per-call and unguarded cached rows both take
        // the throwing branch.
        if (row.Handle == Handle.CachedGuarded)
        {
            var result = row.Run(probe);
            AssertNeutral(row.Method.ReturnType, result);
        }
        else
        {
            var failure = Assert.Throws<NullReferenceException>(() => row.Run(probe));
            Assert.Contains($"{row.JavaClass}.{row.JavaMethod}", failure.Message);
        }
        Assert.Empty(bridge.Java.SdkCalls);
        // Holds for both branches: the operation must stop before it converts a dictionary
        // argument into a Java map.
        Assert.DoesNotContain(bridge.Java.Of(RecordedCallKind.Construct), c => c.ClassName == "java.util.HashMap");
    }

    [Fact]
    public void Every_public_facade_operation_is_in_the_table_or_has_its_own_test()
    {
        // Methods listed here count as covered without a row, so add one only together with its
        // own test.
        var ownTests = new[]
        {
            typeof(TOLVEXSDK.Event).GetMethod(nameof(TOLVEXSDK.Event.postEvent))!,
            typeof(TOLVEXSDK.Analytics.AppsFlyer).GetMethod(nameof(TOLVEXSDK.Analytics.AppsFlyer.initAppsFlyer))!,
        };
        var declared = FacadeTypes(typeof(TOLVEXSDK)).Concat(FacadeTypes(typeof(TSDKAdmob)))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => !m.IsSpecialName)
            .ToHashSet();
        var covered = Rows.Select(r => r.Method).Concat(ownTests).ToHashSet();

        Assert.Empty(declared.Except(covered).Select(m => $"{m.DeclaringType!.Name}.{m.Name}"));
        // Two rows for one method would make the row count exceed the distinct count.
        Assert.Equal(Rows.Count, Rows.Select(r => r.Method).Distinct().Count());
    }

    /// <summary>
    /// Recurses to any depth, giving the type itself first: TOLVEXSDK, then Analytics, then
    /// Analytics.AppsFlyer.
    /// </summary>
    private static IEnumerable<Type> FacadeTypes(Type root) =>
        new[] { root }.Concat(root.GetNestedTypes(BindingFlags.Public).SelectMany(FacadeTypes));

    // Makes the Java side answer a value of the operation's result kind; gives what the
    // bridge should hand back for it.
    private static object? Answer(RecordingJavaRuntime java, Row row)
    {
        var type = row.Method.ReturnType;
        if (type == typeof(void)) return null;
        if (type == typeof(bool)) { java.Answer(row.JavaClass, row.JavaMethod, true); return true; }
        if (type == typeof(int)) { java.Answer(row.JavaClass, row.JavaMethod, 42); return 42; }
        // Larger than int.MaxValue (2,147,483,647), so a result narrowed to int on the way would
        // not match.
        if (type == typeof(long)) { java.Answer(row.JavaClass, row.JavaMethod, 9_000_000_000L); return 9_000_000_000L; }
        if (type == typeof(string)) { java.Answer(row.JavaClass, row.JavaMethod, "answer"); return "answer"; }
        // A factory instead of a fixed value, so an operation run twice gets a new handle each
        // time.
        if (type == typeof(JavaObject)) { java.Answer(row.JavaClass, row.JavaMethod, _ => java.NewOpaque("answer")); return "answer"; }
        if (type == typeof(Dictionary<string, string>))
        {
            // This source is disposed when Answer returns, before the operation runs, so the
            // script keeps the map itself and makes a new handle to it for each call.
            using var source = BridgeValueUtil.getHashMapFromDictionary(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
            var map = (JObject)source.Reference;
            java.Answer(row.JavaClass, row.JavaMethod, _ => java.NewHandle(map));
            return new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" };
        }
        // A row with a new return type needs a branch above, or its tests stop here.
        throw new InvalidOperationException($"no answer for a {type.Name} result");
    }

    private static void AssertResult(object? expected, object? result)
    {
        switch (expected)
        {
            case null: Assert.Null(result); break;
            // The guard separates the two uses of "answer": a JavaObject is compared by its label,
            // while a plain string falls through to the equality check.
            case "answer" when result is JavaObject obj: Assert.Equal("answer", ((JObject)obj.Reference).Label); break;
            default: Assert.Equal(expected, result); break;
        }
    }

    private static void AssertNeutral(Type type, object? result)
    {
        if (type == typeof(bool)) Assert.Equal(false, result);
        else if (type == typeof(int)) Assert.Equal(0, result);
        else if (type == typeof(long)) Assert.Equal(0L, result);
        else Assert.Null(result);
    }
}
