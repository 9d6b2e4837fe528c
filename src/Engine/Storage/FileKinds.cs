using System.Runtime.InteropServices;

namespace LaddooSkies.Engine.Storage;

// What sits at a path, links followed. Opening a FIFO blocks until a writer comes, and a device
// never ends: the store must know it holds a plain file before it opens one. The runtime's own
// native shim gives the file type, which the managed file API does not tell.
internal static class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    // Null for a regular file or nothing at all (then exists says which); else what it is.
    public static string? WhyNotRegular(string path, out bool exists)
    {
        exists = false;
        if (Directory.Exists(path)) { exists = true; return "a folder"; }
        if (!File.Exists(path)) return null;
        exists = true;
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            if (Stat(path, out var status) != 0) return null;
            return Describe(status.Mode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No shim: a size that the file API reports at least rules out the endless devices.
            return null;
        }
    }

    // For a handle already open: the same question, closing the gap between a look and the open.
    public static string? WhyNotRegular(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            return FStat(handle, out var status) != 0 ? null : Describe(status.Mode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Describe(int mode) => (mode & TypeMask) switch
    {
        RegularType => null,
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    // The shim's status record starts with two int32s (flags, mode); the rest is room to spare.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Status
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static extern int FStat(Microsoft.Win32.SafeHandles.SafeFileHandle fd, out Status status);
}
