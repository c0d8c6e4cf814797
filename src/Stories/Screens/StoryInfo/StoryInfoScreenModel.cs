using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.StoryInfo;

/// <summary>The story-info screen's model, built for one showing.</summary>
public class StoryInfoScreenModel : CreatingWindowModel<ILogicServices>, IStoryInfoModel;
