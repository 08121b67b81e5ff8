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
        var view = root.Add(new Group("HintView"));
        view.Place(new Vector2(1, 1), new Vector2(150, 50), new Vector2(-16, -150), new Vector2(1, 1));
        view.Add(DefaultControls.Button("Hint", LocalizedTerms.hint, new Vector2(96, 50), hints.OpenSolutionPopup)).Place(new Vector2(0, 0.5f), new Vector2(96, 50), Vector2.Zero, new Vector2(0, 0.5f));
        hints.hintUsedTxt = view.Add(DefaultControls.Label("Used", "0/2", 20f));
        hints.hintUsedTxt.Place(new Vector2(1, 0.5f), new Vector2(50, 50), Vector2.Zero, new Vector2(1, 0.5f));
        view.SetActive(false);
        hints.hintViewObj = view;

        var extra = root.Add(DefaultControls.Button("ExtraBudgetIngame", LocalizedTerms.extra_budget, new Vector2(150, 44), hints.AddExtraBudgetIngame));
        extra.Place(new Vector2(1, 1), new Vector2(150, 44), new Vector2(-16, -210), new Vector2(1, 1));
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
        content.Add(DefaultControls.Label("Title", LocalizedTerms.extra_budget, 30f)).Place(new Vector2(0.5f, 1), new Vector2(440, 46), new Vector2(0, -18));
        var text = content.Add(DefaultControls.Label("Text", LocalizedTerms.Get("txt_extra_budget_popup"), 20f));
        text.wrap = true;
        text.Place(new Vector2(0.5f, 1), new Vector2(420, 70), new Vector2(0, -70));
        LevelFlowCanvas.RowButton(content, "Accept", LocalizedTerms.watch_video, 90, hints.AddExtraBudget);
        LevelFlowCanvas.RowButton(content, "Close", LocalizedTerms.Get("close"), -90, hints.CloseExtraBudgetPopup);
        hints.extraBudgetPopup = budget;
    }

    private static void BuildSolutionPopup(Group root, HintPanels hints)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "SolutionPopup", new Vector2(520, 340));
        var content = (Group)popup.popupContent!;
        hints.popupText = content.Add(DefaultControls.Label("Title", "", 30f));
        hints.popupText.Place(new Vector2(0.5f, 1), new Vector2(480, 46), new Vector2(0, -18));
        content.Add(DefaultControls.Label("Note", LocalizedTerms.Get("ui_note_hint"), 18f, new Color(0.8f, 0.82f, 0.86f))).Place(new Vector2(0.5f, 1), new Vector2(480, 28), new Vector2(0, -62));
        // Two little spans: the first half lit for the first hint, the whole for the second.
        for (int picture = 0; picture < 2; picture++)
        {
            var span = content.Add(new Group(picture == 0 ? "HalfBridge" : "WholeBridge"));
            span.Place(new Vector2(0.5f, 1), new Vector2(300, 60), new Vector2(0, -104));
            for (int i = 0; i < 6; i++)
            {
                bool lit = picture == 1 || i < 3;
                span.Add(new Image("Piece" + i) { color = lit ? Lit : Unlit, raycastTarget = false })
                    .Place(new Vector2(0, 0.5f), new Vector2(44, 14), new Vector2(i * 50 + 3, 0), new Vector2(0, 0.5f));
            }
            hints.halfBridgeObjs[picture] = span;
        }
        hints.totalHintsCount = content.Add(DefaultControls.Label("Owned", "0", 22f, Lit));
        hints.totalHintsCount.Place(new Vector2(0.5f, 1), new Vector2(200, 32), new Vector2(0, -176));
        var use = LevelFlowCanvas.RowButton(content, "UseHint", "", 90, hints.ShowSolution);
        hints.useHintBtnTxt = use.Children.OfType<Label>().FirstOrDefault();
        hints.watchAdsForHintBtn = LevelFlowCanvas.RowButton(content, "WatchForHint", LocalizedTerms.watch_video_hint, -90, hints.AddHintForPlayer);
        var close = content.Add(DefaultControls.Button("Close", "", new Vector2(36, 36), () => popup.ClosePopup(false)));
        close.Place(new Vector2(1, 1), new Vector2(36, 36), new Vector2(-8, -8), new Vector2(1, 1));
        close.Add(new Image("Icon") { svg = "UI/Icons/close.svg", preserveAspect = true, raycastTarget = false }).Stretch(5, 5, 5, 5);
        hints.solutionPopup = popup;
    }
}
