using Engine.UI;
using Stories.Content.Identifiers;

namespace Stories.UI.Views.Cheats;

/// <summary>A story tab of the choices and scenes tabs: its button and its story.</summary>
public interface ICheatsStoryTab
{
    Button? Button { get; }

    StoryId StoryId { get; }
}
