using Engine.Templates;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenes;

namespace Stories.Gameplay;

/// <summary>The component types templates may name among the story player's scene components (game scene, figures, portraits, backgrounds, interactives, mini-games).</summary>
public static class GameplayTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<GameScene>();
        TemplateTypes.Register<Avatar>();
        TemplateTypes.Register<Interactive>();
        TemplateTypes.Register<Minigame>();
    }
}
