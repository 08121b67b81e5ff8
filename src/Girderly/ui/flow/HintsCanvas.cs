/*
 * Creates the elements that HintPanels drives and stores them in its fields, wiring each button to
 * one of its methods. Build makes the hint view, the in-game budget button, the waiting note and
 * the extra-budget popup, and calls BuildSolutionPopup for the hint popup. Nothing is decided
 * here: texts that depend on the player's counts start as placeholders, and HintPanels writes them
 * before they matter. Build must run before HintPanels can show anything, since its methods pass
 * over fields that are still null.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI.Flow;

/// <summary>The hint button with its count, the hint popup, the solution-waiting note and the two
/// extra-budget offers, on the level flow's canvas.</summary>
public static class HintsCanvas
{
    private static readonly Color Lit = new(0.98f, 0.72f, 0.2f);
    private static readonly Color Unlit = new(0.3f, 0.33f, 0.4f);

    public static void Build(Group root, HintPanels hints)
    {
        // The hint button and, beside it, how many hints are used.
        var view = root.Add(new Table("HintView") { spacing = new Vector2(4, 0) });
        // The width is the sum of the cells: 96 for the button, 4 of spacing and 50 for the count.
        // A wider cell needs a wider place.
        view.Place(new Vector2(1, 1), new Vector2(150, 50), new Vector2(-16, -150), new Vector2(1, 1));
        view.AddCell(DefaultControls.Button("Hint", LocalizedTerms.hint, new Vector2(96, 50), hints.OpenSolutionPopup)).Size(96, 50);
        hints.hintUsedTxt = DefaultControls.Label("Used", "0/2", 20f);
        view.AddCell(hints.hintUsedTxt).Size(50, 50);
        // Hidden until EnableHintView shows it, which also replaces the "0/2" placeholder with the
        // level's count.
        view.SetActive(false);
        hints.hintViewObj = view;

        var extra = root.Add(DefaultControls.Button("ExtraBudgetIngame", LocalizedTerms.extra_budget, new Vector2(150, 44), hints.AddExtraBudgetIngame));
        // The hint view starts 150 down and is 50 tall, so an offset of 210 leaves a gap of 10
        // between the two.
        extra.Place(new Vector2(1, 1), new Vector2(150, 44), new Vector2(-16, -210), new Vector2(1, 1));
        // Hidden until ShowExtraBudgetIngame finds a video ready and a level that allows the
        // offer.
        extra.SetActive(false);
        hints.addExtraBudgetIngame = extra;

        BuildSolutionPopup(root, hints);

        var waiting = root.Add(new Group("SolutionWaiting"));
        waiting.Place(new Vector2(0.5f, 1), new Vector2(300, 50), new Vector2(0, -90));
        waiting.Add(new Image("Panel") { color = PopupLayout.PanelColor, raycastTarget = false }).Stretch();
        waiting.Add(DefaultControls.Label("Text", LocalizedTerms.Get("please_wait"), 22f)).Stretch();
        waiting.SetActive(false);
        hints.solutionWaitingPopup = waiting;

        var budget = PopupLayout.Build<PopupBaseUI>(root, "ExtraBudgetPopup", new Vector2(480, 240));
        var content = (Group)budget.popupContent!;
        var rows = PopupLayout.TopRows(content, 18);
        rows.AddCell(DefaultControls.Label("Title", LocalizedTerms.extra_budget, 30f)).Size(440, 46);
        rows.Row();
        var text = DefaultControls.Label("Text", LocalizedTerms.Get("txt_extra_budget_popup"), 20f);
        text.wrap = true;
        rows.AddCell(text).Size(420, 70).Pad(0, 0, 6, 0);
        var buttons = PopupLayout.BottomRow(content, "Buttons", LevelFlowCanvas.PairSpacing);
        // Bound to the same method that Escape calls in HintPanels.Update, so both ways of
        // declining stay alike.
        LevelFlowCanvas.RowButton(buttons, "Close", LocalizedTerms.Get("close"), hints.CloseExtraBudgetPopup);
        LevelFlowCanvas.RowButton(buttons, "Accept", LocalizedTerms.watch_video, hints.AddExtraBudget);
        hints.extraBudgetPopup = budget;
    }

    private static void BuildSolutionPopup(Group root, HintPanels hints)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "SolutionPopup", new Vector2(520, 340));
        var content = (Group)popup.popupContent!;
        var rows = PopupLayout.TopRows(content, 18);
        // Left empty because OpenSolutionPopup writes the title, with "1/2" or "2/2", before it
        // opens the popup.
        hints.popupText = DefaultControls.Label("Title", "", 30f);
        rows.AddCell(hints.popupText).Size(480, 46);
        rows.Row();
        // The note tucks 2 under the title's box.
        rows.AddCell(DefaultControls.Label("Note", LocalizedTerms.Get("ui_note_hint"), 18f, new Color(0.8f, 0.82f, 0.86f))).Size(480, 28).Pad(0, 0, -2, 0);
        rows.Row();
        // Two little spans in one place, one shown at a time: the first half lit for the first hint, the whole for the second.
        for (int picture = 0; picture < 2; picture++)
        {
            // Six pieces of 44 with five gaps of 6 take 294; the left padding of 3 makes 297 and
            // leaves 3 at the right of the 300 cell, so the row looks centred.
            var span = new Table(picture == 0 ? "HalfBridge" : "WholeBridge") { spacing = new Vector2(6, 0), padding = new RectOffset(3, 0, 0, 0), childAlignment = TextAnchor.MiddleLeft };
            rows.AddCell(span).Size(300, 60).Pad(0, 0, 14, 0);
            rows.Row();
            for (int i = 0; i < 6; i++)
            {
                // Picture 0 lights pieces 0 to 2 and leaves 3 to 5 dark; picture 1 lights all six.
                bool lit = picture == 1 || i < 3;
                span.AddCell(new Image("Piece" + i) { color = lit ? Lit : Unlit, raycastTarget = false }).Size(44, 14);
            }
            // The index is a contract with OpenSolutionPopup, which shows entry 0 while no hint is
            // used and entry 1 otherwise.
            hints.halfBridgeObjs[picture] = span;
        }
        hints.totalHintsCount = DefaultControls.Label("Owned", "0", 22f, Lit);
        rows.AddCell(hints.totalHintsCount).Size(200, 32).Pad(0, 0, 12, 0);
        var buttons = PopupLayout.BottomRow(content, "Buttons", LevelFlowCanvas.PairSpacing);
        hints.watchAdsForHintBtn = LevelFlowCanvas.RowButton(buttons, "WatchForHint", LocalizedTerms.watch_video_hint, hints.AddHintForPlayer);
        var use = LevelFlowCanvas.RowButton(buttons, "UseHint", "", hints.ShowSolution);
        // The caption is the button's own label child, kept so that OpenSolutionPopup can write
        // the price into it; without such a child the field is null and that step is skipped.
        hints.useHintBtnTxt = use.Children.OfType<Label>().FirstOrDefault();
        var close = content.Add(DefaultControls.Button("Close", "", new Vector2(36, 36), () => popup.ClosePopup(false)));
        close.Place(new Vector2(1, 1), new Vector2(36, 36), new Vector2(-8, -8), new Vector2(1, 1));
        // The icon ignores the pointer so that clicks reach the button beneath it.
        close.Add(new Image("Icon") { svg = "UI/Icons/close.svg", preserveAspect = true, raycastTarget = false }).Stretch(5, 5, 5, 5);
        hints.solutionPopup = popup;
    }
}
