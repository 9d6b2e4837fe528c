/*
 * Tests the desktop application's check on addresses, the handing of them to an opener program,
 * the device id kept in a file, and the version and host settings. Each test case has its own
 * temporary folder and captured log; Create builds an application over that folder, so calling it
 * twice stands for two starts of the program. Most opener tests write a small shell script into
 * the folder and judge by what it did or returned; those that need it to run return early on
 * Windows.
 */
using System.Reflection;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Platform;

namespace LaddooSkies.Engine.Tests.Platform;

public class DesktopApplicationTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();

    public DesktopApplicationTests() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    private DesktopApplication Create(bool dev = false) => new(_dir.Path, _log, dev, versionSource: typeof(DesktopApplicationTests).Assembly);

    /// <summary>
    /// The accepted rows have the market or https scheme, in upper or lower case, then two slashes
    /// and something after them. Plain http, other schemes, missing slashes and an empty rest are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.laddooskies.game", true)]
    [InlineData("https://example.com/a?b=c&d=e#f", true)]
    [InlineData("HTTPS://example.com/", true)]
    [InlineData("market://details?id=a;b", true)] // odd but harmless: no shell reads it
    [InlineData("mailto:team@example.com", false)]
    [InlineData("x-my.app+1://rest", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("FILE:///home", false)]
    [InlineData("http://example.com", false)]
    [InlineData("javascript://%0aalert(1)", false)]
    [InlineData("https:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("market:details?id=x", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("http://x y", false)]
    [InlineData("http://x\ty", false)]
    [InlineData("http://x\u0000y", false)]
    [InlineData("http://x\u0085y", false)]
    [InlineData("http://x\ny", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("javascript", false)]
    [InlineData(":nothing", false)]
    [InlineData("1http://x", false)]
    [InlineData("-http://x", false)]
    [InlineData("ht tp://x", false)]
    [InlineData("ht_tp://x", false)]
    [InlineData("https:", false)]
    [InlineData("--help", false)]
    public void Only_plain_store_and_https_addresses_pass(string? address, bool accepted)
    {
        Assert.Equal(accepted, DesktopApplication.IsPlainAddress(address, out string why));
        // The reason is empty exactly when the address passes, so every refusal comes with
        // something to log.
        Assert.Equal(accepted, why.Length == 0);
    }

    [Theory]
    [InlineData(2048, true)]
    [InlineData(2049, false)]
    public void Addresses_are_limited_to_2048_characters(int length, bool accepted)
    {
        // The fixed start is 10 characters long, so filling up with length - 10 gives the exact
        // total: 2038 letters for 2048.
        string address = "https://x/" + new string('a', length - 10);
        Assert.Equal(accepted, DesktopApplication.IsPlainAddress(address, out _));
    }

    [Fact]
    public void A_refused_address_is_logged_and_never_reaches_the_opener()
    {
        var app = Create();
        string marker = _dir.File("ran");
        app.UrlOpener = WriteScript($"touch '{marker}'");
        Assert.False(app.OpenUrl("; rm -rf /"));
        Assert.Contains(_sink.Lines, l => l.StartsWith("address refused (") && l.EndsWith("): \"; rm -rf /\""));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void An_address_reaches_the_opener_as_one_argument_untouched()
    {
        if (OperatingSystem.IsWindows()) return;
        var app = Create();
        string output = _dir.File("args");
        // Writes the number of arguments and then each on its own line. The file gets its final
        // name by mv only when complete, so the wait below cannot end on a half-written one.
        app.UrlOpener = WriteScript($"printf '%s\\n' \"$#\" \"$@\" > '{output}.part' && mv '{output}.part' '{output}'");
        // Holds characters that a shell would act on, so a shell reading it on the way would
        // change the text or the count.
        const string address = "market://details?id=com.laddooskies.game&x=$(id);`id`|cat>'q'\"*";
        Assert.True(app.OpenUrl(address));
        // OpenUrl may return while the opener still runs, so this waits up to 200 * 25 ms, or 5
        // seconds, for the file.
        for (int i = 0; i < 200 && !File.Exists(output); i++) Thread.Sleep(25);
        Assert.Equal(["1", address], File.ReadAllLines(output));
    }

    [Theory]
    [InlineData("exit 0", true)]
    [InlineData("exit 4", false)]
    [InlineData("sleep 5", true)]
    public void The_openers_quick_verdict_is_the_answer(string body, bool opened)
    {
        if (OperatingSystem.IsWindows()) return;
        var app = Create();
        app.UrlOpener = WriteScript(body);
        // 1.5 seconds lies between a quick exit and the 5 second sleep: an opener still running by
        // then counts as having opened the address.
        app.OpenerVerdictMilliseconds = 1500;
        Assert.Equal(opened, app.OpenUrl("market://details?id=x"));
        Assert.Equal(!opened, _sink.Lines.Any(l => l.Contains("gave exit code 4")));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_false()
    {
        var app = Create();
        app.UrlOpener = _dir.File("no-such-opener");
        Assert.False(app.OpenUrl("https://example.com"));
        Assert.Contains(_sink.Lines, l => l.StartsWith($"address not opened: {app.UrlOpener} cannot be run"));
    }

    private string WriteScript(string body)
    {
        string path = _dir.File("opener.sh");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The execute bit lets the script be started by its path; SetUnixFileMode throws on
        // Windows, so the call is left out there.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void The_device_id_is_random_made_once_and_kept()
    {
        string first = Create().DeviceIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);
        // A second application over the same folder has to read the id from the file, not make
        // one.
        Assert.Equal(first, Create().DeviceIdentifier);
        Assert.Equal(first, File.ReadAllText(_dir.File("device-id")).Trim());
        Assert.Empty(_sink.Lines);

        using var other = new TempFolder();
        Assert.NotEqual(first, new DesktopApplication(other.Path, _log).DeviceIdentifier);
    }

    /// <summary>
    /// The last two rows miss by little: one is 31 characters long, the other has 32 but in upper
    /// case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void A_damaged_device_id_file_gives_a_new_id_and_a_log_line(string content)
    {
        File.WriteAllText(_dir.File("device-id"), content);
        string id = Create().DeviceIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Single(_sink.Lines, l => l.Contains("is damaged; a new device id is made"));
        // Equal only if the new id was written over the damaged content.
        Assert.Equal(id, Create().DeviceIdentifier);
    }

    // A pipe would block the start until a writer came; a device would never end.
    [SkippableTheory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    public async Task Something_other_than_a_file_for_the_device_id_gives_a_new_id_at_once(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are made the POSIX way");
        string path = _dir.File("device-id");
        if (kind == "named pipe") using (var p = System.Diagnostics.Process.Start("mkfifo", path)) p.WaitForExit();
        else File.CreateSymbolicLink(path, "/dev/zero");
        // Run as a task and raced against 20 seconds, so that a blocking read fails the test
        // instead of hanging the run.
        var starting = Task.Run(() => Create().DeviceIdentifier);
        Assert.Same(starting, await Task.WhenAny(starting, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Matches("^[0-9a-f]{32}$", await starting);
        Assert.Single(_sink.Lines, l => l.Contains("not a plain file"));
    }

    /// <summary>
    /// The cut is at the plus sign; a pre-release part after a hyphen belongs to the version and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("1.4.2+3f2a9c1d", "1.4.2")]
    [InlineData("1.4.2-beta.1+abc", "1.4.2-beta.1")]
    [InlineData("2.0.0", "2.0.0")]
    public void The_version_drops_the_commit_suffix(string informational, string expected)
    {
        Assert.Equal(expected, DesktopApplication.StripBuildMetadata(informational));
    }

    [Fact]
    public void The_version_comes_from_the_given_assembly_and_the_settings_from_the_host()
    {
        var app = Create(dev: true);
        string informational = typeof(DesktopApplicationTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(informational.Split('+')[0], app.Version);
        Assert.DoesNotContain("+", app.Version);
        Assert.True(app.IsEditor);
        Assert.Equal("com.laddooskies.game", app.PackageIdentifier);
        Assert.Equal("com.example.other", new DesktopApplication(_dir.Path, _log, packageIdentifier: "com.example.other").PackageIdentifier);

        Assert.False(app.QuitRequested);
        // The process goes on after Quit; the request shows only in the flag.
        app.Quit();
        Assert.True(app.QuitRequested);
    }
}
