"""Writes the tutorial level files under src/Girderly/Resources/Tutorials from the lessons below.
Run from the repository root: python3 tools/tutorials/make_levels.py"""
import json, os

def level(name, left, right, budget, roads=0, segments=0, strong=0, pistons=0, ropes=0, y=0.0, extra_anchors=(), phases=()):
    """A gap from left to right at height y. The car starts 4 m before the gap, whole in the first view at every
    window shape; with phases (a piston group's delays) it waits until they are done."""
    anchors = [(left, y), (right, y)] + list(extra_anchors)
    return {"levelName": name, "themeType": 0, "themeSetSandbox": False, "godMode": False, "hydraulicControl": False, "customLevelID": 0,
            "budgetResources": {"budgetMoney": budget, "budgetRoads": roads, "budgetSegments": segments, "budgetSegmentsStrong": strong,
                                "budgetPistons": pistons, "budgetRopes": ropes, "budgetCables": 0},
            "terrainLayouts": [{"layoutName": "", "layoutType": 0, "index": 0, "midWidth": 4, "points": None, "position": {"x": left, "y": y}},
                               {"layoutName": "", "layoutType": 1, "index": 0, "midWidth": 4, "points": None, "position": {"x": right, "y": y}}],
            "anchorDatas": [{"id": i + 1, "position": {"x": ax, "y": ay}} for i, (ax, ay) in enumerate(anchors)],
            "targetFlags": [{"position": {"x": right + 6.0, "y": y + 0.25}, "id": 0}], "checkpoints": [], "customShapes": [], "sceneryObjects": [],
            "vehicleEventDatas": [{"vehicleType": 0, "position": {"x": left - 4.0, "y": y + 0.5}, "groupOrder": len(phases), "groupTarget": 0, "speedMultiplier": 1.0,
                                   "rotation": 0.0, "weightMultiplier": 1.0, "delayTime": 0.0, "isFlipped": False, "isOrderCheckpoints": False}],
            "shipEventDatas": [], "airplaneEventDatas": [], "pistonEventDatas": [{"groupOrder": i, "delayTime": d} for i, d in enumerate(phases)], "retriggerEvents": [], "saveFiles": [], "nodeSystemData": None}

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

# The drawbridge's leaf of steel triangles, and the piston from the tower to its top.
LEAF = steel([[0, 0, 1, 1.75], [1, 1.75, 2, 0], [2, 0, 3, 1.75], [3, 1.75, 4, 0], [1, 1.75, 3, 1.75]])
PISTON = restrict([[0, 3, 3, 1.75]], "BrushPiston", "Piston")

# One half of the last lesson's bridge: a wooden frame from the left bank and tower, 4 m out over the river,
# and a piston from the bank to its lower chord. The river runs from x 3 to 13, so the flipped copy lies right
# of x 8, where the clipboard's alignment is counted.
def shifted(pairs, dx=3.0): return [[a + dx, b, c + dx, d] for a, b, c, d in pairs]
# Its tip stands at x 6.5, off the middle of any other mirror, so only the copy laid on the right bank and tower
# merges five anchors.
FRAME = beams(shifted([[0, 0, 1, 1.5], [0, 3, 1, 1.5], [1, 1.5, 2, 3], [0, 3, 2, 3], [1, 1.5, 3, 1.5], [2, 3, 3, 1.5], [2, 3, 3.5, 3], [3, 1.5, 3.5, 3]]))
FRAME_PISTON = restrict(shifted([[0, 0, 3, 1.5]]), "BrushPiston", "Piston")
# The ropes from the road's four joints up to the frames, worked out from the anchors as they stand.
HANGERS = {"kind": "GdTutEvtRestrictSuspensionAnchors", "context": "Tutorial6"}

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
    # The drawbridge: a steel leaf over a 4 m river, a piston from the tower to its top, and the far bank's
    # anchor split so the leaf can leave it. The split starts with every piece holding the anchor itself; the
    # player cycles the road's and the beam's tabs to the loose half. In the run the piston lifts the leaf,
    # lowers it again, and only then does the car set off. In this lesson and the next the texts after the
    # first stand in the left box, clear of the leaf, the towers and the frames.
    "Tutorial_05": (level("Tutorial_05", 0.0, 4.0, 16000, roads=2, strong=5, pistons=1, extra_anchors=[(0.0, 3.0)], phases=(1.5, 1.0)), [
        step("Road", roads(chain([0, 2, 4])), ui(disableSimulation=True), info("t_tut_21", 1.0)),
        # A pick step holds the restriction of the step after it, so the beams the game adds by itself to a
        # new joint (auto-triangulation) stay within the lesson's guides.
        step("PickSteel", pick("BrushSegmentStrong"), LEAF, info("t_tut_22", otherSide=True), tagged=False),
        step("Leaf", LEAF, info("t_tut_22", otherSide=True)),
        step("PickPiston", pick("BrushPiston"), PISTON, info("t_tut_23", otherSide=True), tagged=False),
        step("Piston", PISTON, info("t_tut_23", otherSide=True)),
        step("Zoom", {"kind": "GdTutEvtBroadcastCallback", "broadcastString": "TutorialZoomIn"}, info("t_tut_19", otherSide=True), tagged=False),
        step("Split", {"kind": "GdTutEvtWaitForAnchorToBeSplit", "anchor": [4, 0]}, info("t_tut_19", otherSide=True), tagged=False),
        step("CycleOne", {"kind": "GdTutEvtBroadcastCallback", "broadcastString": "TutorialCycleSplit"}, info("t_tut_25", otherSide=True), tagged=False),
        step("CycleOther", {"kind": "GdTutEvtBroadcastCallback", "broadcastString": "TutorialCycleSplit"}, info("t_tut_25", otherSide=True), tagged=False),
        finish("t_tut_24"),
    ], [{"kind": "GdTutAnchorSplitComponent", "on": [4, 0], "tutorialEvent": "Split"}]),
    # Ropes and the clipboard. The road is built first, so its four joints are the ropes' lower anchors. A
    # piston from the bank and a wooden frame on the left tower make one half; the player boxes it with the
    # three roads under it, copies it, flips the copy and lays it on the right, where it meets the four road
    # joints and the right tower (five anchors merging). Ropes from both frames then hang the road.
    "Tutorial_06": (level("Tutorial_06", 3.0, 13.0, 30000, roads=6, segments=16, pistons=2, ropes=6, extra_anchors=[(3.0, 3.0), (13.0, 3.0)]), [
        step("Road", roads(chain([3, 5, 7, 9, 11, 13])), ui(disableSimulation=True), info("t_tut_16", 1.0)),
        # The piston comes before the beams: a stroke passing an anchor already joined to its start walks
        # on to it, and the piston's line passes the frame's first joint.
        step("PickPiston", pick("BrushPiston"), FRAME_PISTON, info("t_tut_17", otherSide=True), tagged=False),
        step("Piston", FRAME_PISTON, info("t_tut_17", otherSide=True)),
        step("PickWood", pick("BrushSegment"), FRAME, info("t_tut_17", otherSide=True), tagged=False),
        step("Frame", FRAME, info("t_tut_17", otherSide=True)),
        step("Select", ui(disableSelect=False, disableSimulation=True), {"kind": "GdTutEvtWaitForSelection", "context": "Tutorial6"}, info("t_tut_18", otherSide=True), tagged=False),
        step("Copy", {"kind": "GdTutEvtWaitForAction", "actionType": "Copy"}, info("t_tut_18", otherSide=True), tagged=False),
        step("Flip", {"kind": "GdTutEvtWaitForFlip", "flipType": "Horizontal"}, info("t_tut_20", otherSide=True), tagged=False),
        step("Align", {"kind": "GdTutEvtWaitForClipboardAlignment"}, info("t_tut_20", otherSide=True), tagged=False),
        step("Paste", {"kind": "GdTutEvtWaitForAction", "actionType": "Paste"}, info("t_tut_20", otherSide=True), tagged=False),
        step("PickRope", ui(disableSimulation=True), pick("BrushRope"), HANGERS, info("t_tut_29", otherSide=True), tagged=False),
        step("Ropes", HANGERS, info("t_tut_29", otherSide=True), tagged=False),
        finish("t_tut_29"),
    ]),
}

def main():
    out = os.path.join("src", "Girderly", "Resources", "Tutorials")
    for name, (lvl, steps, *attach) in LESSONS.items():
        tutorial = {"tutorialActive": True, "constrainsExist": True, "steps": steps}
        if attach: tutorial["attach"] = attach[0]
        doc = {"level": lvl, "tutorial": tutorial}
        with open(os.path.join(out, name + ".json"), "w") as f:
            json.dump(doc, f, indent=1)
            f.write("\n")

main()
