using Engine.Core;
using Stories.Content.Schema;

namespace Stories.Gameplay.Entity;

/// <summary>A portrait's expression objects by emotion; Neutral is the base the others are drawn over.</summary>
public sealed class EmotionsDictionary : Dictionary<Emotion, SceneObject>;
