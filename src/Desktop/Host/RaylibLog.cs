/*
 * Routes raylib's trace messages into the game's log. Attach stores the log and registers Write,
 * which native code then calls with a level, a format and its arguments. Write formats them into a
 * stack buffer, maps the level and passes the text on. The log sits in a static field because the
 * native callback carries no object.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using LaddooSkies.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Host;

// Raylib's own messages (GL device, textures, audio) go into the game's log instead of stdout.
internal static unsafe partial class RaylibLog
{
    private static Log? s_log;

    // Raylib hands over printf-style text and a va_list; the C library formats it.
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatUnix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);

    public static void Attach(Log log)
    {
        // Set before the callback is registered, so the first message already finds a log.
        s_log = log;
        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var log = s_log;
        if (log == null) return;
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int n = OperatingSystem.IsWindows() ? FormatWindows(buffer, size, format, args) : FormatUnix(buffer, size, format, args);
            // vsnprintf may return the length it wanted, not what fitted: for 3000 bytes, 1023 are
            // read, as the last byte of the buffer is the closing zero. A negative result falls
            // back to the unformatted text.
            string text = n < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Info,
            };
            log.Write(kind, "raylib: " + text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
