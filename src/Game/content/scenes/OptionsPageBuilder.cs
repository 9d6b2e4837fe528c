/*
 * Builds the options popup and wires its controls to OptionsPopup. Stepper and Toggle each make a
 * settings row on the left and return the label that shows its value; the right side is a grid of
 * binding buttons, stored by action and slot. The labels start blank or as a dash, so the popup
 * has to write the current values into them. The swap question is built last, over the page, and
 * starts hidden.
 */
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// The options page: sound, assist, comfort and window on the left, the controls on the right,
// a line that says what is going on beneath them, and the swap question over everything.
internal static class OptionsPageBuilder
{
    private const float RowGap = 92f, BindingGap = 80f;
    private const float LabelX = -630f, ValueX = -250f, ColumnX = 120f;
    /// <summary>
    /// Indexed by slot number, so it needs an entry for every slot from 0 to OptionsPopup.PadSlot.
    /// </summary>
    private static readonly float[] SlotX = [390f, 585f, 780f];

    public static OptionsPopup Build(World world)
    {
        var (root, popup) = Root<OptionsPopup>(world, "OptionsPopup", PopupBuilders.PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -20), V(1800, 980), "Options");

        float y = 330f;
        popup.MusicValue = Stepper(panel, "Music volume", y, popup.StepMusic);
        // The subtraction happens before the value is passed, so each row sits 92 below the one
        // before, from 330 down to -314 for the eighth. A row added or moved here shifts those
        // after it.
        popup.EffectsValue = Stepper(panel, "Effects volume", y -= RowGap, popup.StepEffects);
        popup.SpeedValue = Stepper(panel, "Game speed", y -= RowGap, popup.StepSpeed);
        popup.ShakeValue = Toggle(panel, "Screen shake", y -= RowGap, popup.ToggleShake);
        popup.FlashesValue = Toggle(panel, "Flashes", y -= RowGap, popup.ToggleFlashes);
        popup.JoystickValue = Toggle(panel, "Joystick look", y -= RowGap, popup.NextJoystickLook);
        popup.FullscreenValue = Toggle(panel, "Fullscreen", y -= RowGap, popup.ToggleFullscreen);
        popup.WindowValue = Stepper(panel, "Window size", y -= RowGap, popup.StepWindow);
        // Here y is still that of the last row, which puts the note at -392.
        Text(panel, "Assist Note", "Below 100 % the game runs slower; such results are marked as assisted.", SmallPrint * 0.85f,
            Anchors.Center, V(-440, y - 78f), V(820, 36), Ink.WithAlpha(0.7f));

        Text(panel, "Controls", "Controls", ButtonSize, Anchors.Center, V(ColumnX + 30f, 370), V(360, 60), WoodDark, TextAlign.Left);
        string[] heads = ["Key", "Key 2", "Pad"];
        for (int i = 0; i < heads.Length; i++)
            Text(panel, heads[i] + " Head", heads[i], SmallPrint, Anchors.Center, V(SlotX[i], 370), V(180, 40), Ink.WithAlpha(0.75f));
        float by = 300f;
        foreach (var action in InputBindings.Actions)
        {
            string label = ControlNames.Action(action) + (action == InputAction.Back ? " (Esc)" : "");
            Text(panel, label + " Label", label, BodySize * 0.9f, Anchors.Center, V(ColumnX, by), V(300, 56), Ink, TextAlign.Left);
            for (int slot = 0; slot <= OptionsPopup.PadSlot; slot++)
            {
                // The copy of slot matters: the for loop has one variable for all its rounds, so
                // without it each button would ask to rebind slot PadSlot + 1.
                var (a, s) = (action, slot);
                var b = Button(panel, $"{action} Slot {slot}", "-", Anchors.Center, V(SlotX[slot], by), V(180, Small),
                    () => popup.BeginRebind(a, s), slot == OptionsPopup.PadSlot ? Tone.Teal : Tone.Orange);
                popup.BindingButtons[(action, slot)] = b;
            }
            by -= BindingGap;
        }
        // By now by is one row past the last action, so the button follows the list's length. Its
        // x is that of the middle slot column.
        Button(panel, "Reset Controls", "RESET TO DEFAULTS", Anchors.Center, V(585, by - 10f), V(430, Small), popup.ResetControls, Tone.Red);

        var status = Text(panel, "Status", "", SmallPrint, Anchors.Center, V(0, -425), V(1600, 40), WoodDark);
        popup.Status = status;

        // The offset of 26 pushes the button past the panel's corner both ways, leaving its centre
        // 16 inside.
        IconButton(panel, "Close", MenuArt.IconClose.Sprite, Anchors.TopRight, V(-16 + Secondary * 0.5f, -16 + Secondary * 0.5f), Secondary,
            popup.OnCloseClick, Tone.Red);

        // A child of the root, not of the panel, so it covers the whole page; its own veil keeps
        // the controls beneath from being pressed while the question is open.
        var conflict = Fill(root, "Conflict").GameObject;
        Veil(conflict);
        var card = Panel(conflict, "Card", Anchors.Center, V(0, 0), V(PopupWidth, 460), "Already in use");
        popup.ConflictText = Text(card, "Question", "", BodySize, Anchors.Center, V(0, 40), V(880, 150));
        popup.SwapButton = Button(card, "Swap", "SWAP", Anchors.Center, V(-200, -130), V(320, Secondary), popup.OnSwapClick, Tone.Green);
        Button(card, "Keep", "KEEP AS IS", Anchors.Center, V(200, -130), V(320, Secondary), popup.OnKeepClick, Tone.Red);
        conflict.SetActive(false);
        popup.Conflict = conflict;
        return popup;
    }

    private static void Label(GameObject panel, string label, float y) =>
        Text(panel, label + " Label", label, BodySize, Anchors.Center, V(LabelX, y), V(340, 56), Ink, TextAlign.Left);

    // ◀ value ▶
    private static UIText Stepper(GameObject panel, string label, float y, Action<int> step)
    {
        // The arrows pass only a direction, -1 or 1; limits and the new text are up to the
        // callback's owner, as nothing here touches the value label.
        Label(panel, label, y);
        IconButton(panel, label + " Less", MenuArt.IconLeft.Sprite, Anchors.Center, V(ValueX - 170f, y), Small, () => step(-1));
        var value = Text(panel, label + " Value", "", BodySize, Anchors.Center, V(ValueX, y), V(260, 56), WoodDark);
        IconButton(panel, label + " More", MenuArt.IconRight.Sprite, Anchors.Center, V(ValueX + 170f, y), Small, () => step(1));
        return value;
    }

    // One pill that shows the state and changes it.
    private static UIText Toggle(GameObject panel, string label, float y, Action change)
    {
        Label(panel, label, y);
        // 404 matches a stepper's full width: two arrow offsets of 170 plus one arrow of 64. Both
        // kinds of row therefore line up at either end.
        var b = Button(panel, label + " Switch", "", Anchors.Center, V(ValueX, y), V(404, Small), change, Tone.Green);
        // The pill's own label, made with empty text, doubles as the state display.
        return b.Label!;
    }
}
