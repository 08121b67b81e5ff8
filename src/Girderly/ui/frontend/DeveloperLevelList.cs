using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The scene of the developer's level list: a dark screen with a title, the list of every campaign
/// level in columns, a preview line and a Quit button.</summary>
public static class DeveloperLevelList
{
    public const string SceneName = "DeveloperLevelList";
    public static readonly Vector2 ButtonSize = new(190, 26);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.08f, 0.09f, 0.12f);
        camera.orthographic = true;

        var canvasObject = new GameObject("LevelListCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // The list is the whole scene: nothing of the world lies under it.
        canvas.blocksWorldPointer = false;
        var root = canvas.root;
        var title = root.Add(DefaultControls.Label("Title", "Levels", 26f));
        title.Place(new Vector2(0.5f, 1), new Vector2(600, 40), new Vector2(0, -10));

        var list = root.Add(new Group("ListView"));
        list.Stretch(0, 60, 0, 60);
        var preview = root.Add(DefaultControls.Label("Preview", "", 18f, new Color(0.8f, 0.85f, 0.9f)));
        preview.Place(new Vector2(0.5f, 0), new Vector2(800, 30), new Vector2(0, 15));
        preview.SetActive(false);

        var manager = canvasObject.AddComponent<LevelManagerUI>();
        var quit = root.Add(DefaultControls.Button("Quit", "Quit", new Vector2(100, 34), manager.Quit));
        quit.Place(new Vector2(1, 0), new Vector2(100, 34), new Vector2(-10, 12));
        manager.listView = list;
        manager.levelPreviewText = preview;
        manager.buttonTemplate = LevelButton;
    }

    /// <summary>The list's button template: a button with a left-aligned label and a <see cref="LevelSelectButton"/>.</summary>
    public static Button LevelButton()
    {
        var button = DefaultControls.Button("LevelButton", "", ButtonSize);
        button.pivot = new Vector2(0.5f, 0.5f);
        var label = button.FindInChildren<Label>()!;
        label.alignment = TextAnchor.MiddleLeft;
        label.fontSize = 15f;
        var select = button.AddBehaviour(new LevelSelectButton());
        button.onClick.AddListener(select.Click);
        return button;
    }
}
