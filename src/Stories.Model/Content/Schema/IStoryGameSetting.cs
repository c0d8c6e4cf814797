using Stories.Content.Schema.Economy;
using Stories.Content.Schema.Looks;

namespace Stories.Content.Schema;

/// <summary>One story's settings as the logic reads them.</summary>
public interface IStoryGameSetting
{
    IPlayerSettings Player { get; }
    IStories Story { get; }
    ICharacters Characters { get; }
    IScenes Scenes { get; }
    IBountyTypes Bounties { get; }
    BundlesData BundlesData { get; }
}
