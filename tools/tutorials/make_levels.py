"""Writes the tutorial level files under src/Girderly/Resources/Tutorials from the lessons below.
Run from the repository root: python3 tools/tutorials/make_levels.py"""
import json, os

def level(name, left, right, budget, roads=0, segments=0, strong=0, pistons=0, ropes=0, y=0.0, extra_anchors=()):
    anchors = [(left, y), (right, y)] + list(extra_anchors)
    return {"levelName": name, "themeType": 0, "themeSetSandbox": False, "godMode": False, "hydraulicControl": False, "customLevelID": 0,
            "budgetResources": {"budgetMoney": budget, "budgetRoads": roads, "budgetSegments": segments, "budgetSegmentsStrong": strong,
                                "budgetPistons": pistons, "budgetRopes": ropes, "budgetCables": 0},
            "terrainLayouts": [{"layoutName": "", "layoutType": 0, "index": 0, "midWidth": 4, "points": None, "position": {"x": left, "y": y}},
                               {"layoutName": "", "layoutType": 1, "index": 0, "midWidth": 4, "points": None, "position": {"x": right, "y": y}}],
            "anchorDatas": [{"id": i + 1, "position": {"x": ax, "y": ay}} for i, (ax, ay) in enumerate(anchors)],
            "targetFlags": [{"position": {"x": right + 6.0, "y": y + 0.25}, "id": 0}], "checkpoints": [], "customShapes": [], "sceneryObjects": [],
            "vehicleEventDatas": [{"vehicleType": 0, "position": {"x": left - 6.0, "y": y + 0.5}, "groupOrder": 0, "groupTarget": 0, "speedMultiplier": 1.0,
                                   "rotation": 0.0, "weightMultiplier": 1.0, "delayTime": 0.0, "isFlipped": False, "isOrderCheckpoints": False}],
            "shipEventDatas": [], "airplaneEventDatas": [], "pistonEventDatas": [], "retriggerEvents": [], "saveFiles": [], "nodeSystemData": None}

def info(key, delay=0.25, **kw): return {"kind": "GdTutEvtInfoBox", "localizedKey": key, "delay": delay, **kw}
def restrict(pairs, brush, piece): return {"kind": "GdTutEvtRestrictAnchorPositions", "restrictType": True, "brushTypeRestriction": brush, "pieceType": piece, "allowedConnections": pairs}
def roads(pairs): return restrict(pairs, "BrushRoad", "Road")
def beams(pairs): return restrict(pairs, "BrushSegment", "Segment")
def ui(**kw): return {"kind": "GdTutEvtUIStates", **kw}
def step(name, *events, tagged=True):
    s = {"name": name, "events": list(events)}
    if tagged: s["tag"] = "TutorialEvent"
    return s
def finish(key):
    return step("Start", {"kind": "GdTutEvtPulsateStart"}, ui(disableSimulation=False), {"kind": "GdTutEvtPulsateFailTryAgain"},
                info(key), {"kind": "GdTutEvtTutorialComplete"}, tagged=False)

def ropes(pairs): return restrict(pairs, "BrushRope", "Rope")
def steel(pairs): return restrict(pairs, "BrushSegmentStrong", "SegmentStrong")
def pick(brush): return {"kind": "GdTutEvtWaitForBrushSelection", "brushType": brush}

def chain(xs, y=0.0): return [[xs[i], y, xs[i + 1], y] for i in range(len(xs) - 1)]

def truss_above(xs, h):
    """A Warren truss over the road joints xs: diagonals up to the midpoints at height h, then the top chord."""
    tops = [(xs[i] + xs[i + 1]) / 2 for i in range(len(xs) - 1)]
    diagonals = [p for i, t in enumerate(tops) for p in ([xs[i], 0, t, h], [t, h, xs[i + 1], 0])]
    return diagonals + [[tops[i], h, tops[i + 1], h] for i in range(len(tops) - 1)]

LESSONS = {
    # Roads, start and retry: three roads over a short gap.
    "Tutorial_01": (level("Tutorial_01", 0.0, 6.0, 3000, roads=3), [
        step("FirstRoad", roads([[0, 0, 2, 0]]), ui(disableSimulation=True), info("t_tut_01", 1.0)),
        step("SecondRoad", roads([[2, 0, 4, 0]]), info("t_tut_02")),
        step("LastRoad", roads([[4, 0, 6, 0]]), info("t_tut_03")),
        finish("t_tut_04"),
    ]),
    # Wooden beams over the road, the budget and undo.
    "Tutorial_02": (level("Tutorial_02", 0.0, 6.0, 6000, roads=3, segments=8), [
        step("Road", roads(chain([0, 2, 4, 6])), ui(disableSimulation=True), info("t_tut_05", 1.0)),
        step("PickWood", {"kind": "GdTutEvtWaitForBrushSelection", "brushType": "BrushSegment"}, info("t_tut_06"), tagged=False),
        step("Triangles", beams([[0, 0, 1, 1.5], [1, 1.5, 2, 0], [2, 0, 3, 1.5], [3, 1.5, 4, 0], [4, 0, 5, 1.5], [5, 1.5, 6, 0], [1, 1.5, 3, 1.5], [3, 1.5, 5, 1.5]]), info("t_tut_07")),
        step("Undo", ui(disableUndo=False, disableSimulation=True), {"kind": "GdTutEvtWaitForUndo"}, info("t_tut_08"), tagged=False),
        step("Again", beams([[3, 1.5, 5, 1.5]]), ui(disableSimulation=True), info("t_tut_09")),
        finish("t_tut_10"),
    ]),
    # Selection, delete and the line tracer: the truss's top half (4 anchors, 11 beams, no road) is boxed,
    # deleted and brought back by undo; then the tracer hangs a row of beams under the road.
    "Tutorial_03": (level("Tutorial_03", 0.0, 8.0, 16000, roads=4, segments=20), [
        step("Road", roads(chain([0, 2, 4, 6, 8])), ui(disableSimulation=True), info("t_tut_11", 1.0)),
        step("PickWood", pick("BrushSegment"), info("t_tut_12"), tagged=False),
        step("Truss", beams(truss_above([0, 2, 4, 6, 8], 1.5)), info("t_tut_13")),
        step("Select", ui(disableSelect=False, disableSimulation=True), {"kind": "GdTutEvtWaitForSelection", "context": "Tutorial3"}, info("t_tut_32"), tagged=False),
        step("Delete", {"kind": "GdTutEvtWaitForAction", "actionType": "Delete"}, info("t_tut_33"), tagged=False),
        step("BringBack", ui(disableUndo=False, disableSimulation=True), {"kind": "GdTutEvtWaitForUndo"}, info("t_tut_30"), tagged=False),
        step("PickTracer", ui(disableSimulation=True), {"kind": "GdTutEvtSetBrushState", "brushType": "BrushLineTracer", "enabled": True}, pick("BrushLineTracer"), info("t_tut_34"), tagged=False),
        step("Trace", {"kind": "GdTutEvtWaitForTracerBetweenAnchorPoints", "posA": [0, 0], "posB": [8, 0]},
             {"kind": "GdTutEvtLineBetweenPositions", "start": [0, 0], "end": [8, 0]}, info("t_tut_31")),
        step("Fill", {"kind": "GdTutEvtSeToolState", "toolType": "TracerFill", "enabled": True}, {"kind": "GdTutEvtBroadcastCallback", "broadcastString": "FinishedFilling"}, info("t_tut_35"), tagged=False),
        finish("t_tut_36"),
    ]),
    # A longer gap: the road first, then the truss zigzag the step works out from the anchors. The deck
    # lies at height 2, where the fixed anchors join the truss's lower row.
    "Tutorial_04": (level("Tutorial_04", 0.0, 10.0, 9000, roads=5, segments=14, y=2.0), [
        step("Road", roads(chain([0, 2, 4, 6, 8, 10], 2)), ui(disableSimulation=True), info("t_tut_26", 1.0, otherSide=True)),
        step("PickWood", pick("BrushSegment"), info("t_tut_27", otherSide=True), tagged=False),
        step("TopChord", beams([[0, 2, 1, 3.5], [1, 3.5, 3, 3.5], [3, 3.5, 5, 3.5], [5, 3.5, 7, 3.5], [7, 3.5, 9, 3.5]]), info("t_tut_28", otherSide=True)),
        step("Zigzag", {"kind": "GdTutEvtRestrictSuspensionAnchors", "context": "Tutorial4"}, info("t_tut_14", otherSide=True), tagged=False),
        finish("t_tut_15"),
    ]),
    # Steel reaches twice as far as wood: two steel triangles over the road, joined at the top; then a look closer.
    "Tutorial_05": (level("Tutorial_05", 0.0, 8.0, 16000, roads=4, strong=7), [
        step("Road", roads(chain([0, 2, 4, 6, 8])), ui(disableSimulation=True), info("t_tut_21", 1.0)),
        step("PickSteel", pick("BrushSegmentStrong"), info("t_tut_22"), tagged=False),
        step("Arch", steel([[0, 0, 2, 2], [2, 2, 2, 0], [2, 2, 4, 0], [4, 0, 6, 2], [6, 2, 6, 0], [6, 2, 8, 0]]), info("t_tut_23")),
        step("Top", {"kind": "GdTutEvtWaitForConnectionBetweenAnchorPoints", "posA": [2, 2], "posB": [6, 2], "pieceType": "BrushSegmentStrong"},
             {"kind": "GdTutEvtLineBetweenPositions", "start": [2, 2], "end": [6, 2]}, info("t_tut_24"), tagged=True),
        step("Look", {"kind": "GdTutEvtBroadcastCallback", "broadcastString": "TutorialZoomIn"}, info("t_tut_19"), tagged=False),
        finish("t_tut_25"),
    ]),
    # Ropes from two high anchors hold the road up; the last lesson leads on to the campaign.
    "Tutorial_06": (level("Tutorial_06", 0.0, 10.0, 9000, roads=5, ropes=4, extra_anchors=[(0.0, 4.0), (10.0, 4.0)]), [
        step("Road", roads(chain([0, 2, 4, 6, 8, 10])), ui(disableSimulation=True), info("t_tut_16", 1.0)),
        step("PickRope", pick("BrushRope"), info("t_tut_17"), tagged=False),
        step("HangLeft", ropes([[0, 4, 2, 0], [0, 4, 4, 0]]), info("t_tut_18")),
        step("HangRight", ropes([[10, 4, 8, 0], [10, 4, 6, 0]]), info("t_tut_20")),
        finish("t_tut_29"),
    ]),
}

def main():
    out = os.path.join("src", "Girderly", "Resources", "Tutorials")
    for name, (lvl, steps) in LESSONS.items():
        doc = {"level": lvl, "tutorial": {"tutorialActive": True, "constrainsExist": True, "steps": steps}}
        with open(os.path.join(out, name + ".json"), "w") as f:
            json.dump(doc, f, indent=1)
            f.write("\n")

main()
