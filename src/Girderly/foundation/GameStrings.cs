/*
 * Keeps one spelling of the texts that separate parts of the game must agree on, as constants
 * grouped in nested static classes. Five read-only lists repeat the members of those classes, and
 * All chains the lists lazily, with messages first and layers last. Nothing ties a constant to its
 * list, so a new one has to be entered in both places or All will not yield it. The attributes
 * beside some messages state which side, sender or listener, is absent and why. Constants are
 * copied into the assemblies that use them, so those must be rebuilt after a value changes.
 */
namespace Girderly.Foundation;

/// <summary>The texts that tie the game's parts together: message names, shader properties,
/// sound keys, tags and physics layer names. Values are used exactly as written (including the
/// misspelt "PlayerPrefsPlayedSadnboxBefore", which stored preferences use).</summary>
public static partial class GameStrings
{
    /// <summary>
    /// The three folder names belong to no list, so All does not yield them and its count of 135
    /// leaves them out.
    /// </summary>
    public const string LayoutsCollidersFolder = "LayoutsColliders";
    public const string LevelsCampaignFolder = "LevelsCampaign";
    public const string GuideFolder = "Guide";

    /// <summary>
    /// Each value here equals its identifier, but renaming an identifier does not change the text
    /// that is sent or stored. The declarations follow the order of MessageNames, whose 58 entries
    /// take positions 0 to 57 of All.
    /// </summary>
    public static class Messages
    {
        public const string ToolsToggled = "ToolsToggled";
        public const string BrushSelected = "BrushSelected";
        public const string Start = "Start";
        public const string Stop = "Stop";
        public const string CheckTutorialSteps = "CheckTutorialSteps";
        public const string CheckTutorialStepSelectArea = "CheckTutorialStepSelectArea";
        public const string PrepareForLevelTransition = "PrepareForLevelTransition";
        public const string AnchorsConnected = "AnchorsConnected";
        /// <summary>
        /// A tutorial step can hold a message name as data, so searching for uses of this constant
        /// does not reveal such a listener. Changing the text means changing the steps that wait
        /// for it too.
        /// </summary>
        [NobodyListens("only a tutorial step set to wait for this name hears it")]
        public const string AnchorSplit = "AnchorSplit";
        /// <summary>
        /// Here the step's own setting supplies the sender, so the text in that setting must match
        /// this value exactly or the message goes out under another name.
        /// </summary>
        [NobodySends("only a tutorial step set to send this name sends it")]
        public const string TutorialStepComplete = "TutorialStepComplete";
        [NobodyListens("the tutorial's announcement; nothing needs to hear it")]
        public const string TutorialComplete = "TutorialComplete";
        public const string DrawbridgeActivate = "DrawbridgeActivate";
        public const string DrawbridgeCompletedActivate = "DrawbridgeCompletedActivate";
        public const string DrawbridgeCompletedPhase1 = "DrawbridgeCompletedPhase1";
        /// <summary>
        /// A listener that waits for this name alone is not called when a second phase ends. A
        /// listener for DrawbridgeCompletedPhase1 hears both cases and cannot tell them apart by
        /// the name.
        /// </summary>
        [NobodySends("the controller reports every finished phase as phase one")]
        public const string DrawbridgeCompletedPhase2 = "DrawbridgeCompletedPhase2";
        public const string JointBroken = "JointBroken";
        public const string LevelFailed = "LevelFailed";
        public const string LevelWon = "LevelWon";
        /// <summary>
        /// Although unused as a message, the name holds index 18 of MessageNames. Taking it out
        /// would move each later entry of All down by one and leave 134 texts.
        /// </summary>
        [NobodySends("kept in the table; wins are counted without a message"), NobodyListens("kept in the table; wins are counted without a message")]
        public const string IncreaseWinCount = "IncreaseWinCount";
        public const string SandboxHideAllHighliters = "SandboxHideAllHighliters";
        /// <summary>
        /// The text begins with the whole of SandboxHideAllHighliters, so names must be compared in
        /// full; a prefix test would take this message for the other one.
        /// </summary>
        [NobodySends("nothing in the game sends it; a tutorial step set to send this name may")]
        public const string SandboxHideAllHighlitersExcept = "SandboxHideAllHighlitersExcept";
        public const string LevelDescriptionDismissed = "LevelDescriptionDismissed";
        public const string LevelFinishedLoading = "LevelFinishedLoading";
        public const string WorldCreated = "WorldCreated";
        public const string WorldDestroyed = "WorldDestroyed";
        public const string TransitionToSimulationMusic = "TransitionToSimulationMusic";
        public const string TransitionToConstructionMusic = "TransitionToConstructionMusic";
        public const string PrepareForSimulation = "PrepareForSimulation";
        public const string PrepareForConstruction = "PrepareForConstruction";
        [NobodyListens("nothing is unlocked by it")]
        public const string PerformUnlockables = "PerformUnlockables";
        public const string InterruptDrawing = "InterruptDrawing";
        public const string InfoPanelClicked = "InfoPanelClicked";
        public const string FadeOutSplashScreen = "FadeOutSplashScreen";
        public const string OptionsSaved = "OptionsSaved";
        public const string WaterBodyCreated = "WaterBodyCreated";
        public const string Pause = "Pause";
        public const string Unpause = "Unpause";
        public const string Delete = "Delete";
        public const string LineTraced = "LineTraced";
        public const string FinishedFilling = "FinishedFilling";
        public const string FinishedFlip = "FinishedFlip";
        public const string ClipboardPasted = "ClipboardPasted";
        /// <summary>
        /// Code that waits for this name to learn of a failed paste is not called, so it needs
        /// another way to notice the failure.
        /// </summary>
        [NobodySends("a failed paste shows its error marker instead")]
        public const string ClipboardPastedFail = "ClipboardPastedFail";
        public const string ClipboardTutorialAlignmentCorrect = "ClipboardTutorialAlignmentCorrect";
        public const string Undo = "Undo";
        /// <summary>
        /// This name and HasTakenGIFSnapshot form a before-and-after pair with no sender on either
        /// side, so work placed in a handler for one of them does not run.
        /// </summary>
        [NobodySends("this game records no pictures of a run")]
        public const string WillTakeGIFSnapshot = "WillTakeGIFSnapshot";
        [NobodySends("this game records no pictures of a run")]
        public const string HasTakenGIFSnapshot = "HasTakenGIFSnapshot";
        public const string NodeManagerGroupStart = "NodeManagerGroupStart";
        public const string NodeManagerGroupEnd = "NodeManagerGroupEnd";
        /// <summary>
        /// This key and the next one are still listed in MessageNames, so code that treats that
        /// list as messages only also receives two preference keys.
        /// </summary>
        [NobodySends("a preferences key, not a message"), NobodyListens("a preferences key, not a message")]
        public const string PlayerPrefsPlayerBefore = "PlayerPrefsPlayerBefore";
        /// <summary>
        /// The stored entry is found by the value, not by the identifier. Correcting the spelling
        /// inside the quotes would make a lookup miss what was saved earlier, unless the old entry
        /// is carried over first.
        /// </summary>
        [NobodySends("a preferences key, not a message"), NobodyListens("a preferences key, not a message")]
        public const string PlayerPrefsPlayedSadnboxBefore = "PlayerPrefsPlayedSadnboxBefore";
        /// <summary>
        /// A handler for this name cannot be relied on to refresh texts, since the language is
        /// already set at start and no message follows.
        /// </summary>
        [NobodySends("the language is set once at start, nothing sends it")]
        public const string LanguageChanged = "LanguageChanged";
        public const string TutorialCycleSplit = "TutorialCycleSplit";
        public const string ClipboardCopy = "ClipboardCopy";
        public const string FlipHorizontal = "FlipHorizontal";
        public const string FlipVertical = "FlipVertical";
        [NobodySends("kept in the table; nothing uses it"), NobodyListens("kept in the table; nothing uses it")]
        public const string PistonExpansionTutorial = "PistonExpansionTutorial";
        public const string TutorialZoomIn = "TutorialZoomIn";
    }

    /// <summary>
    /// These values start with an underscore that the identifiers lack, so nameof is no substitute:
    /// it gives Flash where the property is _Flash. The 15 entries take positions 58 to 72 of All.
    /// </summary>
    public static class Shader
    {
        public const string Flash = "_Flash";
        public const string Stress = "_Stress";
        public const string Contrast = "_Contrast";
        public const string Alpha = "_Alpha";
        public const string TopColor = "_TopColor";
        public const string BottomColor = "_BottomColor";
        public const string Height = "_Height";
        public const string RSpeed = "_RSpeed";
        public const string RHeight = "_RHeight";
        /// <summary>
        /// The four Suffixed values end in an underscore, which keeps appended text apart: adding 2
        /// to _Height_ gives _Height_2, while adding it to the plain _Height gives _Height2. Scale
        /// has only the suffixed form here.
        /// </summary>
        public const string ScaleSuffixed = "_Scale_";
        public const string HeightSuffixed = "_Height_";
        public const string RSpeedSuffixed = "_RSpeed_";
        public const string RHeightSuffixed = "_RHeight_";
        public const string Color = "_Color";
        /// <summary>
        /// _ColorBottom and the _BottomColor above are two different properties despite the similar
        /// words, so one cannot replace the other.
        /// </summary>
        public const string ColorBottom = "_ColorBottom";
    }

    /// <summary>
    /// SoundKeys has 26 entries for 25 constants because UiPopmouth stands in it twice, at indexes
    /// 0 and 11. Code that uses the list as dictionary keys must allow for the repeat, since
    /// Dictionary.Add throws on a duplicate. The entries take positions 73 to 98 of All.
    /// </summary>
    public static class Sounds
    {
        public const string UiPopmouth = "ui_popmouth";
        public const string SfxMaterialRoad = "sfx_material_road";
        public const string SfxMaterialWood = "sfx_material_wood";
        public const string SfxMaterialSteel = "sfx_material_steel";
        public const string SfxMaterialCable = "sfx_material_cable";
        public const string SfxMaterialHydraulic = "sfx_material_hydraulic";
        public const string SfxMaterialHydraulicJoint = "sfx_material_hydraulic_joint";
        public const string SfxMaterialSuspension = "sfx_material_suspension";
        public const string UiError = "ui_error";
        public const string UiClick = "ui_click";
        public const string UiSelect = "ui_select";
        /// <summary>
        /// The value separates the digits with underscores and the identifier does not, so the key
        /// cannot be rebuilt from the identifier by a simple rule.
        /// </summary>
        public const string SfxLevelWin5153 = "sfx_level_win_51_53";
        public const string SfxLevelSwap = "sfx_level_swap";
        public const string UiUndo = "ui_undo";
        /// <summary>
        /// The value is a stem that ends in an underscore, and a caller appends the rest: adding 1
        /// gives sfx_crack_1. It is listed in SoundKeys like a full key, so code that looks up each
        /// listed key has to expect this one to be incomplete.
        /// </summary>
        public const string SfxCrackPrefix = "sfx_crack_";
        public const string SfxHydroStart = "sfx_hydro_start";
        public const string SfxHydroClose = "sfx_hydro_close";
        public const string SfxCarHitRock = "sfx_car_hit_rock";
        public const string SfxCarSplash = "sfx_car_splash";
        public const string UiHornDouble = "ui_horn_double";
        public const string UiRedo = "ui_redo";
        public const string UiButtonPress = "ui_button_press";
        /// <summary>
        /// The last two words are joined in the key, so ui_share_replay would be a different text
        /// and would not match.
        /// </summary>
        public const string UiSharereplay = "ui_sharereplay";
        public const string UiCheckpointCollect = "ui_checkpoint_collect";
        /// <summary>
        /// The final R is the only capital among the sound keys. Lowercasing a key before an exact
        /// comparison would make this one miss.
        /// </summary>
        public const string UiSandboxModeScribbleR = "ui_sandbox_mode_scribble_R";
    }

    /// <summary>
    /// Wheel and SplitJointChooser exist both as tags and as layers with the same text, so a text
    /// alone does not show which group it came from. With the repeated UiPopmouth this leaves 132
    /// different texts among the 135 of All. Tags take positions 99 to 118.
    /// </summary>
    public static class Tags
    {
        public const string Anchor = "Anchor";
        public const string Level = "Level";
        public const string LevelParameters = "LevelParameters";
        /// <summary>
        /// The tag is singular while the layer is the plural Vehicles; Anchor and Anchors differ in
        /// the same way. Passing one where the other is expected compiles, because both are plain
        /// strings.
        /// </summary>
        public const string Vehicle = "Vehicle";
        public const string TutorialEvent = "TutorialEvent";
        public const string TutorialManager = "TutorialManager";
        public const string LoadingScreen = "LoadingScreen";
        public const string Terrain = "Terrain";
        public const string Layout = "Layout";
        public const string Events = "Events";
        public const string UserRoad = "UserRoad";
        public const string TargetFlag = "TargetFlag";
        public const string Wheel = "Wheel";
        public const string SplitJointChooser = "SplitJointChooser";
        public const string Platform = "Platform";
        public const string Ramp = "Ramp";
        public const string Rock = "Rock";
        public const string Balloon = "Balloon";
        /// <summary>
        /// This is a tag of its own and equals neither Terrain nor Layout, so a comparison with
        /// either of those does not find it.
        /// </summary>
        public const string TerrainLayout = "TerrainLayout";
        public const string LevelSelectCube = "LevelSelectCube";
    }

    /// <summary>
    /// The position of a name in LayerNames is only its place in this table. Nothing here links it
    /// to a layer's number, so code that needs the number should look it up by name. The 16 entries
    /// take positions 119 to 134 of All.
    /// </summary>
    public static class Layers
    {
        public const string UI = "UI";
        public const string GameObjects = "GameObjects";
        public const string Vehicles = "Vehicles";
        public const string SplitJointChooser = "SplitJointChooser";
        public const string Road = "Road";
        public const string CollidableEnv = "CollidableEnv";
        public const string BridgePieceShipCollider = "BridgePieceShipCollider";
        public const string HighlighterColliders = "HighlighterColliders";
        public const string SandboxContainerCollider = "SandboxContainerCollider";
        public const string PistonSlider = "PistonSlider";
        public const string SuspensionHandle = "SuspensionHandle";
        public const string Anchors = "Anchors";
        /// <summary>
        /// Road and RoadCollider are separate layer names, so a selection meant to cover both has
        /// to name both.
        /// </summary>
        public const string RoadCollider = "RoadCollider";
        public const string Wheel = "Wheel";
        public const string Water = "Water";
        /// <summary>
        /// This is the last text of All. A layer added after it leaves the earlier positions
        /// unchanged, whereas an addition to another group shifts the groups that follow.
        /// </summary>
        public const string Sensors = "Sensors";
    }

    /// <summary>The messagenames in table order.</summary>
    public static readonly IReadOnlyList<string> MessageNames =
    [
        Messages.ToolsToggled, Messages.BrushSelected, Messages.Start, Messages.Stop, Messages.CheckTutorialSteps, Messages.CheckTutorialStepSelectArea, Messages.PrepareForLevelTransition, Messages.AnchorsConnected, Messages.AnchorSplit, Messages.TutorialStepComplete, Messages.TutorialComplete, Messages.DrawbridgeActivate, Messages.DrawbridgeCompletedActivate, Messages.DrawbridgeCompletedPhase1, Messages.DrawbridgeCompletedPhase2, Messages.JointBroken, Messages.LevelFailed, Messages.LevelWon, Messages.IncreaseWinCount, Messages.SandboxHideAllHighliters, Messages.SandboxHideAllHighlitersExcept, Messages.LevelDescriptionDismissed, Messages.LevelFinishedLoading, Messages.WorldCreated, Messages.WorldDestroyed, Messages.TransitionToSimulationMusic, Messages.TransitionToConstructionMusic, Messages.PrepareForSimulation, Messages.PrepareForConstruction, Messages.PerformUnlockables, Messages.InterruptDrawing, Messages.InfoPanelClicked, Messages.FadeOutSplashScreen, Messages.OptionsSaved, Messages.WaterBodyCreated, Messages.Pause, Messages.Unpause, Messages.Delete, Messages.LineTraced, Messages.FinishedFilling, Messages.FinishedFlip, Messages.ClipboardPasted, Messages.ClipboardPastedFail, Messages.ClipboardTutorialAlignmentCorrect, Messages.Undo, Messages.WillTakeGIFSnapshot, Messages.HasTakenGIFSnapshot, Messages.NodeManagerGroupStart, Messages.NodeManagerGroupEnd, Messages.PlayerPrefsPlayerBefore, Messages.PlayerPrefsPlayedSadnboxBefore, Messages.LanguageChanged, Messages.TutorialCycleSplit, Messages.ClipboardCopy, Messages.FlipHorizontal, Messages.FlipVertical, Messages.PistonExpansionTutorial, Messages.TutorialZoomIn,
    ];

    /// <summary>The shaderproperties in table order.</summary>
    public static readonly IReadOnlyList<string> ShaderProperties =
    [
        Shader.Flash, Shader.Stress, Shader.Contrast, Shader.Alpha, Shader.TopColor, Shader.BottomColor, Shader.Height, Shader.RSpeed, Shader.RHeight, Shader.ScaleSuffixed, Shader.HeightSuffixed, Shader.RSpeedSuffixed, Shader.RHeightSuffixed, Shader.Color, Shader.ColorBottom,
    ];

    /// <summary>The soundkeys in table order.</summary>
    public static readonly IReadOnlyList<string> SoundKeys =
    [
        Sounds.UiPopmouth, Sounds.SfxMaterialRoad, Sounds.SfxMaterialWood, Sounds.SfxMaterialSteel, Sounds.SfxMaterialCable, Sounds.SfxMaterialHydraulic, Sounds.SfxMaterialHydraulicJoint, Sounds.SfxMaterialSuspension, Sounds.UiError, Sounds.UiClick, Sounds.UiSelect, Sounds.UiPopmouth, Sounds.SfxLevelWin5153, Sounds.SfxLevelSwap, Sounds.UiUndo, Sounds.SfxCrackPrefix, Sounds.SfxHydroStart, Sounds.SfxHydroClose, Sounds.SfxCarHitRock, Sounds.SfxCarSplash, Sounds.UiHornDouble, Sounds.UiRedo, Sounds.UiButtonPress, Sounds.UiSharereplay, Sounds.UiCheckpointCollect, Sounds.UiSandboxModeScribbleR,
    ];

    /// <summary>The tagnames in table order.</summary>
    public static readonly IReadOnlyList<string> TagNames =
    [
        Tags.Anchor, Tags.Level, Tags.LevelParameters, Tags.Vehicle, Tags.TutorialEvent, Tags.TutorialManager, Tags.LoadingScreen, Tags.Terrain, Tags.Layout, Tags.Events, Tags.UserRoad, Tags.TargetFlag, Tags.Wheel, Tags.SplitJointChooser, Tags.Platform, Tags.Ramp, Tags.Rock, Tags.Balloon, Tags.TerrainLayout, Tags.LevelSelectCube,
    ];

    /// <summary>The layernames in table order.</summary>
    public static readonly IReadOnlyList<string> LayerNames =
    [
        Layers.UI, Layers.GameObjects, Layers.Vehicles, Layers.SplitJointChooser, Layers.Road, Layers.CollidableEnv, Layers.BridgePieceShipCollider, Layers.HighlighterColliders, Layers.SandboxContainerCollider, Layers.PistonSlider, Layers.SuspensionHandle, Layers.Anchors, Layers.RoadCollider, Layers.Wheel, Layers.Water, Layers.Sensors,
    ];

    /// <summary>All 135 texts of the table, in order: messages, shader properties, sound keys, tags, layers.</summary>
    public static IEnumerable<string> All => MessageNames.Concat(ShaderProperties).Concat(SoundKeys).Concat(TagNames).Concat(LayerNames);
}
