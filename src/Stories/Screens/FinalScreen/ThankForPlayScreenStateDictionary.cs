using Engine.Core;

namespace Stories.Screens.FinalScreen;

/// <summary>The final screen's panel for each state, set in the template.</summary>
public sealed class ThankForPlayScreenStateDictionary : Dictionary<ThankForPlayScreenState, SceneObject>;
