using Engine.Animation;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenes;

namespace Stories.Gameplay;

/// <summary>What scene templates may name beside component types (those come in by the game's scan): the state behaviours
/// scene controllers may attach and the values scene clips may drive.</summary>
public static class GameplayTemplateTypes
{
    public static void Register()
    {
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
