/*
 * Runs the showcases without the "menu-" prefix, which MenuShowcaseRunTests leaves out, through
 * the same ShowcaseRun checks.
 */
namespace LaddooSkies.Desktop.Smoke.Smoke;

public class ShowcaseRunTests
{
    public static TheoryData<string> Scenes() => ShowcaseRun.Names(menus: false);

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Every_other_showcase_opens_and_draws_all_its_sprites(string scene) => ShowcaseRun.OpensAndDrawsAllItsSprites(scene);
}
