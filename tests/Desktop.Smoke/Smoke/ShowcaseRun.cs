using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// One showcase scene in a real window: it opens and draws all its sprites. The scenes are dealt
// to two test classes (the menus, the rest), which run side by side, each window on a screen
// of its own.
public static class ShowcaseRun
{
    public static TheoryData<string> Names(bool menus) =>
        new(Showcases.All.Select(s => s.Name).Where(n => n.StartsWith("menu-", StringComparison.Ordinal) == menus));

    public static void OpensAndDrawsAllItsSprites(string scene)
    {
        using var tmp = new TempFolder();
        var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--scene", scene, "--frames", "20", "--mute",
            "--windowed", "960x540", "--screenshot", tmp["shot.png"], "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var shot = Screenshot.Read(tmp["shot.png"]);
        Assert.Equal((960, 540), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 50 && shot.FlatShare < 0.9, $"{scene}: {shot}");
        Assert.Equal(0, shot.MagentaPixels);
        var log = File.ReadAllText(tmp["data/laddoo-skies.log"]);
        Assert.Contains($"showcase '{scene}'", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[warn] sprite", log);
    }
}
