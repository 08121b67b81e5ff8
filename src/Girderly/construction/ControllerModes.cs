namespace Girderly.Construction;

/// <summary>The camera gesture in progress.</summary>
public enum CameraGesture { None, Pan, Zoom, Rotate }

/// <summary>The view the camera was last sent to: building or the run.</summary>
public enum GameMode { Editing, Simulating }

/// <summary>The result of the current run.</summary>
public enum LevelResult { Unknown, Fail, Win }
