using Engine.Templates;
using Stories.Presentation.TextTyping;

namespace Stories.Presentation;

/// <summary>The component types templates may name among the story text windows' parts and speakers.</summary>
public static class PresentationTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<TextTyper>();
        // The boxes are windows through a shared base, which the game's search for window views does not see through.
        TemplateTypes.Register<Narration.NarrationView>();
        TemplateTypes.Register<Narration.TaleView>();
        TemplateTypes.Register<Narration.RegardView>();
        TemplateTypes.Register<Narration.NarrationSpeaker>();
        TemplateTypes.Register<Narration.TaleSpeaker>();
        TemplateTypes.Register<Dialogue.PhraseAuthorName>();
        TemplateTypes.Register<Dialogue.TailChanger>();
        TemplateTypes.Register<Dialogue.ChoiceBubble>();
        TemplateTypes.Register<Dialogue.ChoiceResPanel>();
        TemplateTypes.Register<Speech.SpeechSpeaker>();
        TemplateTypes.Register<Dialogue.DialogPoint>();
        TemplateTypes.Register<Dialogue.BoundableWithTail>();
        TemplateTypes.Register<CommandChoice.CommandItem>();
        TemplateTypes.Register<CommandChoice.ItemReflection>();
        TemplateTypes.Register<Overlays.SingleTextMessage>();
        TemplateTypes.Register<Overlays.ImageMessage>();
        UnfoldHooks.Register();
    }
}
