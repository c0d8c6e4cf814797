using Engine.Animation;
using Engine.Templates;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenes;

namespace Stories.Gameplay;

/// <summary>The component types templates may name among the story player's scene components (game scene, figures,
/// portraits, desaturation, backgrounds, interactives, mini-games), the state behaviours scene controllers may attach,
/// and the values scene clips may drive.</summary>
public static class GameplayTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<GameScene>();
        TemplateTypes.Register<Character>();
        TemplateTypes.Register<Avatar>();
        TemplateTypes.Register<AvatarCombiner>();
        TemplateTypes.Register<AvatarBGColor>();
        TemplateTypes.Register<DesaturatorController>();
        TemplateTypes.Register<RendererDesaturator>();
        TemplateTypes.Register<CharacterDesaturator>();
        TemplateTypes.Register<AnimatorEnabler>();
        TemplateTypes.Register<SetSortingLayer>();
        TemplateTypes.Register<Interactive>();
        TemplateTypes.Register<ClickInteractive>();
        TemplateTypes.Register<ClickableObject>();
        TemplateTypes.Register<HintedClickable>();
        TemplateTypes.Register<GuitarMinigame>();
        TemplateTypes.Register<GuitarClickArea>();
        TemplateTypes.Register<NoteSpawner>();
        TemplateTypes.Register<Note>();
        TemplateTypes.Register<NoteBody>();

        StateMachineBehaviourRegistry.Register<InstantiateTemplateCurrent>(nameof(InstantiateTemplateCurrent));
        StateMachineBehaviourRegistry.Register<InstantiateTemplateNext>(nameof(InstantiateTemplateNext));
        StateMachineBehaviourRegistry.Register<ChangeCurrentBackground>(nameof(ChangeCurrentBackground));
        StateMachineBehaviourRegistry.Register<ChangeNextBackground>(nameof(ChangeNextBackground));
        StateMachineBehaviourRegistry.Register<IdleStatesBehaviour>(nameof(IdleStatesBehaviour));
        StateMachineBehaviourRegistry.Register<AnimationComment>(nameof(AnimationComment));

        AnimationBindings.RegisterFloat<DesaturatorController>("DesaturatorController.desaturation", c => c.Desaturation, (c, v) => c.Desaturation = v);
        AnimationBindings.RegisterFloat<DesaturatorController>("DesaturatorController.activePlace", c => c.ActivePlace, (c, v) => c.ActivePlace = (int)MathF.Round(v));
    }
}
