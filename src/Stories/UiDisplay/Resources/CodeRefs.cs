using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Resources;

/// <summary>Holds the scene's sprite mask so that objects of the scene can reach it.</summary>
public sealed class CodeRefs : Component
{
    [SerializeField] public Component? mask;
}
