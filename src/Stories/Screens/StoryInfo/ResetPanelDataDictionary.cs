using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The restart part of the restart popup's panel for each chapter state, set in the template.</summary>
public sealed class ResetPanelDataDictionary : Dictionary<PlayState, ResetPanelData>;
