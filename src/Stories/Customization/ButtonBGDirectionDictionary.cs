using Engine.Core;

namespace Stories.Customization;

/// <summary>A category button's backgrounds by where the button stands in its row.</summary>
public sealed class ButtonBGDirectionDictionary : Dictionary<ButtonBGDirection, SceneObject>;
