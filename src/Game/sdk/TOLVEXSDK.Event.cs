/*
 * Builds an analytics event with the SDK's Java builder and posts it. postEvent threads the
 * builder through Step, which returns the handle for the next call and records it in a shared
 * list. That list is released at the end whether or not posting succeeded.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Event
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Event");

        public static JavaObject? getEventBuilder() => jcTx.CallObjectIfPresent("getEventBuilder");

        // The event goes through the SDK's builder: name, type, a JSON object holding the
        // message, build, then the static "event" call.
        public static void postEvent(string? name, string? type, string? message)
        {
            var runtime = JavaBridge.Runtime;
            // Collects handles as they are obtained, so a failure halfway still releases the
            // earlier ones.
            var held = new List<JavaObject?>();
            try
            {
                var json = runtime.Construct("org.json.JSONObject");
                held.Add(json);
                // put returns an object too, so its handle is held although the value is not used.
                held.Add(runtime.Call(json, "put", JavaResultKind.Object, "message", message).AsObject());

                // The guarded getter can give null; posting then stops with an exception instead
                // of being skipped.
                var builder = getEventBuilder()
                    ?? throw new NullReferenceException("Event.postEvent: TOLVEXSDK$Event.getEventBuilder gave no builder");
                held.Add(builder);
                builder = Step(runtime, builder, "setName", held, name);
                builder = Step(runtime, builder, "setType", held, type);
                builder = Step(runtime, builder, "setData", held, json);
                var built = Step(runtime, builder, "build", held);
                jcTx.Call("event", built);
            }
            finally
            {
                // Runs after the event call, because built and json must stay alive until then.
                foreach (var handle in held) handle?.Dispose();
            }
        }

        private static JavaObject Step(IJavaRuntime runtime, JavaObject builder, string method, List<JavaObject?> held, params JavaValue[] args)
        {
            var next = runtime.Call(builder, method, JavaResultKind.Object, args).AsObject()
                ?? throw new NullReferenceException($"Event.postEvent: the builder's {method} gave nothing");
            held.Add(next);
            return next;
        }
    }
}
