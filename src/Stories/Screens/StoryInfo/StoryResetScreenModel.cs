using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.StoryInfo;

/// <summary>The restart-story popup's model, built for one showing.</summary>
public class StoryResetScreenModel : CreatingWindowModel<ILogicServices>, IStoryResetScreenModel;
