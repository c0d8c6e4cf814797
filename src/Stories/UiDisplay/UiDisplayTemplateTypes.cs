/*
 * Fills the engine's TemplateTypes registry with the UI layer's types in one static call that
 * takes no input and keeps no state of its own. Types are passed as type arguments, so renaming or
 * deleting a listed class shows up as a build error here.
 */
using Engine.Templates;
using Stories.UiDisplay.Resources;

namespace Stories.UiDisplay;

/// <summary>The catalogues, widgets and effects that templates and data assets may name.</summary>
public static class UiDisplayTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<UIResources>();
        TemplateTypes.Register<UIResourcesLocalized>();
        TemplateTypes.Register<CodeRefs>();
        TemplateTypes.Register<Effects.IncomeEffect>();
        TemplateTypes.Register<Effects.IncomeEffectParticle>();
        TemplateTypes.Register<Effects.SpendingEffect>();
        TemplateTypes.Register<Effects.SpendingEffectParticle>();
        TemplateTypes.Register<Particles.UIParticlesDots>();
        TemplateTypes.Register<Particles.DotParticle>();
        TemplateTypes.Register<Particles.UIParticlesStars>();
        TemplateTypes.Register<Particles.StarParticle>();
        TemplateTypes.Register<Particles.Distortion>();
        TemplateTypes.Register<PopUps.PopUpAnimator>();
        TemplateTypes.Register<PopUps.ButtonPositionProvider>();
        TemplateTypes.Register<SafeArea.SafeAreaStretcher>();
        // At conversion this marker finds or adds a SafeAreaStretcher on its canvas, hands over
        // its direction, resizes at once and then destroys itself.
        TemplateTypes.Register<SafeArea.SafeAreaStretcherHost>();
        TemplateTypes.Register<Widgets.ToggleSlider>();
        // StaticLocalizerBase is abstract and generic, so its concrete subclasses are listed
        // instead, one for plain and one for rich-text labels.
        TemplateTypes.Register<Widgets.StaticLocalizer>();
        TemplateTypes.Register<Widgets.StaticLocalizerRichText>();
        TemplateTypes.Register<Widgets.GroupTextResizer>();
        TemplateTypes.Register<Widgets.UITreeAlphaFader>();
        TemplateTypes.Register<Widgets.OutsideClickDetector>();
        TemplateTypes.Register<Widgets.TextProgressBar>();
        TemplateTypes.Register<Widgets.AnimatedProgressBar>();
        TemplateTypes.Register<Widgets.SwipeZoneButton>();
        TemplateTypes.Register<Widgets.PersistentSceneObject>();
        TemplateTypes.Register<Widgets.ActiveSwitch>();
        TemplateTypes.Register<Buttons.ButtonEffects>();
        TemplateTypes.Register<Buttons.ButtonEx>();
        TemplateTypes.Register<Buttons.UIButtonPressed>();
        TemplateTypes.Register<Buttons.ButtonCenterResizer>();
        TemplateTypes.Register<Buttons.SelfDestructible>();
        TemplateTypes.Register<Buttons.ButtonClickSound>();
        TemplateTypes.Register<Buttons.PlaySoundHandler>();
        TemplateTypes.Register<Presentation.Audio.AudioControllerProvider>();
        // Called through the type's own Register method, so what gets registered is decided there.
        Buttons.ButtonEffectShader.Register();
        // The two scroll views are declared in Stories.UI.Components, outside this class's
        // namespace, so a short prefix like Widgets would not find them.
        TemplateTypes.Register<Stories.UI.Components.SmoothScrollRect>();
        TemplateTypes.Register<Stories.UI.Components.OrthoScrollRect>();
    }
}
