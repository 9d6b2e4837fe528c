/*
 * Runs each showcase whose name starts with "menu-" as a test case through the checks in
 * ShowcaseRun.
 */
namespace LaddooSkies.Desktop.Smoke.Smoke;

public class MenuShowcaseRunTests
{
    public static TheoryData<string> Scenes() => ShowcaseRun.Names(menus: true);

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Every_menu_showcase_opens_and_draws_all_its_sprites(string scene) => ShowcaseRun.OpensAndDrawsAllItsSprites(scene);
}
