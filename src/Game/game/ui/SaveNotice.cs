using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// Tells the player, once a run and over whatever screen is up, that progress is not reaching the
// disk (a full disk, a read-only folder), and where it should have gone. The store keeps trying.
public sealed class SaveNotice : Behaviour
{
    public const string Message = "Progress cannot be saved!";
    public const string Hint = "Changes are lost when the game closes.";

    private bool _told;

    public GameObject? Notice { get; private set; }

    protected override void Update()
    {
        if (_told) return;
        string? problem = World.Store.WriteProblem;
        if (problem == null) return;
        _told = true;
        World.Log.Warning($"the player is told that progress cannot be saved: {problem}");
        if (!World.Templates.Exists(StoreScreen.AlertTemplate)) return;
        // The store's alert card, worded for this.
        Notice = World.Instantiate(StoreScreen.AlertTemplate);
        // No laddoo picture here: the words move up into its place.
        Notice.Find("Panel/Laddoo")?.SetActive(false);
        Say(Notice, "Panel/Message", Message, 110f);
        Say(Notice, "Panel/Hint", Hint, 40f);
        Say(Notice, "Panel/Hint 2", problem, -20f);
    }

    private static void Say(GameObject root, string path, string text, float y)
    {
        if (root.Find(path)?.GetComponent<UIText>() is not { } label) return;
        label.Text = text;
        label.RectTransform.AnchoredPosition = new System.Numerics.Vector2(label.RectTransform.AnchoredPosition.X, y);
    }
}
