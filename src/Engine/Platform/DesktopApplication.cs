using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Platform;

// Application services of the desktop build. The device id is a random id made on the first
// run and kept in the data folder; it is never derived from the hardware.
public sealed class DesktopApplication : IApplicationServices
{
    public const string DefaultPackageIdentifier = "com.laddooskies.game";
    public const string DeviceIdFileName = "device-id";
    public const int MaxAddressLength = 2048;
    private static readonly string[] OpenedSchemes = ["market", "https"];

    private readonly Log _log;
    private volatile bool _quitRequested;

    public DesktopApplication(string dataFolder, Log log, bool isEditor = false,
        string packageIdentifier = DefaultPackageIdentifier, Assembly? versionSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        IsEditor = isEditor;
        PackageIdentifier = string.IsNullOrWhiteSpace(packageIdentifier) ? DefaultPackageIdentifier : packageIdentifier;
        Version = VersionOf(versionSource ?? Assembly.GetEntryAssembly());
        DeviceIdentifier = LoadOrCreateDeviceId(dataFolder);
        UrlOpener = DefaultOpener();
    }

    public string Version { get; }
    public string PackageIdentifier { get; }
    public string DeviceIdentifier { get; }
    public bool IsEditor { get; }
    public bool QuitRequested => _quitRequested;

    // The program that opens addresses: xdg-open, open or explorer by platform. Settable so a
    // host (or a test) can name another one.
    public string UrlOpener { get; set; }

    // How long a click may wait for the opener's verdict.
    public int OpenerVerdictMilliseconds { get; set; } = 600;

    public void Quit() => _quitRequested = true;

    public bool OpenUrl(string address)
    {
        if (!IsPlainAddress(address, out string why))
        {
            _log.Warning($"address refused ({why}): {Printable(address)}");
            return false;
        }
        var start = new ProcessStartInfo(UrlOpener) { UseShellExecute = false };
        // The address is one argument of its own; no shell ever sees it.
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                _log.Warning($"address not opened: {UrlOpener} did not start");
                return false;
            }
            // An opener that knows no handler for the address says so at once with its exit
            // code; one still busy after a moment is taken to be opening it.
            if (process.WaitForExit(OpenerVerdictMilliseconds) && process.ExitCode != 0)
            {
                _log.Warning($"address not opened: {UrlOpener} gave exit code {process.ExitCode} for {Printable(address)}");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"address not opened: {UrlOpener} cannot be run ({e.Message})");
            return false;
        }
    }

    // A plain "scheme://rest" address of a scheme the game opens; the scheme a letter then letters,
    // digits, "+", "." or "-"; no whitespace or control characters; at most 2048 characters.
    public static bool IsPlainAddress(string? address, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(address)) { why = "empty"; return false; }
        if (address.Length > MaxAddressLength) { why = $"longer than {MaxAddressLength} characters"; return false; }
        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) { why = "whitespace or control character"; return false; }
        }
        int colon = address.IndexOf(':');
        if (colon <= 0) { why = "no scheme"; return false; }
        if (!char.IsAsciiLetter(address[0])) { why = "scheme must start with a letter"; return false; }
        for (int i = 1; i < colon; i++)
        {
            char c = address[i];
            if (!char.IsAsciiLetterOrDigit(c) && c != '+' && c != '.' && c != '-') { why = "bad character in scheme"; return false; }
        }
        if (colon == address.Length - 1) { why = "nothing after the scheme"; return false; }
        if (!IsOpenedScheme(address.AsSpan(0, colon)) || !address.AsSpan(colon + 1).StartsWith("//") || address.Length <= colon + 3)
        {
            why = "not a store or https address";
            return false;
        }
        return true;
    }

    // Only what the game itself opens: the store page for rating and the adverts' https pages.
    // Anything else (file:, javascript:, a custom handler's scheme) never reaches the opener.
    private static bool IsOpenedScheme(ReadOnlySpan<char> scheme)
    {
        foreach (string allowed in OpenedSchemes)
            if (scheme.Equals(allowed, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    internal static string VersionOf(Assembly? assembly)
    {
        if (assembly == null) return "";
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational)) return StripBuildMetadata(informational);
        var v = assembly.GetName().Version;
        return v == null ? "" : $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
    }

    // "1.2.0+3f2a9c1" → "1.2.0": the commit part is build metadata, not the version.
    internal static string StripBuildMetadata(string version)
    {
        int plus = version.IndexOf('+');
        return (plus < 0 ? version : version[..plus]).Trim();
    }

    private string LoadOrCreateDeviceId(string dataFolder)
    {
        string path = Path.Combine(dataFolder, DeviceIdFileName);
        try
        {
            if (File.Exists(path) || Directory.Exists(path))
            {
                if (Storage.SafeFile.WhyNotRead(path, 1024, out byte[]? bytes) is { } why)
                    _log.Warning($"device id file {path} cannot be read ({why}); a new device id is made");
                else
                {
                    string stored = System.Text.Encoding.UTF8.GetString(bytes!).Trim();
                    if (IsDeviceId(stored)) return stored;
                    _log.Warning($"device id file {path} is damaged; a new device id is made");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"device id file {path} cannot be read ({e.Message}); a new device id is made");
        }
        string id = RandomNumberGenerator.GetHexString(32, lowercase: true);
        try
        {
            Directory.CreateDirectory(dataFolder);
            string temp = path + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(System.Text.Encoding.ASCII.GetBytes(id + "\n"));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"device id cannot be saved to {path} ({e.Message}); it will change on the next run");
        }
        return id;
    }

    private static bool IsDeviceId(string s) => s.Length == 32 && s.All(char.IsAsciiHexDigitLower);

    // Refused addresses are logged without their control characters and cut short.
    private static string Printable(string? address)
    {
        if (address == null) return "(none)";
        var chars = address.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return $"\"{new string(chars)}\"" + (address.Length > 200 ? "..." : "");
    }

    private static string DefaultOpener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
