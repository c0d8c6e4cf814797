using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Dialogue;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Lends the speaker's portrait to a bubble window once that window is shown: only the first window shown after
/// the flow began counts.</summary>
internal sealed class BubblePortrait(Type viewType, Func<CharacterId> speaker, (bool Continues, bool SameEmotion) continuity,
    ISceneInitializer? sceneInitializer)
{
    public void OnViewShown(UIDisplayableData data)
    {
        if (data.ViewId != viewType || data.ViewSceneObject?.GetComponent<IBindable<Avatar>>() is not { } slot) return;
        if (sceneInitializer.GetActiveGameScene() is not { } scene) return;
        var character = speaker();
        Avatar avatar;
        try { avatar = scene.GetAvatar(character); }
        catch (ArgumentException e)
        {
            // The bubble shows without a portrait rather than stopping the story.
            Log.Warning("The bubble of {0} opens without a portrait: {1}", character, e.Message);
            return;
        }
        // Only a continued bubble whose emotion changed blends its colour; any other opening shows the colour at once.
        avatar.SetInstantEmotionColorInit(!continuity.Continues || continuity.SameEmotion);
        slot.BindTo(avatar);
    }
}
