using Girderly.Construction;
using Girderly.Engine;
using Girderly.Tests.Construction;
using Girderly.Tutorials;

namespace Girderly.Tests.TutorialSteps;

/// <summary>A headless game scene with a tutorial built from a description, started as the controller would.</summary>
internal sealed class TutorialFixture : IDisposable
{
    public readonly ConstructionScene s = new();
    public readonly GameObject level = new("Level");
    public TutorialManager manager = null!;

    public GameManager gm => s.gm;

    /// <summary>A fixed anchor of the level, where descriptions find anchors by their place.</summary>
    public GameObject Anchor(float x, float y)
    {
        var a = s.FixedAnchor(x, y);
        a.transform.SetParent(level.transform);
        return a;
    }

    /// <summary>One step a string: a list of event objects, e.g. <c>{"kind": "GdTutEvtInfoBox"}</c>.</summary>
    public TutorialManager Start(bool constrains, params string[] steps)
    {
        string json = "{\"tutorialActive\": true, \"constrainsExist\": " + (constrains ? "true" : "false") + ", \"steps\": ["
            + string.Join(",", steps.Select((e, i) => "{\"name\": \"Step" + i + "\", \"tag\": \"TutorialEvent\", \"events\": [" + e + "]}")) + "]}";
        manager = TutorialDescription.Build(json, level.transform, out var error) ?? throw new InvalidOperationException(error);
        s.t.Frames(1);
        gm.levelGroup = level;
        gm.tutorialManager = manager;
        manager.StartTutorial();
        return manager;
    }

    public void Dispose() => s.Dispose();
}
