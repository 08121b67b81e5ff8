/*
 * Drives the side panel inside an opened sandbox editor, so that panel, editor and scene model are
 * seen acting on one another. Open brings up a level and returns the three together; a test that
 * saves a level calls it again with the file's name and gets new objects, after which the first
 * set belongs to the old scene. Selections go through the editor and are followed by a frame
 * before the panel's buttons are read. The language tests check the text table and the words that
 * the built panels show.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;
using Girderly.UI;

namespace Girderly.Tests.Sandbox;

/// <summary>The side panel in the real editor: it picks the level's theme, keeps the level's god mode and
/// hydraulic controller with its file, works the selected custom shape and deletes the one selected object
/// only when the scene can do without it.</summary>
public sealed class SandboxSidePanelTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The screen size and the content come before the level, and the two frames before the panels
    /// are read, because the side panel is taken from the editor's built panels. The default name
    /// matches no file and gives the default scene.
    /// </summary>
    private (SandboxManager, SandboxUIManager, SandboxUISidePanel) Open(string file = "absent")
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(file);
        t.Frames(2);
        var editor = SandboxUIManager.Instance;
        return (SandboxManager.Instance, editor, editor.panels!.sidePanel!);
    }

    [Fact]
    public void ChoosingTheFourthThemeGivesVikingsToTheLevel()
    {
        var (_, editor, panel) = Open();
        Assert.Equal(ThemeType.Sandbox, panel.GetTheme());
        // The dropdown's index is the number of the theme, so 3 is Vikings. Setting it must reach
        // the editor's selected theme as well as the panel's own answer.
        panel.themeDropdown.value = 3;
        Assert.Equal(ThemeType.Vikings, panel.GetTheme());
        Assert.Equal(ThemeType.Vikings, editor.selectedTheme);
        panel.ResetToDefaults();
        Assert.Equal(ThemeType.Sandbox, editor.selectedTheme);
    }

    [Fact]
    public void DeleteTakesTheSelectedObjectButNeverTheStartBank()
    {
        var (model, editor, panel) = Open();
        var rock = model.CreateSandboxScenery(SandboxObjectKind.Rock_1)!;
        t.Frames(1);
        editor.SetContainerSelected(rock, true);
        t.Frames(1);
        Assert.Same(rock, panel.editingContainer);
        Assert.True(panel.deleteButton.interactable);
        panel.DeletePressed();
        t.Frames(1);
        // Two outcomes pass: the object is gone, or it is still alive with its container marked as
        // deleted. The order matters, as the container is looked up only while the object is
        // alive.
        Assert.False(rock.IsAlive() && !rock.GetComponent<SandboxContainer>()!.IsDeleted);

        var start = model.startLayout!.gameObject;
        editor.SetContainerSelected(start, true);
        t.Frames(1);
        Assert.False(panel.deleteButton.interactable);
        // Called directly, past the disabled button, so the method itself has to refuse the start
        // bank.
        panel.DeletePressed();
        t.Frames(1);
        Assert.True(start.IsAlive());
        Assert.Same(start, model.startLayout!.gameObject);
    }

    [Fact]
    public void TheThemeListNamesEachThemeInTheCurrentLanguageAndALoadedThemeShowsOnIt()
    {
        var (model, _, panel) = Open();
        // The order is part of the check, not just the names: the index is cast to and from
        // ThemeType, so a list in another order would give the level a different theme from the
        // one shown.
        Assert.Equal([LocalizedTerms.City, LocalizedTerms.Town, LocalizedTerms.BattleRoyale, LocalizedTerms.Vikings, LocalizedTerms.Pirates,
            LocalizedTerms.Samurai, LocalizedTerms.Adventure, LocalizedTerms.Sandbox, LocalizedTerms.SciFi], panel.themeDropdown.options);
        // A plain word as a second check, since the list above compares localized terms with
        // localized terms.
        Assert.Equal("Vikings", panel.themeDropdown.options[3]);
        Assert.Equal((int)ThemeType.Sandbox, panel.themeDropdown.value);
        // Already on the sandbox theme: resetting rebuilds nothing.
        var start = model.startLayout!.gameObject;
        panel.ResetToDefaults();
        t.Frames(1);
        Assert.Same(start, model.startLayout!.gameObject);

        panel.themeDropdown.value = (int)ThemeType.Vikings;
        model.SaveCurrentLayoutToFilePath("viking", false, false);
        // Opened again from the file, so the theme has to come through the save and then set both
        // the panel's answer and the dropdown.
        var (_, _, reopened) = Open("viking");
        Assert.Equal((ThemeType.Vikings, (int)ThemeType.Vikings), (reopened.GetTheme(), reopened.themeDropdown.value));
    }

    [Fact]
    public void GodModeAndTheHydraulicControllerAreSavedWithTheLevelAndComeBackWithIt()
    {
        var (model, editor, panel) = Open();
        Assert.False(panel.IsGodModeEnabled());
        // The method switches god mode over rather than just on: from off, two calls end at off
        // again, and the third leaves it on for the save.
        panel.EnableGodMod();
        panel.EnableGodMod();
        Assert.False(panel.IsGodModeEnabled());
        panel.EnableGodMod();
        panel.hydroController.isOn = true;
        string path = model.SaveCurrentLayoutToFilePath("switches", false, false);
        // The file is read on its own before the level is reopened, so a setting missing from the
        // save is told apart from one lost in loading.
        var saved = LevelConfigJson.Read(File.ReadAllText(path)).Config!;
        Assert.Equal((true, true), (saved.godMode, saved.hydraulicControl));

        var (_, reopenedEditor, reopened) = Open("switches");
        Assert.Equal((true, true), (reopened.IsGodModeEnabled(), reopened.IsHydroControllerEnabled()));
        Assert.True(reopenedEditor.IsGodModeEnabled());
        // Building on it, nothing breaks.
        reopenedEditor.SwitchToBuilding(false);
        t.Frames(2);
        // If the service is absent the expression is null, which Assert.True rejects, so this also
        // demands that the building scene has its ParameterManager.
        Assert.True(SceneServices.Current.Optional<ParameterManager>()?.IsGodMode());
        // The second Open made a new editor, so the values checked above came from the file and
        // not from the first editor's state.
        Assert.NotSame(editor, reopenedEditor);
    }

    [Fact]
    public void TheShapeButtonsWorkOnlyOnACustomShapeAndLetItGoWhenTheSelectionMovesOn()
    {
        var (model, editor, panel) = Open();
        var rock = model.CreateSandboxScenery(SandboxObjectKind.Rock_1)!;
        var shapeObject = model.CreateSandboxCustomShape(ThemeType.Sandbox)!;
        t.Frames(1);
        editor.SetContainerSelected(rock, true);
        t.Frames(1);
        Assert.False(panel.editShapeButton.active);
        // Pressed although the button is inactive: with a rock selected the method must leave the
        // editor out of shape editing.
        panel.EditCustomShapePressed();
        Assert.False(editor.editingShape);

        editor.DeselectCurrentContainer();
        editor.SetContainerSelected(shapeObject, true);
        t.Frames(1);
        Assert.True(panel.editShapeButton.active);
        var shape = shapeObject.GetComponent<SandboxCustomShapeContainer>()!;
        panel.EditCustomShapePressed();
        Assert.True(editor.editingShape);
        Assert.True(shape.Shape!.editing);

        // Giving the panel another object has to end the editing on both sides, the editor's flag
        // and the shape's own; one left on would keep a shape in editing that is no longer
        // selected.
        panel.SetEditingContainer(rock);
        Assert.False(editor.editingShape);
        Assert.False(shape.Shape!.editing);

        panel.SetEditingContainer(shapeObject);
        panel.CalculateCustomShapePressed();
        Assert.True(editor.panels!.shapeMaker!.Showing);
        // The new corner count is picked to differ from the present one, 7 if the shape has 6 and
        // otherwise 6, so that Apply makes a change that can be seen.
        int before = shape.Shape!.GetNodePositions(true).Length;
        panel.CustomShapeApply(before == 6 ? 7 : 6, 1.5f);
        Assert.Equal(before == 6 ? 7 : 6, shape.Shape!.GetNodePositions(true).Length);
    }

    [Fact]
    public void EveryThemeAndPanelTermHasATextInEveryLanguage()
    {
        // Theme names serve as keys of the text table, so a new ThemeType needs a row there. Count
        // is left out, as it is a member of the enum but no theme.
        var keys = Enum.GetNames<ThemeType>().Where(n => n != "Count").Concat(["sbt_level_options", "sbt_selected_object", "sbt_gravity",
            "sbt_tab_bridges", "sbt_bridges_in_building", "sbt_rename_empty", "sbt_rename_same", "sbt_rename_refused", "sbt_rename_failed",
            "sbt_palette_anchor", "sbt_palette_ground", "sbt_palette_balloon", "sbt_palette_shape", "sbt_palette_car_flag", "sbt_palette_ship",
            "sbt_palette_flag", "sbt_shape_tools", "sbt_regular_shape", "sbt_corners", "sbt_new_layout", "sbt_budget", "sbt_overwrite_level",
            "sbt_load_bridge", "sbt_save_bridge", "sbt_bridges_saved"]);
        foreach (string key in keys)
        {
            foreach (string language in Localization.Languages)
                Assert.False(string.IsNullOrWhiteSpace(Localization.Table.Cell(key, language)), key + " has no " + language + " text");
        }
    }

    /// <summary>
    /// Single makes the lookup strict: a missing element, or a second one of the same name, fails
    /// the test instead of giving some other text.
    /// </summary>
    private static string TextOf(Element parent, string name) =>
        parent.FindAllInChildren<Element>(true).Single(e => e.name == name).FindAllInChildren<Label>(true).First().text;

    [Theory]
    [InlineData("English", "Shape tools", "Flag", "Car + flag", "New", "Corners", "A level of that name exists. Overwrite it?")]
    [InlineData("German", "Formwerkzeuge", "Flagge", "Auto + Flagge", "Neu", "Ecken", "Ein Level mit diesem Namen existiert. Überschreiben?")]
    [InlineData("Japanese", "図形ツール", "旗", "車＋旗", "新規", "角の数", "同じ名前のレベルがあります。上書きしますか？")]
    public void ThePaletteFileBarAndDialogsSpeakTheChosenLanguage(string language, string shapeTools, string flag, string car, string newLayout, string corners, string overwrite)
    {
        // The game takes the system's language at its start, and the panels read their words as they are built.
        SystemLanguage.Override = language;
        SandboxUIManager editor;
        try
        {
            (_, editor, _) = Open();
        }
        finally
        {
            // The override is static and would outlast this test, so it is taken back even when
            // Open throws.
            SystemLanguage.Override = null;
        }
        // The override is already gone here, yet the language stands, because it was chosen while
        // the level was opening.
        Assert.Equal(language, Localization.CurrentLanguage);
        var panels = editor.panels!;
        Assert.Equal((shapeTools, flag, car), (TextOf(panels.palette!, "PaletteShapeTools"), TextOf(panels.palette!, "PaletteTargetFlag"), TextOf(panels.palette!, "PaletteVehicle")));
        // Compared with the localized term, which by now gives the chosen language's word, so no
        // further column of test data is needed.
        Assert.Equal(LocalizedTerms.rock, TextOf(panels.palette!, "PaletteRock"));
        Assert.Equal(newLayout, TextOf(panels.files!, "SandboxNew"));
        Assert.Equal(corners, TextOf(panels.shapeMaker!.element, "ShapeEdgeCountRow"));
        Assert.Equal(overwrite, TextOf(panels.overwritePanel!, "Box"));
        Assert.Equal(LocalizedTerms.yes, TextOf(panels.overwritePanel!, "OverwriteYes"));
    }
}
